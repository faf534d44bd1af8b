/*
 * Scene builders add their names to loads, so a test can tell which scenes were built, in what
 * order and how often, reloads included. A test opens a starting scene with Open, requests a move
 * or lets time pass, runs the host so that the load happens, and compares loads with the names it
 * expects. Objects for the Splash scene come from buildSplash, which has to be set before that
 * scene is opened.
 */
using Engine;
using Engine.Hosting;
using Velmora.GameKit;
using static Velmora.GameKit.Utils;

namespace Corlune.Tests.Scenes;

/// <summary>Moving between the scenes of a build list of three, by index and by a switcher that moves on by itself.</summary>
public sealed class SceneSwitchingTests : IDisposable
{
    readonly List<string> loads = [];
    readonly HeadlessHost host;
    Action? buildSplash;

    /// <summary>
    /// The order sets the build index: Splash 0, Game 1, Credits 2. The Splash builder reads
    /// buildSplash when it runs, so a test can still assign it after the host exists.
    /// </summary>
    public SceneSwitchingTests() =>
        host = new HeadlessHost(new HostOptions
        {
            Scenes =
            [
                new SceneDefinition("Splash", () => { loads.Add("Splash"); buildSplash?.Invoke(); }),
                new SceneDefinition("Game", () => loads.Add("Game")),
                new SceneDefinition("Credits", () => loads.Add("Credits")),
            ],
        });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The step carries out the requested load. Clearing afterwards leaves in loads only what the
    /// test itself causes.
    /// </summary>
    void Open(int index)
    {
        SceneManager.LoadScene(index);
        host.Step();
        loads.Clear();
    }

    /// <summary>
    /// Rows hold the starting index, the move and the scene expected. An index of -3 is clamped to
    /// 0 and 99 to 2.
    /// </summary>
    public static TheoryData<int, Action, string> Moves => new()
    {
        { 1, () => SceneManagement.LoadScene(-3), "Splash" },
        { 1, () => SceneManagement.LoadScene(99), "Credits" },
        { 0, SceneManagement.LoadSceneNext, "Game" },
        { 1, SceneManagement.LoadScenePrev, "Splash" },
        // No wrap-around: past either end the end scene loads again.
        { 2, SceneManagement.LoadSceneNext, "Credits" },
        { 0, SceneManagement.LoadScenePrev, "Splash" },
        { 1, SceneManagement.RestartScene, "Game" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Every_target_is_clamped_into_the_list_and_loaded_once(int from, Action move, string loaded)
    {
        Open(from);
        move();
        host.Step();
        Assert.Equal([loaded], loads);
        Assert.Equal(loaded, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Only_the_last_scene_is_the_last_and_background_loads_clamp_too_and_hand_back_their_progress()
    {
        Open(1);
        Assert.Equal(1, SceneManagement.GetActiveSceneIndex());
        Assert.False(SceneManagement.IsLastScene());

        var handle = SceneManagement.LoadSceneAsync(42);
        // The handle carries the clamped index at once, before a frame has run: 42 becomes 2.
        Assert.Equal(2, handle.BuildIndex);
        host.Step();
        // Unlike the plain load, a background load is not finished after one step.
        Assert.False(handle.IsDone);
        Assert.True(host.RunUntil(() => handle.IsDone, 10));
        Assert.Equal(["Credits"], loads);
        Assert.True(SceneManagement.IsLastScene());

        // Next from the last scene reloads it in the background as well.
        handle = SceneManagement.LoadSceneNextAsync();
        Assert.True(host.RunUntil(() => handle.IsDone, 10));
        Assert.Equal(2, handle.BuildIndex);
        Assert.Equal(["Credits", "Credits"], loads);
    }

    /// <summary>
    /// At half speed a delay of 2 game seconds takes 4 host seconds, so 3.9 is just short of it and
    /// 3.9 + 0.2 = 4.1 just past it.
    /// </summary>
    [Fact]
    public void A_switcher_moves_on_after_its_delay_in_game_time_so_a_slowed_clock_slows_it()
    {
        buildSplash = () =>
        {
            var switcher = new GameObject("Switcher").AddComponent<SceneSwitcher>();
            switcher.delay = 2f;
        };
        Open(0);
        Time.TimeScale = 0.5f;

        host.RunFor(3.9f);
        Assert.Empty(loads);
        host.RunFor(0.2f);
        Assert.Equal(["Game"], loads);
        // The Game scene is built without a switcher, so nothing may move on from there.
        host.RunFor(5f);
        Assert.Equal(["Game"], loads);
    }

    [Fact]
    public void A_switcher_told_not_to_move_stays_and_its_handlers_still_work()
    {
        SceneSwitcher? switcher = null;
        buildSplash = () =>
        {
            switcher = new GameObject("Switcher").AddComponent<SceneSwitcher>();
            // Set inside the builder, so that it holds before the switcher would begin its
            // countdown.
            switcher.onStart = false;
        };
        Open(0);
        host.RunFor(10f);
        Assert.Empty(loads);

        switcher!.LoadScene(2);
        host.Step();
        Assert.Equal(["Credits"], loads);
    }
}
