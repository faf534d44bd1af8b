using Engine;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class StartupTests
{
    static readonly List<string> order = new();
    static bool armed;

    [StartupHook(StartupStage.AfterFirstSceneLoad)]
    static void AfterScene() { if (armed) order.Add("after first scene"); }

    [StartupHook(StartupStage.BeforeFirstScene)]
    static void BeforeScene() { if (armed) order.Add("before first scene"); }

    [StartupHook(StartupStage.AfterCodeLoad)]
    static void AfterCode() { if (armed) order.Add("after code load"); }

    sealed class SceneObject : Behaviour
    {
        protected override void Awake() => order.Add("scene object awake");
        protected override void Start() => order.Add("scene object start");
    }

    [Fact]
    public void Start_up_runs_its_three_stages_around_the_first_scene()
    {
        order.Clear();
        armed = true;
        try
        {
            using var host = new HeadlessHost(new HostOptions
            {
                Scenes = [new SceneDefinition("Game", () => new GameObject("o").AddComponent<SceneObject>())],
                StartupAssemblies = [typeof(StartupTests).Assembly],
                RegisterContent = () => order.Add("content registered"),
            });
            host.Step();
            Assert.Equal(
                ["content registered", "after code load", "before first scene", "scene object awake", "after first scene", "scene object start"],
                order);
        }
        finally
        {
            armed = false;
        }
    }

    [Fact]
    public void Loading_a_scene_replaces_its_objects_but_keeps_survivors()
    {
        using var host = new HeadlessHost(new HostOptions
        {
            Scenes =
            [
                new SceneDefinition("Menu", () => new GameObject("menu")),
                new SceneDefinition("Game", () => new GameObject("game")),
            ],
        });
        var menu = GameObject.Find("menu")!;
        var keeper = new GameObject("services");
        EngineObject.DontDestroyOnLoad(keeper);

        var handle = SceneManager.LoadSceneAsync(1);
        var progress = new List<float>();
        host.RunUntil(() =>
        {
            progress.Add(handle.Progress);
            return handle.IsDone;
        }, maxFrames: 10);

        Assert.Equal("Game", SceneManager.ActiveScene.Name);
        Assert.False(menu.IsAlive());
        Assert.True(keeper.IsAlive());
        Assert.NotNull(GameObject.Find("game"));
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, handle.Progress);
    }
}
