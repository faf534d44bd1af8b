/*
 * Checks that a recorded session, written to bytes and read back, plays out as it did the first
 * time. Each test drives a recorded GameSession, takes a text snapshot with State and the file
 * bytes before the session is disposed, then gives the parsed replay to a second session and
 * compares snapshots. State reads static game state, so it describes whichever session is live and
 * must be called before that one is disposed. LevelRunTests uses the same snapshot.
 */
using System.Globalization;
using Blastforge;
using Blastforge.Tests.Game;
using Engine;
using Velmora.GameKit;

namespace Blastforge.Tests.Replays;

/// <summary>A stretch of a level recorded as it was played, then played again from its file.</summary>
public sealed class GameReplayTests
{
    [Fact]
    public void A_recorded_drive_replays_to_the_same_road_traffic_wrecks_and_car()
    {
        byte[] file;
        string played;
        using (var session = new GameSession(level: 6, record: true, seed: 31))
        {
            session.BuildBestGun();
            session.TapPlay();
            var driver = new Driver(session);
            driver.Hold();
            driver.DriveFor(12f);
            // Both the snapshot and the bytes are taken here, while the session and its statics
            // are still alive.
            played = State();
            file = ReplayFile.ToBytes(session.Host.Recording!);
        }
        Assert.True(ReplayFile.TryRead(file, "drive", out var replay, out var problem), problem);

        // The second session is given the replay and nothing else: no level, seed or input is
        // repeated here.
        using var again = new GameSession(replay: replay);
        again.Host.PlayReplay();
        Assert.Equal(played, State());
    }

    [Fact]
    public void A_run_started_and_played_from_the_keys_replays_to_the_same_end()
    {
        byte[] file;
        string played;
        using (var session = new GameSession(level: 2, record: true, seed: 5))
        {
            session.BuildBestGun();
            // P plays from the board: the recording must keep that press like any other.
            session.Host.PressKey(KeyCode.P);
            // Without this check a P press that did nothing would still compare equal: two idle
            // boards.
            Assert.Equal(GameStates.Game, GameController.GameState);
            session.Host.KeyDown(KeyCode.Space);
            session.Host.KeyDown(KeyCode.LeftArrow);
            session.Host.RunFor(3f);
            played = State();
            file = ReplayFile.ToBytes(session.Host.Recording!);
        }
        Assert.True(ReplayFile.TryRead(file, "keys", out var replay, out var problem), problem);

        using var again = new GameSession(replay: replay);
        again.Host.PlayReplay();
        Assert.Equal(played, State());
    }

    /// <summary>Everything on the road, positions to the bit.</summary>
    internal static string State()
    {
        var lines = new List<string> { $"state {GameController.GameState} level {GameController.LevelIndex}" };
        // Sorted by Z so that the order of the static list matters only between cars at an equal
        // Z.
        foreach (var car in Movable.Movables.OrderBy(m => m.Transform.Position.Z))
            lines.Add($"{car.GameObject.Name} {Bits(car.Transform.Position.X)} {Bits(car.Transform.Position.Z)} hp {Bits(car.HP)}");
        foreach (var wreck in EngineObject.FindObjectsByType<DestructionObject>())
            lines.Add($"wreck {Bits(wreck.Transform.Position.Z)}");
        foreach (var segment in LevelController.instance!.generator!.roadSegments)
            lines.Add($"{segment.GameObject.Name} {segment.Position.Z.ToString(CultureInfo.InvariantCulture)}");
        return string.Join("\n", lines);
    }

    /// <summary>
    /// Hex of the raw bits, so 1f gives 3f800000 and the smallest drift shows, where rounded
    /// decimals could hide it.
    /// </summary>
    static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture);
}
