/*
 * Runs two game sessions one after the other on the same data folder, as a player would on two
 * days. The first wins level 1 with the best gun, loses level 2 without one, restarts it and
 * compares the level reports of the whole session. The second opens on what the first left in the
 * folder and has to offer level 2. Level indexes and reports count from 0 while the screens count
 * from 1, so index 1 is shown as LEVEL 2.
 */
using Blastforge;
using Engine;
using Velmora.GameKit;

namespace Blastforge.Tests.Game;

/// <summary>A new player's first session, from the splash on an empty data folder, and their return the next day.</summary>
public sealed class PlayThroughTests : IDisposable
{
    /// <summary>
    /// The system adds a random ending to the prefix, so runs side by side do not share a folder.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("blastforge-playthrough-").FullName;

    /// <summary>
    /// The sessions leave files here, and a delete that is not recursive throws on a folder with
    /// anything in it. Both sessions are closed by then, as their using blocks end inside the test.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_new_player_wins_level_1_loses_level_2_by_ramming_restarts_it_and_finds_level_2_waiting_next_time()
    {
        // The block form closes this session before the second one opens the same folder.
        using (var session = new GameSession(splash: true, dataPath: folder))
        {
            var host = session.Host;
            Assert.Equal(SplashScene.Name, SceneManager.ActiveScene.Name);
            Assert.True(session.ToGame());
            host.RunFor(0.5f);
            var (start, hud, end) = (session.Screens.Start, session.Screens.Hud, session.Screens.End);
            Assert.True(start.Root.ActiveSelf);
            Assert.Equal("LEVEL 1", start.Level.Value);
            Assert.Equal("Blastforge · Level 1", Application.Title);

            int value = session.BuildBestGun();
            Assert.Equal($"{value}/second", session.Board.GunValueText.Value);
            session.TapPlay();
            host.Step();
            Assert.Equal(GameStates.Game, GameController.GameState);
            Assert.Equal((false, true, true), (start.Root.ActiveSelf, hud.Root.ActiveSelf, hud.Hint.ActiveSelf));

            var driver = new Driver(session);
            driver.Hold();
            Assert.False(hud.Hint.ActiveSelf);
            // DriveFor hands back the state the drive ended in, so a loss or a level still in play
            // fails here.
            Assert.Equal(GameStates.Won, driver.DriveFor(50f));
            host.PointerUp();
            Assert.Equal((true, true, false), (end.Root.ActiveSelf, end.Won.ActiveSelf, end.Lost.ActiveSelf));
            // The end screen names the level just won.
            Assert.Equal("LEVEL 1", end.Level.Value);
            host.RunFor(EndScreen.Delay + 0.4f);
            session.Tap(end.Next);
            host.Step();
            Assert.Equal(GameStates.Pre, GameController.GameState);
            Assert.True(start.Root.ActiveSelf);
            Assert.Equal("LEVEL 2", start.Level.Value);
            // With level index 1, dot 0 is behind the player, dot 1 is where they stand and dot 2
            // is still shut.
            Assert.Equal([GameUI.CompletedLevel, GameUI.CurrentLevel, GameUI.LockedLevel], start.Dots.Take(3).Select(d => d.Fill!.Color));

            // Level 2 with no gun built, straight into the lane of the nearest car and hands off: no shot stops the crash.
            session.TapPlay();
            // The car sets out from z 0 towards larger z, so the smallest z is the car met first.
            // Traffic is read after Play, and First throws if the road is empty.
            var prey = GameSession.Traffic().OrderBy(b => b.Transform.Position.Z).First();
            host.PointerDown(new System.Numerics.Vector2(Screen.Width / 2f, Screen.Height * 0.45f));
            session.SteerTo(prey.Transform.Position.X);
            host.PointerUp();
            // At most 1800 frames. RunUntil gives false if the level is still going by then, which
            // tells a missed crash apart from a wrong ending.
            Assert.True(host.RunUntil(() => GameController.GameState != GameStates.Game, 60 * 30));
            Assert.Equal(GameStates.Lost, GameController.GameState);
            host.Step();
            Assert.Equal((true, false, true), (end.Root.ActiveSelf, end.Won.ActiveSelf, end.Lost.ActiveSelf));
            Assert.Equal("LEVEL 2", end.Level.Value);
            host.RunFor(EndScreen.Delay + 0.4f);
            session.Tap(end.Restart);
            host.Step();
            // A restart after a loss keeps index 1, where Next after the win moved it from 0 to 1.
            Assert.Equal((GameStates.Pre, 1), (GameController.GameState, GameController.LevelIndex));
            Assert.Equal("LEVEL 2", start.Level.Value);

            // The whole list in order: one start, one finish and one achievement line for each
            // level played. The restart adds no third level_start, because the session closes on
            // the start screen without another Play.
            Assert.Equal([
                "level_start level_count=0, coins=0",
                "level_finish level_count=0, coins=0, result=true",
                "af_level_achieved af_level=\"0\", af_success=\"True\"",
                "level_start level_count=1, coins=0",
                "level_finish level_count=1, coins=0, result=false",
                "af_level_achieved af_level=\"1\", af_success=\"False\"",
            ], session.LevelReports());
        }

        using (var again = new GameSession(splash: true, dataPath: folder))
        {
            Assert.True(again.ToGame());
            again.Host.RunFor(0.5f);
            // The win was kept, and losing level 2 afterwards did not take it back.
            Assert.Equal(1, GameController.LevelIndex);
            Assert.Equal("LEVEL 2", again.Screens.Start.Level.Value);
            Assert.Equal(GameUI.CurrentLevel, again.Screens.Start.Dots[1].Fill!.Color);
        }
    }
}
