namespace Engine;

/// <summary>
/// A visible UI element: something with a colour drawn in its rect. Graphics are drawn in hierarchy order
/// under their canvas (later siblings on top) and are what the pointer hits; <see cref="RaycastTarget"/> off
/// lets the pointer pass through to whatever lies below, as a dragged block does to reveal its drop target.
/// </summary>
public abstract class Graphic : Behaviour
{
    RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// The product of the <see cref="CanvasGroup"/> alphas above this graphic, as of the last time the UI was
    /// collected for drawing; 1 outside any group.
    /// </summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>The colour as drawn: <see cref="Color"/> with its alpha times <see cref="GroupAlpha"/>.</summary>
    public Color DrawnColor => Faded(Color);

    /// <summary>Any colour of this graphic (an outline, a gradient's end) faded as the graphic is.</summary>
    public Color Faded(Color color) => GroupAlpha >= 1f ? color : color.WithAlpha(color.A * GroupAlpha);

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform
    {
        get
        {
            if (rectTransform is null || !rectTransform.IsAlive())
                rectTransform = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            return rectTransform;
        }
    }

    /// <summary>The root canvas this graphic is drawn on, or none when it is not under a canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? root = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.GetComponent<Canvas>() is { } canvas)
                    root = canvas;
            }
            return root;
        }
    }

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        if (owner.GetComponent<RectTransform>() is null)
            owner.AddComponent<RectTransform>();
    }
}
