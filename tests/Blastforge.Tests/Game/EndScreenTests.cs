using Blastforge;
using Engine;
using Velmora.GameKit;

namespace Blastforge.Tests.Game;

/// <summary>The end screen after a level, as a player meets it with the pointer and the keys.</summary>
public sealed class EndScreenTests : IDisposable
{
    readonly GameSession session = new();

    public EndScreenTests()
    {
        Assert.True(session.ToGame());
        session.Host.RunFor(0.5f);
    }

    public void Dispose() => session.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Its_button_takes_no_tap_or_key_before_the_screen_has_faded_in_and_takes_them_once_it_shows(bool won)
    {
        var end = session.Screens.End;
        session.TapPlay();
        session.Host.RunFor(0.5f);
        GameController.GameOver(won);
        var state = GameController.GameState;
        session.Host.Step();
        var button = won ? end.Next : end.Restart;
        Assert.True(button.GameObject.ActiveInHierarchy);

        // A player still tapping away to fire, or pressing Enter, while the crash or the finish is seen.
        session.Tap(button);
        session.Host.PressAction(InputAction.Confirm);
        session.Host.RunFor(EndScreen.Delay - 0.2f);
        session.Tap(button);
        Assert.Equal(state, GameController.GameState);

        session.Host.RunFor(0.3f);
        session.Tap(button);
        Assert.Equal(GameStates.Pre, GameController.GameState);
    }
}
