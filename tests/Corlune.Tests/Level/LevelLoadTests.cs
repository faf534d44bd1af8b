/*
 * Announces two level loads on a bare LevelController and checks that a Disposable goes with the
 * first load after its creation, with a step after each announcement because the removal is
 * deferred.
 */
using Blastforge;
using Engine;
using Velmora.GameKit;

namespace Corlune.Tests.Level;

/// <summary>The level-load notification and the objects of one level that remove themselves with it.</summary>
public sealed class LevelLoadTests
{
    [Fact]
    public void A_disposable_made_after_a_load_goes_with_the_next_load_not_the_one_before()
    {
        LevelController? controller = null;
        using var host = KitHost.Start(() => controller = new GameObject("Level").AddComponent<LevelController>());
        host.Step();
        var seen = new List<LevelController>();
        LevelController.onLevelChanged += seen.Add;
        var old = new GameObject("Old finish").AddComponent<Disposable>();

        controller!.AnnounceLevelLoad();
        // Made after the announcement but before the step, so it must survive although the old one
        // is still waiting to be removed.
        var fresh = new GameObject("New finish").AddComponent<Disposable>();
        host.Step();

        Assert.False(old.IsAlive());
        Assert.True(fresh.IsAlive());
        Assert.Same(controller, LevelController.instance);
        Assert.Equal([controller], seen);

        controller.AnnounceLevelLoad();
        host.Step();
        Assert.False(fresh.IsAlive());
        LevelController.onLevelChanged -= seen.Add;
    }
}
