/*
 * Records the order of start-up hooks, content registration and scene object hooks in one static
 * list. The startup hooks are found through StartupAssemblies and add lines only while armed is
 * set, whereas SceneObject adds its lines regardless. Tests therefore clear the list and arm the
 * hooks just before the phase they measure, and disarm them in a finally block. The last test
 * leaves the list aside and follows object lifetimes and load progress instead.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class StartupTests
{
    static readonly List<string> order = new();
    /// <summary>
    /// The hooks are static and run for a host that lists this assembly, so this flag keeps them
    /// out of the list during phases a test does not measure.
    /// </summary>
    static bool armed;

    /// <summary>
    /// The folder name is part of the line, so the list also proves which data path was in force
    /// when the stage ran.
    /// </summary>
    [StartupHook(StartupStage.AfterFirstSceneLoad)]
    static void AfterScene() { if (armed) order.Add($"after first scene in {Path.GetFileName(Application.PersistentDataPath)}"); }

    [StartupHook(StartupStage.BeforeFirstScene)]
    static void BeforeScene() { if (armed) order.Add($"before first scene in {Path.GetFileName(Application.PersistentDataPath)}"); }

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
            // The host must be created after arming, because the stages before the first scene run
            // during its construction.
            using var host = new HeadlessHost(new HostOptions
            {
                Scenes = [new SceneDefinition("Game", () => new GameObject("o").AddComponent<SceneObject>())],
                StartupAssemblies = [typeof(StartupTests).Assembly],
                RegisterContent = () => order.Add("content registered"),
            });
            host.Step();
            var folder = Path.GetFileName(host.DataPath);
            // The methods are declared in another order than they are expected to run, so the
            // stage must decide, not the position in the class. Start comes last because it waits
            // for the host's step, while Awake runs as the scene is built.
            Assert.Equal(
                ["content registered", "after code load", $"before first scene in {folder}", "scene object awake", $"after first scene in {folder}", "scene object start"],
                order);
        }
        finally
        {
            armed = false;
        }
    }

    [Fact]
    public void Starting_over_on_another_data_folder_runs_the_stages_that_read_it_again_round_the_scene_at_the_frames_end()
    {
        var other = Directory.CreateTempSubdirectory("engine-start-over-").FullName;
        using var host = new HeadlessHost(new HostOptions
        {
            Scenes = [new SceneDefinition("Game", () => new GameObject("o").AddComponent<SceneObject>())],
            StartupAssemblies = [typeof(StartupTests).Assembly],
        });
        var survivor = new GameObject("kept");
        // Marked to outlive scene changes, so its survival can be set against the SceneObject that
        // the restart destroys.
        EngineObject.DontDestroyOnLoad(survivor);
        host.Step();
        var first = EngineObject.FindFirstObjectByType<SceneObject>();
        // The first start has already added its Awake and Start lines, which are dropped here so
        // that the list holds the restart alone.
        order.Clear();
        armed = true;
        try
        {
            SceneManager.StartOver(other, 0);
            // StartOver only queues the change: the old path holds until the step, so code still
            // running in this frame does not see the folder switch.
            Assert.Equal(host.DataPath, Application.PersistentDataPath);
            host.Step();
            // The code-load stage is absent because it does not run again. The new object's Start
            // is absent too, as it comes one step later.
            Assert.Equal([$"before first scene in {Path.GetFileName(other)}", "scene object awake", $"after first scene in {Path.GetFileName(other)}"], order);
            host.Step();
            Assert.Equal("scene object start", order[^1]);
            Assert.Equal(other, Application.PersistentDataPath);
            Assert.False(first.IsAlive());
            Assert.True(survivor.IsAlive());
        }
        finally
        {
            armed = false;
            // Runs while the host is still alive, since the using declaration disposes it at the
            // end of the method, after this block.
            Directory.Delete(other, recursive: true);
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
        // The condition itself samples the progress on each check, up to and including the one
        // that sees IsDone. Ten frames are the limit for the load to finish.
        host.RunUntil(() =>
        {
            progress.Add(handle.Progress);
            return handle.IsDone;
        }, maxFrames: 10);

        Assert.Equal("Game", SceneManager.ActiveScene.Name);
        Assert.False(menu.IsAlive());
        Assert.True(keeper.IsAlive());
        Assert.NotNull(GameObject.Find("game"));
        // A list equal to its own sorted copy never falls, though it may repeat values.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, handle.Progress);
    }
}
