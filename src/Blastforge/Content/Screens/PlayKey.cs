using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// P presses Play on the start screen wherever the board's focus is: a shortcut past the tray and the board for a
/// player at the keyboard. It waits while the language list is open, whose keys are its own.
/// </summary>
public sealed class PlayKey : Behaviour
{
    public const KeyCode Key = KeyCode.P;

    public GameUI? ui;

    /// <summary>The language list; while it shows, P does nothing.</summary>
    public GameObject? cover;

    protected override void Update()
    {
        bool covered = cover.IsAlive() && cover!.ActiveInHierarchy;
        if (ui.IsAlive() && GameController.GameState == GameStates.Pre && Input.GetKeyDown(Key) && !covered)
            ui!.Play();
    }
}
