using Engine;

namespace Velmora.GameKit;

/// <summary>
/// Runs scene-configured calls when the phase of play changes while it is active: one list per state, and after a
/// win or a loss its own list followed by <see cref="onEndEvent"/>. Nothing runs for the state that already holds
/// when it becomes active.
/// </summary>
public sealed class GameStateAnchor : Behaviour
{
    public EventList onPreEvent = new();
    public EventList onGameEvent = new();
    public EventList onEndEvent = new();
    public EventList onLostEvent = new();
    public EventList onWonEvent = new();

    protected override void OnEnable() => GameController.onGameStateChanged += OnGameStateChanged;

    protected override void OnDisable() => GameController.onGameStateChanged -= OnGameStateChanged;

    void OnGameStateChanged(GameStates state)
    {
        switch (state)
        {
            case GameStates.Pre:
                onPreEvent.Invoke();
                break;
            case GameStates.Game:
                onGameEvent.Invoke();
                break;
            case GameStates.Won:
                onWonEvent.Invoke();
                onEndEvent.Invoke();
                break;
            case GameStates.Lost:
                onLostEvent.Invoke();
                onEndEvent.Invoke();
                break;
        }
    }
}
