/*
 * Checks how effects spawned by name are counted, refused, timed out and shut down. Each test
 * registers templates under "Effects/" in the callback given to DataBaseTests.Start, then asks
 * EffectSpawner for them by the name after that prefix. EffectsCounts is static state shared by
 * the tests, so the constructor zeroes it. Destruction and lifetimes show only once the host has
 * been stepped, run on or disposed.
 */
using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Corlune.Tests.Kit;

public class EffectTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this runs before each one and no
    /// count carries over.
    /// </summary>
    public EffectTests() => EffectSpawner.EffectsCounts = 0;

    [Fact]
    public void The_budget_stops_ordinary_effects_at_40_but_never_important_ones()
    {
        using var host = DataBaseTests.Start(() =>
        {
            DataBaseTests.EffectTemplate("Effects/Spark");
            DataBaseTests.EffectTemplate("Effects/Boom", important: true);
        });

        // ToList forces the spawns to happen here, once; a lazy query would spawn again each time
        // it was enumerated.
        var sparks = Enumerable.Range(0, 39).Select(_ => EffectSpawner.Spawn("Spark", Vector3.Zero, Quaternion.Identity)).ToList();
        Assert.All(sparks, Assert.NotNull);
        Assert.Equal(39, EffectSpawner.EffectsCounts);

        var fortieth = EffectSpawner.Spawn("Spark", new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.NotNull(fortieth);
        Assert.Equal(new Vector3(1, 2, 3), fortieth.Transform.Position);
        Assert.Equal(40, EffectSpawner.EffectsCounts);

        // With 40 counted, an ordinary request returns null, while the important one spawns and
        // leaves the count at 40: it neither needs a place nor takes one.
        Assert.Null(EffectSpawner.Spawn("Spark", Vector3.Zero, Quaternion.Identity));
        var boom = EffectSpawner.Spawn("Boom", Vector3.Zero, Quaternion.Identity);
        Assert.NotNull(boom);
        Assert.Equal(40, EffectSpawner.EffectsCounts);

        // The count follows activation: off and on again is even, a destroyed effect gives its place back.
        fortieth.GameObject.SetActive(false);
        Assert.Equal(39, EffectSpawner.EffectsCounts);
        fortieth.GameObject.SetActive(true);
        Assert.Equal(40, EffectSpawner.EffectsCounts);
        // Destroy takes hold by the next step. The important effect gives back nothing and the
        // spark gives back one place, so 40 becomes 39 and one more spark fits.
        EngineObject.Destroy(boom.GameObject);
        EngineObject.Destroy(sparks[0]!.GameObject);
        host.Step();
        Assert.Equal(39, EffectSpawner.EffectsCounts);
        Assert.NotNull(EffectSpawner.Spawn("Spark", Vector3.Zero, Quaternion.Identity));
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void A_missing_effect_is_reported_once_per_request_and_an_empty_name_silently()
    {
        using var host = DataBaseTests.Start(() => DataBaseTests.EffectTemplate("Effects/Spark"));

        Assert.Null(EffectSpawner.Spawn("Sparkle", Vector3.Zero, Quaternion.Identity));
        Assert.Null(EffectSpawner.Spawn("", Vector3.Zero, Quaternion.Identity));
        Assert.Null(EffectSpawner.Spawn(null, Vector3.Zero, Quaternion.Identity));

        // Of the three requests, only the non-empty unknown name may leave an entry; Single would
        // also fail on a second one.
        var line = Assert.Single(host.Log.Entries);
        Assert.Equal("'Sparkle' effect is not found", line.Message);
        Assert.Equal(LogLevel.Error, line.Level);
    }

    [Fact]
    public void An_effect_removes_itself_after_its_lifetime_and_can_chain_another_where_it_was()
    {
        using var host = DataBaseTests.Start(() =>
        {
            var flash = DataBaseTests.EffectTemplate("Effects/Flash", destroyTime: 0.5f);
            flash.onDestroy.AddCall(flash, nameof(Effect.InstantiateEffect), "Smoke");
            DataBaseTests.EffectTemplate("Effects/Smoke");
        });

        var flash = EffectSpawner.Spawn("Flash", new Vector3(4, 0, 2), Quaternion.Identity)!;
        host.RunFor(0.45f);
        Assert.True(flash.IsAlive());
        Assert.Equal([flash], EngineObject.FindObjectsByType<Effect>());

        // The total is now 0.55 s, past the 0.5 s lifetime. The onDestroy call has spawned Smoke
        // at Flash's position, not at the origin.
        host.RunFor(0.1f);
        Assert.False(flash.IsAlive());
        var smoke = Assert.Single(EngineObject.FindObjectsByType<Effect>());
        Assert.Equal("Smoke(Clone)", smoke.GameObject.Name);
        Assert.Equal(new Vector3(4, 0, 2), smoke.Transform.Position);

        // No lifetime: it stays until something else removes it.
        host.RunFor(10f);
        Assert.True(smoke.IsAlive());
        Assert.Equal(1, EffectSpawner.EffectsCounts);
    }

    [Fact]
    public void Shutting_down_does_not_run_the_destroy_actions()
    {
        var host = DataBaseTests.Start(() => DataBaseTests.EffectTemplate("Effects/Spark"));
        var spark = EffectSpawner.Spawn("Spark", Vector3.Zero, Quaternion.Identity)!;
        int ran = 0;
        spark.onDestroy.AddListener(() => ran++);

        // Disposed by hand instead of with using, because the assertions look at what is left
        // after shutdown.
        host.Dispose();

        Assert.Equal(0, ran);
        Assert.False(spark.IsAlive());
        Assert.Equal(0, EffectSpawner.EffectsCounts);
    }
}
