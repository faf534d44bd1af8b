/*
 * Checks that CoroutineHelper.Instance() keeps to one host object: the one it made itself, still
 * the same after another scene has loaded, or one that the scene already holds.
 */
using Engine;
using Velmora.GameKit;

namespace Corlune.Tests.Utils;

public sealed class CoroutineHelperTests
{
    [Fact]
    public void TheHostIsMadeOnceAndOutlivesSceneLoads()
    {
        using var host = KitHost.Start(moreScenes: new SceneDefinition("Other", () => { }));

        var helper = CoroutineHelper.Instance();
        SceneManager.LoadScene(1);
        // The load gets a frame to take effect, so the lookups below run after it.
        host.Step();

        Assert.Same(helper, CoroutineHelper.Instance());
        Assert.True(helper.IsAlive());
        Assert.Equal("CoroutineMaster", helper.GameObject.Name);
        Assert.Single(EngineObject.FindObjectsByType<CoroutineHelper>());
    }

    [Fact]
    public void AHostAlreadyInTheSceneIsAdopted()
    {
        CoroutineHelper? placed = null;
        using var host = KitHost.Start(() => placed = new GameObject("Routines").AddComponent<CoroutineHelper>());

        Assert.Same(placed, CoroutineHelper.Instance());
    }
}
