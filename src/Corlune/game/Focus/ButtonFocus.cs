using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// Keyboard and gamepad focus over the buttons of one screen (the end screen, the pause panel, the language list):
/// the navigate actions move it to the nearest shown button that way, Confirm presses the focused one in and clicks
/// it when let go, as the mouse does, and a key with nowhere to go jolts the frame. Each time the screen shows, the
/// focus starts on its first button (or where <see cref="start"/> says); the frame round it shows while the player
/// is on the keys (<see cref="KeyFocus"/>). Put it on the screen's root.
/// </summary>
public sealed class ButtonFocus : Behaviour
{
    /// <summary>The screen's buttons, the one focused first at the head; each needs a rect and a click handler.</summary>
    public GameObject[] buttons = [];

    /// <summary>Drawn round the focused button, sized to it (pivot at its centre, under a canvas).</summary>
    public RectTransform? frame;

    /// <summary>
    /// Seconds (unscaled) the screen shows before Confirm is taken, so a key still being hammered in play when the
    /// level ends does not press a button the player has not seen yet.
    /// </summary>
    public float armAfter;

    /// <summary>Where the focus starts when the screen shows (the chosen language), if not on the first button.</summary>
    public Func<GameObject?>? start;

    /// <summary>What Back does on this screen, if the screen answers it itself (the language list closes).</summary>
    public Action? back;

    /// <summary>How long the frame jolts when a key finds nothing to do, in unscaled seconds (the pause stops the clock).</summary>
    public const float NudgeSeconds = 0.25f;

    readonly ActionPress press = new();
    GameObject? focus;
    float shown;
    float nudgeLeft;

    /// <summary>Jolts the frame: a key was heard but has nothing to do here (a screen's <see cref="back"/> with no way back).</summary>
    public void Nudge() => nudgeLeft = NudgeSeconds;

    /// <summary>True while the frame jolts for a key that had nothing to do.</summary>
    public bool Nudging => nudgeLeft > 0f;

    /// <summary>The focused button, or none.</summary>
    public GameObject? Focus => focus;

    protected override void OnEnable()
    {
        shown = 0f;
        nudgeLeft = 0f;
        focus = null;
    }

    protected override void OnDisable()
    {
        press.Cancel();
        frame?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        shown += Time.UnscaledDeltaTime;
        FocusFirst();
        if (focus is null)
            return;
        if (Input.GetMouseButtonDown(0))
        {
            press.Cancel();
            return;
        }
        if (press.Pressed is not null)
        {
            if (Input.GetActionDown(InputAction.Back))
                press.Cancel();
            else if (!Input.GetAction(InputAction.Confirm))
                press.Release();
            return;
        }
        if (back is not null && Input.GetActionDown(InputAction.Back))
        {
            back();
            return;
        }
        if (Direction() is { } direction)
        {
            if (Nearest(direction) is { } next)
                focus = next;
            else
                nudgeLeft = NudgeSeconds;
        }
        // A press before the screen is armed is not kept for later: the player presses again.
        if (shown >= armAfter && Input.GetActionDown(InputAction.Confirm) && !press.Begin(focus))
            nudgeLeft = NudgeSeconds;
    }

    protected override void LateUpdate()
    {
        if (frame is null)
            return;
        bool show = focus is not null && CanFocus(focus) && KeyFocus.InUse;
        if (frame.GameObject.ActiveSelf != show)
        {
            frame.GameObject.SetActive(show);
            if (show)
                frame.Transform.SetAsLastSibling();
        }
        if (!show || frame.ParentRect is not { } parent)
            return;
        var rect = Rect(focus!);
        if (!parent.TryScreenToLocal(rect.Min, out var min) || !parent.TryScreenToLocal(rect.Max, out var max))
            return;
        frame.SizeDelta = max - min;
        frame.Transform.Position = new Vector3(rect.Center, 0f);
        nudgeLeft = MathF.Max(0f, nudgeLeft - Time.UnscaledDeltaTime);
        // Three quick swells dying away, as the board's frame jolts.
        float swell = nudgeLeft > 0f ? 0.18f * (nudgeLeft / NudgeSeconds) * MathF.Sin((1f - nudgeLeft / NudgeSeconds) * 6f * MathF.PI) : 0f;
        frame.Transform.LocalScale = new Vector3(1f + swell, 1f + swell, 1f);
    }

    void FocusFirst()
    {
        if (focus is null || !CanFocus(focus))
            focus = start?.Invoke() is { } chosen && CanFocus(chosen) ? chosen : First();
    }

    GameObject? First()
    {
        foreach (var button in buttons)
        {
            if (CanFocus(button))
                return button;
        }
        return null;
    }

    // The nearest shown button whose centre lies that way, what lies off to the side counting twice.
    GameObject? Nearest(Vector2 direction)
    {
        var from = Rect(focus!).Center;
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var button in buttons)
        {
            if (ReferenceEquals(button, focus) || !CanFocus(button))
                continue;
            var offset = Rect(button).Center - from;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1f)
                continue;
            float score = along + 2f * MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (score < bestScore)
                (best, bestScore) = (button, score);
        }
        return best;
    }

    static Vector2? Direction()
    {
        if (Input.GetActionDown(InputAction.NavigateUp))
            return Vector2.UnitY;
        if (Input.GetActionDown(InputAction.NavigateDown))
            return -Vector2.UnitY;
        if (Input.GetActionDown(InputAction.NavigateLeft))
            return -Vector2.UnitX;
        if (Input.GetActionDown(InputAction.NavigateRight))
            return Vector2.UnitX;
        return null;
    }

    static bool CanFocus(GameObject button) => button.IsAlive() && button.ActiveInHierarchy;

    static Rect Rect(GameObject button) =>
        button.GetComponent<RectTransform>() is { } rect ? rect.ScreenRect : new Rect(button.Transform.Position.X, button.Transform.Position.Y, 1, 1);
}
