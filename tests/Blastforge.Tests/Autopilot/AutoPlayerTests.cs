/*
 * Lets the autopilot play whole levels in a headless session and judges it by the game states it
 * reaches. The first test records five wins, then feeds the recording to a new session without an
 * autopilot and expects the same state changes. The second pauses a running level and waits for
 * the autopilot to resume and win it. Ends does the logging for the first test, by listening to
 * the game's static state event while an action runs.
 */
using System.Globalization;
using Blastforge;
using Blastforge.Tests.Game;
using Engine;
using Velmora.GameKit;

namespace Blastforge.Tests.Autopilot;

/// <summary>The autopilot playing the shipped game from a fresh data folder, through nothing but the input it gives.</summary>
public sealed class AutoPlayerTests
{
    static readonly IReadOnlyList<GridLayout> Shipped = GridLayoutFiles.ReadFolder(GridLayoutFiles.ShippedFolder);

    [Fact]
    public void It_wins_levels_1_to_5_boss_included_and_its_recording_replays_to_the_same_ends()
    {
        // Declared outside the using block because the replay needs both after the recording
        // session is disposed; the two sessions never overlap.
        byte[] file;
        List<string> played;
        using (var session = new GameSession(layouts: Shipped, record: true, seed: 5))
        {
            var auto = new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
            var guns = new List<(int? Planned, float Built)>();
            // Runs at each level start and pairs the gun value the autopilot planned with the one
            // built, the weapon's rof divided by 60.
            OnGameStateChanged started = s =>
            {
                if (s == GameStates.Game)
                    guns.Add((auto.Plan?.Value, Player.Instance!.weapon!.rof / 60f));
            };
            played = Ends(() => Assert.True(
                session.Host.RunUntil(() => GameController.LevelIndex == 5 && GameController.GameState == GameStates.Pre, 60 * 60 * 8),
                $"stuck at level {GameController.LevelIndex + 1} in {GameController.GameState}"), also: started);
            Assert.Equal((5, 5), (auto.LevelsEnded, auto.LevelsWon));
            // Every gun was the best its board allowed, dragged together with the pointer before Play.
            Assert.Equal(5, guns.Count);
            // The cast drops the fraction, so a rof of 120 gives 2 and must meet a plan of 2. A
            // level started without a plan has null here and fails.
            Assert.All(guns, g => Assert.Equal(g.Planned, (int)g.Built));
            Assert.Contains(guns, g => g.Built > 1f);
            Assert.Equal(5, session.SavedLevel());
            file = ReplayFile.ToBytes(session.Host.Recording!);
        }
        // The first five characters hold the level and the state, "0 Won" from "0 Won frame ...",
        // which works while level indexes have one digit.
        Assert.Equal(["0 Won", "1 Won", "2 Won", "3 Won", "4 Won"], played.Where(e => e.Contains(" Won", StringComparison.Ordinal)).Select(e => e[..5]));

        // Played again with no autopilot in the scene: the input it gave was all there was to it.
        Assert.True(ReplayFile.TryRead(file, "auto", out var replay, out var problem), problem);
        using var again = new GameSession(layouts: Shipped, replay: replay);
        // Each entry carries the frame number and the position bits, so a replay that drifts by
        // one frame or one rounding step fails.
        Assert.Equal(played, Ends(() => again.Host.PlayReplay()));
    }

    [Fact]
    public void Paused_by_leaving_the_window_it_presses_Resume_on_the_panel_and_drives_on_to_the_finish()
    {
        using var session = new GameSession(layouts: Shipped);
        var auto = new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
        auto.pressOn = false;
        var host = session.Host;
        Assert.True(host.RunUntil(() => GameController.GameState == GameStates.Game, 60 * 20));
        host.RunFor(5f);
        host.Pause();
        host.Resume();
        var pause = session.Screens.Pause;
        Assert.True(pause.IsPaused);
        host.RunFor(0.3f);
        Assert.True(pause.IsPaused, "a viewer coming back sees the panel first");

        Assert.True(host.RunUntil(() => !pause.IsPaused, 60 * 2));
        // Waits for any state other than Game, so a lost level ends the wait too and the next line
        // tells the two apart.
        Assert.True(host.RunUntil(() => GameController.GameState != GameStates.Game, 60 * 60));
        Assert.Equal(GameStates.Won, GameController.GameState);
    }

    /// <summary>Every change of state while <paramref name="play"/> runs: the level, the frame, and the car's place to the bit.</summary>
    static List<string> Ends(Action play, OnGameStateChanged? also = null)
    {
        var ends = new List<string>();
        OnGameStateChanged seen = s => ends.Add(string.Create(CultureInfo.InvariantCulture,
            $"{GameController.LevelIndex} {s} frame {Time.FrameCount} at {Bits(Player.Instance!.Transform.Position.X)} {Bits(Player.Instance.Transform.Position.Z)}"));
        // Combined before subscribing, so the same delegate is later removed whole. A null leaves
        // it unchanged; otherwise the extra callback runs after the entry is logged.
        seen += also;
        GameController.onGameStateChanged += seen;
        try
        {
            play();
        }
        finally
        {
            // The event is static and would keep calling this handler in later tests, so it is
            // removed even when an assertion inside the action throws.
            GameController.onGameStateChanged -= seen;
        }
        return ends;
    }

    /// <summary>
    /// The raw bits in hex, 1f as 3f800000, tell apart floats that would look the same as rounded
    /// decimals.
    /// </summary>
    static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture);
}
