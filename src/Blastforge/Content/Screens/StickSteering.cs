using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Shows the on-screen stick exactly while it steers: in play, not paused, with the choice on. The player's car then
/// steers by it (<see cref="Player.Stick"/>); elsewhere the stick is hidden and lets go, so it never holds a
/// steer across a pause or into the next level. The pause panel's toggle mirrors the stored choice.
/// </summary>
public sealed class StickSteering : Behaviour
{
    public Joy? stick;

    public Toggle? toggle;

    public PauseControl? pause;

    protected override void Update()
    {
        bool chosen = Controls.StickSteering;
        if (toggle.IsAlive() && toggle!.IsOn != chosen)
            toggle.SetIsOnWithoutNotify(chosen);
        if (!stick.IsAlive())
            return;
        bool show = chosen && GameController.GameState == GameStates.Game && !(pause.IsAlive() && pause!.IsPaused);
        if (stick!.GameObject.ActiveSelf != show)
            stick.GameObject.SetActive(show);
        var steering = show ? stick : null;
        if (!ReferenceEquals(Player.Stick, steering))
            Player.Stick = steering;
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(Player.Stick, stick))
            Player.Stick = null;
    }
}
