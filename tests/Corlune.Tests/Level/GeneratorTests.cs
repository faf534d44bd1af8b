/*
 * Tests Generator through a LevelRig, which loads a level and lets the test move the camera and
 * step frames. The road has six segments of 50 units; segment place n starts at z = (n - 1) × 50,
 * and roadIndex is the next place to be filled. Traffic stands on four lanes at offsets 0, 10, 20
 * and 30 within a segment. Regenerate lays out the road again on the same rig, while the recycling
 * tests call GameController.StartGame and then move the camera forward.
 */
using System.Numerics;
using Blastforge;
using Engine;
using Velmora.GameKit;

namespace Corlune.Tests.Level;

/// <summary>The road laid out and recycled, the traffic drawn for every slot, and the goal of each kind of level.</summary>
public sealed class GeneratorTests
{
    static readonly float[] lanes = [-4.5f, -1.5f, 1.5f, 4.5f];

    /// <summary>Lays the level out again at <paramref name="chance"/> percent; the traffic that made, by place.</summary>
    static List<Vector3> Regenerate(LevelRig rig, float chance, bool boss = false)
    {
        // Cars already registered, from the rig's own load or an earlier round, are noted first so
        // that only those made by this call are returned.
        var before = Movable.Movables.OfType<Bot>().ToHashSet();
        rig.Generator.Generate(chance, boss, out _);
        return Movable.Movables.OfType<Bot>().Where(b => !before.Contains(b)).Select(b => b.Transform.Position).ToList();
    }

    /// <summary>
    /// The length grows in a straight line from 550 to 800 over 19 levels and then stays there:
    /// index 8 gives 550 + 250 × 8 / 19 = 655.263.
    /// </summary>
    [Theory]
    [InlineData(0, 550f)]
    [InlineData(8, 655.26318f)]
    [InlineData(21, 800f)]
    [InlineData(60, 800f)]
    public void Levels_run_from_550_units_at_the_first_to_800_from_index_19_with_the_finish_at_the_end(int level, float length)
    {
        Assert.Equal(800f, Generator.LevelLength(19));
        Assert.True(Generator.LevelLength(18) < 800f);
        using var rig = new LevelRig(level);
        Assert.Equal(length, Generator.LevelLength(level), 3);
        Assert.Equal(length, rig.Generator.levelLength, 3);
        Assert.Equal(length, rig.Level.levelLength, 3);
        var finish = Assert.Single(EngineObject.FindObjectsByType<Disposable>(), d => d.GameObject.CompareTag(Player.FinishTag));
        Assert.Equal(new Vector3(0, 0, rig.Generator.levelLength), finish.Transform.Position);
        Assert.Null(Enemy.Instance);
    }

    [Fact]
    public void A_chance_of_100_fills_every_slot_from_z_50_on_four_lanes_ten_apart_and_nothing_before_35()
    {
        using var rig = new LevelRig();
        var cars = Regenerate(rig, 100f);

        // Four segments of four slots on four lanes make 64 cars. Both sides are sorted before
        // comparing, so the order of spawning does not matter.
        var expected = from z in new[] { 50f, 100f, 150f, 200f }
                       from slot in new[] { 0f, 10f, 20f, 30f }
                       from x in lanes
                       select new Vector3(x, 0, z + slot);
        Assert.Equal(expected.OrderBy(p => p.Z).ThenBy(p => p.X), cars.OrderBy(p => p.Z).ThenBy(p => p.X));
    }

    [Fact]
    public void Recycled_segments_take_traffic_too_up_to_the_last_one_that_starts_before_the_level_s_end()
    {
        // Level 0 is 550 long: segment place 12 starts right on its end and stays empty.
        using var rig = new LevelRig();
        Regenerate(rig, 100f);
        GameController.StartGame();
        var seen = Movable.Movables.OfType<Bot>().ToHashSet();
        var cars = new List<Vector3>();
        for (int place = 6; place <= 13; place++)
        {
            // This is the camera position at which that place comes due: 100 for place 6, which
            // starts at z = 250, and 450 for place 13, at z = 600.
            rig.CameraZ = place * 50f - 200f;
            rig.Steps(1);
            // HashSet.Add returns true only for a car not met before, so it filters and records in
            // one go.
            cars.AddRange(Movable.Movables.OfType<Bot>().Where(seen.Add).Select(b => b.Transform.Position));
        }

        Assert.Equal(14, rig.Generator.roadIndex);
        var expected = from z in new[] { 250f, 300f, 350f, 400f, 450f, 500f }
                       from slot in new[] { 0f, 10f, 20f, 30f }
                       from x in lanes
                       select new Vector3(x, 0, z + slot);
        Assert.Equal(expected.OrderBy(p => p.Z).ThenBy(p => p.X), cars.OrderBy(p => p.Z).ThenBy(p => p.X));
    }

