namespace Engine;

/// <summary>
/// Presses a button without the pointer, for keyboard or gamepad focus: the pointer-down event goes to the button
/// when the confirm action goes down, and pointer-up and the click when it is let go, as a pointer pressed and
/// released over it would send them. The button's own handlers decide what the press does and how it looks, so a
/// key press looks and acts as a click does.
/// </summary>
public sealed class ActionPress
{
    readonly PointerEventData data = new();
    GameObject? pressed;

    /// <summary>The object being held down, or none.</summary>
    public GameObject? Pressed => pressed.IsAlive() ? pressed : null;

    /// <summary>
    /// Presses the click handler at or above <paramref name="target"/>; false (and nothing sent) when something is
    /// already held or nothing there can be clicked.
    /// </summary>
    public bool Begin(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (Pressed is not null)
            return false;
        var click = EventSystem.FindHandler<IPointerClickHandler>(target);
        if (click is null)
            return false;
        data.ClearPress();
        data.RawPointerPress = target;
        data.PointerPress = click;
        pressed = click;
        EventSystem.Deliver<IPointerDownHandler>(EventSystem.FindHandler<IPointerDownHandler>(click), data, static (h, e) => h.OnPointerDown(e));
        return true;
    }

    /// <summary>Lets go: pointer-up to what was pressed, then its click when it can still take one.</summary>
    public void Release() => End(click: true);

    /// <summary>Lets go without a click, as a pointer dragged off the button before it is let go.</summary>
    public void Cancel() => End(click: false);

    void End(bool click)
    {
        var target = pressed;
        pressed = null;
        if (!target.IsAlive())
            return;
        EventSystem.Deliver<IPointerUpHandler>(EventSystem.FindHandler<IPointerUpHandler>(target), data, static (h, e) => h.OnPointerUp(e));
        if (click)
            EventSystem.Deliver<IPointerClickHandler>(target, data, static (h, e) => h.OnPointerClick(e));
        data.ClearPress();
    }
}
