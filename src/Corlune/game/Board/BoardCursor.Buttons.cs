using Engine;

namespace Blastforge;

public partial class BoardCursor
{
    /// <summary>
    /// The screen's buttons the focus may move onto besides the board and the tray, first the one to go to when all
    /// is built (Play). Each needs a rect and a click handler (a button or a toggle).
    /// </summary>
    public List<GameObject> buttons = [];

    /// <summary>
    /// Screens that open over the board (the language list): while one shows, the keys belong to its own focus and
    /// the board's frame hides under it.
    /// </summary>
    public List<GameObject> covers = [];

    readonly ActionPress press = new();
    GameObject? buttonFocus;

    /// <summary>The button that has the focus, or none.</summary>
    public GameObject? FocusButton => buttonFocus;

    // A button presses in while Confirm is held and acts when it is let go, as under the mouse.
    void PressButton()
    {
        if (buttonFocus is null || !press.Begin(buttonFocus))
            Nudge();
    }

    /// <summary>Lets a pressed button go when Confirm goes up (clicking it), or when Back comes first; true while one is held.</summary>
    bool ReleasePress()
    {
        if (press.Pressed is null)
            return false;
        if (Input.GetActionDown(InputAction.Back))
            press.Cancel();
        else if (!Input.GetAction(InputAction.Confirm))
            press.Release();
        return true;
    }

    bool Covered()
    {
        foreach (var cover in covers)
        {
            if (cover.IsAlive() && cover.ActiveInHierarchy)
                return true;
        }
        return false;
    }

    GameObject? FirstButton()
    {
        foreach (var button in buttons)
        {
            if (CanFocus(button))
                return button;
        }
        return null;
    }

    static bool CanFocus(GameObject button) => button.IsAlive() && button.ActiveInHierarchy;

    static Rect ButtonRect(GameObject button) =>
        button.GetComponent<RectTransform>() is { } rect ? rect.ScreenRect : new Rect(button.Transform.Position.X, button.Transform.Position.Y, 1, 1);
}
