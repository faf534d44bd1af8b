/*
 * Checks when a requested scene load takes effect and what happens when requests overlap. Loads
 * are queued by index into the Scenes list and carried out by host steps, so each test asks first,
 * steps, and then reads ActiveScene.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class SceneLoadTests
{
    /// <summary>
    /// The list order gives the indices used below: 0 is Menu, 1 is Game and 2 is Shop. A test may
    /// supply its own builder for Game.
    /// </summary>
    static HeadlessHost Host(Action? buildGame = null) => new(new HostOptions
    {
        Scenes =
        [
            new SceneDefinition("Menu", () => new GameObject("menu")),
            new SceneDefinition("Game", buildGame ?? (() => new GameObject("game"))),
            new SceneDefinition("Shop", () => new GameObject("shop")),
        ],
    });

    [Fact]
    public void The_last_load_asked_for_in_a_frame_wins_and_the_one_it_replaced_still_finishes()
    {
        using var host = Host();
        var first = SceneManager.LoadSceneAsync(1);
        SceneManager.LoadScene(2);
        host.Step();

        Assert.Equal("Shop", SceneManager.ActiveScene.Name);
        Assert.True(first.IsDone);
        Assert.Equal(1f, first.Progress);
        // Further frames would reveal the replaced Game load if it were merely delayed and took
        // over later.
        host.Steps(5);
        Assert.Equal("Shop", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_load_asked_for_by_a_scene_builder_follows_on_the_next_frame()
    {
        using var host = Host(() =>
        {
            new GameObject("game");
            SceneManager.LoadScene(2);
        });
        SceneManager.LoadScene(1);
        // This step builds Game, whose builder asks for Shop. Game must still be the active scene
        // afterwards, since the nested request waits for the next step.
        host.Step();
        Assert.Equal("Game", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("game"));

        host.Step();
        Assert.Equal("Shop", SceneManager.ActiveScene.Name);
        Assert.Null(GameObject.Find("game"));
    }
}
