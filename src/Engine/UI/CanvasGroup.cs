namespace Engine;

/// <summary>
/// Fades a whole UI subtree at once: every graphic under it is drawn with its own alpha times <see cref="Alpha"/>
/// (and times the alpha of any group above). Put it on a screen's root to fade the screen in or out without touching
/// the colours its widgets animate themselves. Only drawing changes: the pointer still hits what it hit.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    float alpha = 1f;

    /// <summary>0 (invisible) … 1 (as the widgets are); kept within that range.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }
}
