/*
 * Plays a level up to a pause by each of the ways into one (the Back action, the HUD button,
 * leaving the window) and checks that the pause flag, the clock, the sound and the panel change
 * together. xUnit builds the class anew for each test, so the constructor puts each one on the
 * start screen with its own session, and Dispose ends it. A test therefore presses Play itself
 * before a pause can take hold. Car position and shot count are read before and after a stretch of
 * host time to prove that the game stood still or went on.
 */
using System.Numerics;
using Blastforge;
using Engine;
using Velmora.GameKit;

namespace Blastforge.Tests.Game;

/// <summary>Pausing a level in play with Esc or the HUD's button, and what comes back when it goes on.</summary>
public sealed class PauseTests : IDisposable
{
    readonly GameSession session = new();

    public PauseTests()
    {
        Assert.True(session.ToGame());
        session.Host.RunFor(0.5f);
    }

    public void Dispose() => session.Dispose();

    PauseControl Pause => session.Screens.Pause;

    /// <summary>
    /// Read from the live player at each call, so a test that compares over time first copies the
    /// value to a local, as z and x are.
    /// </summary>
    float CarZ => Player.Instance!.Transform.Position.Z;

    float CarX => Player.Instance!.Transform.Position.X;

    // A tap's feedback is a click and a 10 ms buzz; the sound bank swallows a second click in the same frame, the buzz shows it.
    static int Buzzes() => AndroidDevice.Current.Vibrations.Count(v => v.DurationMs == 10);

    [Fact]
    public void Esc_stops_the_clock_and_the_sound_under_the_panel_and_Esc_again_lets_both_run_on()
    {
        // Outside play Esc pauses nothing.
        session.Host.PressAction(InputAction.Back);
        Assert.False(Pause.IsPaused);

        session.Tap(session.Screens.Start.Play);
        session.Host.RunFor(0.5f);
        session.Host.PressAction(InputAction.Back);
        Assert.True(Pause.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioListener.Pause);
        Assert.True(session.Screens.PausePanel.Root.ActiveSelf);
        // Taken once the pause is in force: a full second of host time at time scale 0 has to
        // leave it exactly equal, with no tolerance.
        float z = CarZ;
        session.Host.RunFor(1f);
        Assert.Equal(z, CarZ);
        Assert.Equal(GameStates.Game, GameController.GameState);

        session.Host.PressAction(InputAction.Back);
        Assert.False(Pause.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.False(session.Screens.PausePanel.Root.ActiveSelf);
        session.Host.RunFor(0.5f);
        // More than 1 unit in the half second just run, so a car that merely twitched on resuming
        // would not pass.
        Assert.True(CarZ > z + 1f, "the car drives on");
    }

    [Fact]
    public void The_HUD_button_pauses_and_Restart_on_the_panel_goes_back_to_the_start_screen_of_the_same_level_running()
    {
        session.Tap(session.Screens.Start.Play);
        session.Host.RunFor(0.5f);
        session.Tap(session.Screens.Hud.Pause);
        Assert.True(Pause.IsPaused);
        session.Host.RunFor(0.3f);

        session.Tap(session.Screens.PausePanel.Restart);
        Assert.False(Pause.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.Equal((GameStates.Pre, 0), (GameController.GameState, GameController.LevelIndex));
        // State and level index have changed by the end of the tap itself; the two screen roots
        // are looked at only after one more step.
        session.Host.Step();
        Assert.True(session.Screens.Start.Root.ActiveSelf);
        Assert.False(session.Screens.PausePanel.Root.ActiveSelf);
        Assert.Equal(0f, CarZ);
    }

    [Fact]
    public void Leaving_the_window_in_play_pauses_and_the_panel_waits_for_the_players_return()
    {
        // On the start screen first, where leaving the window must not pause the game. Host.Pause
        // stands for the window losing the player, Pause.IsPaused for the game's own pause.
        session.Host.Pause();
        session.Host.Step();
        Assert.False(Pause.IsPaused);
        session.Host.Resume();

        session.Tap(session.Screens.Start.Play);
        session.Host.Pause();
        session.Host.Step();
        Assert.True(Pause.IsPaused);
        session.Host.Resume();
        // Coming back to the window is not enough to go on: half a second later the clock still
        // stands at 0, and only the tap on Resume lifts the pause.
        session.Host.RunFor(0.5f);
        Assert.True(Pause.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        session.Tap(session.Screens.PausePanel.Resume);
        Assert.False(Pause.IsPaused);
        Assert.Equal(GameStates.Game, GameController.GameState);
    }

    [Fact]
    public void A_press_on_the_pause_button_neither_fires_nor_steers_but_a_press_from_the_road_fires_on_over_it()
    {
        // Without a gun there would be no shots at all, and the check that the button holds fire
        // would prove nothing.
        session.BuildBestGun();
        session.TapPlay();
        session.Host.RunFor(1.5f);
        var button = session.Screens.Hud.Pause.GetComponent<RectTransform>()!.ScreenCenter();
        int shots = LevelTally.Shots;
        float x = CarX;

        // Held on the button and slid across it, as a hesitant finger does, then let go there.
        session.Host.PointerDown(button);
        // The offset runs 2, 4 ... 18 and then back to 0, three times over: i = 9 gives 18, i = 10
        // gives 0. The finger thus stays within 18 to the right of the centre.
        for (int i = 1; i <= 30; i++)
            session.Host.PointerMove(button + new Vector2(i % 10 * 2f, 0f));
        Assert.Equal(shots, LevelTally.Shots);
        Assert.Equal(x, CarX, 3);
        // Pressed and released on the button, this counts as a click, so the pause comes with the
        // release.
        session.Host.PointerUp();
        Assert.True(Pause.IsPaused);
        session.Host.PressAction(InputAction.Back);
        Assert.False(Pause.IsPaused);

        // From the road the same hold fires all the way, over the button too, and lets go without a pause.
        var road = new Vector2(Screen.Width / 2f, Screen.Height * 0.4f);
        session.Host.PointerDown(road);
        // Ten equal strides from road to button: i = 5 is halfway, i = 10 lands on the button's
        // centre, where the pointer then rests.
        for (int i = 1; i <= 10; i++)
            session.Host.PointerMove(Vector2.Lerp(road, button, i / 10f));
        session.Host.RunFor(0.5f);
        Assert.True(LevelTally.Shots > shots, "no shot from the road to the button");
        // Counted afresh, so the next check sees only shots fired while the pointer rests over the
        // button.
        shots = LevelTally.Shots;
        session.Host.RunFor(0.5f);
        Assert.True(LevelTally.Shots > shots, "no shot over the button");
        // Released over the button, but the press began on the road, so it is no click and nothing
        // pauses.
        session.Host.PointerUp();
        Assert.False(Pause.IsPaused);
    }

    [Fact]
    public void Each_button_on_the_panel_clicks_once()
    {
        session.TapPlay();
        session.Host.RunFor(0.5f);
        // The order matters: Resume leaves the level in play, so Back can pause it again for the
        // second round, while Restart ends play and has to come last.
        foreach (var button in new[] { session.Screens.PausePanel.Resume, session.Screens.PausePanel.Restart })
        {
            session.Host.PressAction(InputAction.Back);
            Assert.True(Pause.IsPaused);
            // Counted after Back, so a buzz from pausing cannot pass for the button's own.
            int before = Buzzes();
            session.Tap(button);
            // The name sits on both sides only so that a failure tells which button it was.
            Assert.Equal((button.Name, before + 1), (button.Name, Buzzes()));
        }
        Assert.Equal(GameStates.Pre, GameController.GameState);
    }
}
