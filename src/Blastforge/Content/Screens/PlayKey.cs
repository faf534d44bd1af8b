using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// P presses Play on the start screen wherever the board's focus is: a shortcut past the tray and the board for a
/// player at the keyboard. It acts only where a click on Play would land, so not under the open language list nor
/// under the splash's curtain while it opens, and not while the keys carry a block (a finger dragging one cannot
/// press Play either): the frame jolts instead.
/// </summary>
public sealed class PlayKey : Behaviour
{
    public GameUI? ui;

    public Button? play;

    public BoardCursor? cursor;

    protected override void Update()
    {
        if (!Input.GetActionDown(InputAction.Play) || GameController.GameState != GameStates.Pre || !ui.IsAlive() || !play.IsAlive())
            return;
        if (cursor.IsAlive() && cursor!.Carried is not null)
        {
            cursor.Nudge();
            return;
        }
        var rect = play!.GetComponent<RectTransform>();
        if (rect is not null && play.Interactable && ReferenceEquals(EventSystem.Current.ClickTargetAt(rect.ScreenRect.Center), play.GameObject))
            ui!.Play();
    }
}
