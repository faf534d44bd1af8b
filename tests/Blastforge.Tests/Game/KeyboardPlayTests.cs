using Blastforge;
using Blastforge.Tests.Board;
using Engine;
using Velmora.GameKit;

namespace Blastforge.Tests.Game;

/// <summary>A player without a mouse: level 1 from the board to the next level's start screen on the keys alone.</summary>
public sealed class KeyboardPlayTests : IDisposable
{
    readonly GameSession session = new();

    public void Dispose() => session.Dispose();

    [Fact]
    public void Level_1_is_built_played_and_won_with_key_presses_only_and_Enter_on_Next_opens_level_2()
    {
        var host = session.Host;
        Assert.True(session.ToGame());
        host.RunFor(0.5f);
        var keys = new KeyPlayer(host, session.Board);
        var plan = BoardSolver.Solve(session.Board.Board, out var offered);
        foreach (var move in plan.Moves)
            keys.Place(offered[move.Block], move.X, move.Y);
        Assert.Equal($"{plan.Value}/second", session.Board.GunValueText.Value);

        // Arrows reach Play like any block; Enter presses it in and lets go as a click does.
        keys.FocusButton(session.Screens.Start.Play);
        host.KeyDown(KeyCode.Return);
        Assert.Equal(GameStates.Pre, GameController.GameState);
        host.KeyUp(KeyCode.Return);
        host.Step();
        Assert.Equal(GameStates.Game, GameController.GameState);

        // Space held fires all the way; the arrows take the car from lane to lane after the traffic. Kills are
        // counted by the tally: a car shot down goes back to its pool and may come out again as a new one.
        LevelTally.Reset();
        var driver = new Driver(session, keys: true);
        Assert.True(session.Screens.Hud.Hint.ActiveSelf);
        driver.Hold();
        Assert.False(session.Screens.Hud.Hint.ActiveSelf);
        float startX = session.Car.Transform.Position.X, farthest = 0f;
        for (int frame = 0; frame < 50 * 60 && GameController.GameState == GameStates.Game; frame++)
        {
            driver.Frame();
            farthest = MathF.Max(farthest, MathF.Abs(session.Car.Transform.Position.X - startX));
        }
        Assert.Equal(GameStates.Won, GameController.GameState);
        Assert.True(farthest > 2.5f, $"the car went at most {farthest} units sideways");
        Assert.True(LevelTally.Kills >= 3, $"{LevelTally.Kills} cars shot down");
        host.KeyUp(KeyCode.Space);

        // Space still held at the finish pressed nothing; the end screen waits with Next framed.
        var end = session.Screens.End;
        host.RunFor(EndScreen.Delay + 0.4f);
        Assert.Same(end.Next.GameObject, session.Screens.Focus.End.Focus);
        host.PressKey(KeyCode.Return);
        host.Step();
        Assert.Equal((GameStates.Pre, 1), (GameController.GameState, GameController.LevelIndex));
        Assert.True(session.Screens.Start.Root.ActiveSelf);
    }

    [Fact]
    public void The_idle_hint_speaks_to_the_controls_used_last()
    {
        var host = session.Host;
        Assert.True(session.ToGame());
        host.RunFor(0.5f);
        new KeyPlayer(host, session.Board).FocusButton(session.Screens.Start.Play);
        host.PressKey(KeyCode.Return);
        host.Steps(2);
        Assert.Equal(GameStates.Game, GameController.GameState);
        Assert.Equal("Space or trigger fires, arrows steer", HintShown());
        Assert.False(session.Screens.Hud.Hint.GetComponentInChildren<HandTween>().IsAlive(), "a hand swaying for a drag");

        // A tap on the road in the drive, then idle until the hint comes back: the pointer's line and hand now.
        host.Tap(new System.Numerics.Vector2(Screen.Width / 2f, Screen.Height * 0.45f));
        bool shown = host.RunUntil(() => session.Screens.Hud.Hint.ActiveSelf, (int)(60 * (GameUI.HintCooldown + 1)));
        Assert.Equal((true, GameStates.Game), (shown, GameController.GameState));
        Assert.Equal("Hold to fire, drag to steer", HintShown());
        Assert.True(session.Screens.Hud.Hint.GetComponentInChildren<HandTween>().IsAlive(), "no hand over the pointer's line");
    }

    // The one line of the hint in sight: a player sees one way to play at a time.
    string HintShown() => Assert.Single(session.Screens.Hud.Hint.GetComponentsInChildren<Engine.Text>()).Value;
}