    [Fact]
    public void Traffic_by_chance_keeps_to_the_lanes_and_slots_and_stays_off_the_first_two_segment_places()
    {
        using var rig = new LevelRig();
        var cars = Enumerable.Range(0, 8).SelectMany(round => Regenerate(rig, 40f)).ToList();

        // Eight rounds of 64 slots are 512 draws, about 205 cars at 40 percent. The bounds of 128
        // and 281.6 leave wide room for chance.
        Assert.InRange(cars.Count, 8 * 64 * 0.25, 8 * 64 * 0.55);
        Assert.All(cars, p =>
        {
            Assert.Contains(p.X, lanes);
            Assert.True(p.Z >= 50f, $"a car at z = {p.Z}");
            Assert.Contains((p.Z - 50f) % 50f, new[] { 0f, 10f, 20f, 30f });
        });
    }

    [Fact]
    public void A_chance_of_0_places_nothing_yet_draws_once_for_every_slot_of_every_segment_with_traffic()
    {
        using var rig = new LevelRig();
        // Both halves start from the same seed, so the next value matches only if the layout made
        // exactly as many draws as the loop below. Place 1, at z = 0, gets no cars but its 16
        // draws still count.
        GameRandom.InitState(42);
        Assert.Empty(Regenerate(rig, 0f));
        float next = GameRandom.Value;

        // Segment places 1 to 5 lie before the level's end: 5 × 16 slots, each one draw.
        GameRandom.InitState(42);
        for (int i = 0; i < 5 * 16; i++)
            Velmora.GameKit.Utils.CalculateChance(0f);
        Assert.Equal(GameRandom.Value, next);
    }

    [Fact]
    public void Six_segments_lie_from_minus_50_to_200_and_once_play_starts_the_last_moves_ahead_one_per_frame_as_the_camera_nears_the_end()
    {
        using var rig = new LevelRig();
        Assert.Equal([-50f, 0f, 50f, 100f, 150f, 200f], rig.SegmentZ());
        Assert.Equal(6, rig.Generator.roadIndex);
        var first = rig.Generator.roadSegments[0];

        // Far past the recycling point, yet nothing moves, because play has not started.
        rig.CameraZ = 400f;
        rig.Steps(5);
        Assert.Equal(6, rig.Generator.roadIndex);

        GameController.StartGame();
        rig.CameraZ = 99.9f;
        rig.Steps(1);
        Assert.Equal(6, rig.Generator.roadIndex);
        rig.CameraZ = 100f;
        rig.Steps(1);
        Assert.Equal(7, rig.Generator.roadIndex);
        Assert.Equal(250f, first.Position.Z);
        // Place 7 comes due only at 150, so a second frame at 100 must not move another segment.
        rig.Steps(1);
        Assert.Equal(7, rig.Generator.roadIndex);

        // At 400 several places are due at once, but only one is filled per frame: five frames
        // fill places 7 to 11, at z = 300 to 500.
        rig.CameraZ = 400f;
        for (int frame = 1; frame <= 5; frame++)
        {
            rig.Steps(1);
            Assert.Equal(7 + frame, rig.Generator.roadIndex);
        }
        Assert.Equal([250f, 300f, 350f, 400f, 450f, 500f], rig.SegmentZ().Order());
    }

    [Fact]
    public void Each_load_shuffles_the_road_from_the_order_the_last_one_left()
    {
        using var rig = new LevelRig(level: 7);
        // The shuffle is seeded with the level index, here 7, and starts from the order in which
        // the segments were built.
        var start = rig.Built.ToList();
        Velmora.GameKit.Utils.Shuffle(start, new RandomSource(7));
        var first = rig.Generator.roadSegments.ToList();
        Assert.Equal(start, first);

        GameController.GameOver(false);
        GameController.RestartGame();
        var second = rig.Generator.roadSegments.ToList();
        // A loss keeps the level and so the seed, but the list was shuffled in place. The second
        // order is therefore the same shuffle applied to the first result, not a repeat of it.
        var expected = first.ToList();
        Velmora.GameKit.Utils.Shuffle(expected, new RandomSource(7));
        Assert.Equal(expected, second);
        Assert.NotEqual(first, second);
        Assert.Equal([-50f, 0f, 50f, 100f, 150f, 200f], rig.SegmentZ());
    }
}
