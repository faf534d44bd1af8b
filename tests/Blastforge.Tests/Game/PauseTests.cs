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

    float CarZ => Player.Instance!.Transform.Position.Z;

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
        session.Host.Step();
        Assert.True(session.Screens.Start.Root.ActiveSelf);
        Assert.False(session.Screens.PausePanel.Root.ActiveSelf);
        Assert.Equal(0f, CarZ);
    }

    [Fact]
    public void Leaving_the_window_in_play_pauses_and_the_panel_waits_for_the_players_return()
    {
        session.Host.Pause();
        session.Host.Step();
        Assert.False(Pause.IsPaused);
        session.Host.Resume();

        session.Tap(session.Screens.Start.Play);
        session.Host.Pause();
        session.Host.Step();
        Assert.True(Pause.IsPaused);
        session.Host.Resume();
        session.Host.RunFor(0.5f);
        Assert.True(Pause.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        session.Tap(session.Screens.PausePanel.Resume);
        Assert.False(Pause.IsPaused);
        Assert.Equal(GameStates.Game, GameController.GameState);
    }
}
