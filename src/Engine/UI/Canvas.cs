using System.Numerics;

namespace Engine;

/// <summary>
/// A screen-space overlay that UI elements live under. A root canvas (one whose parent has no rect transform)
/// covers the whole screen and turns its units into pixels by its scale mode: with
/// <see cref="CanvasScaleMode.ScaleWithScreenSize"/> the <see cref="ReferenceResolution"/> is fitted to the
/// window, so content laid out for a phone keeps its proportions in any window. Canvases draw in ascending
/// <see cref="SortingOrder"/>, those with equal order in the order they were enabled; canvases nested under
/// another canvas are simply part of it.
/// </summary>
public sealed class Canvas : Behaviour
{
    static readonly List<Canvas> enabledCanvases = [];

    public int SortingOrder { get; set; }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ConstantPixelSize;

    /// <summary>The resolution the layout was made for (used with <see cref="CanvasScaleMode.ScaleWithScreenSize"/>).</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 fits the reference width to the screen, 1 the height; values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Pixels per canvas unit with <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>Pixels per canvas unit on the current screen.</summary>
    public float ScaleFactor
    {
        get
        {
            var factor = ScaleMode == CanvasScaleMode.ScaleWithScreenSize
                ? RectLayout.ScaleFactor(new Vector2(Screen.Width, Screen.Height), ReferenceResolution, MatchWidthOrHeight)
                : ConstantScaleFactor;
            return factor > 0 && float.IsFinite(factor) ? factor : 1f;
        }
    }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>True for a canvas that covers the screen itself rather than sitting inside another.</summary>
    public bool IsRootCanvas => Transform.Parent?.GetComponent<RectTransform>() is null;

    /// <summary>The screen's size in this canvas's units.</summary>
    internal Vector2 ScreenSizeInUnits() => new Vector2(Screen.Width, Screen.Height) / ScaleFactor;

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        if (owner.GetComponent<RectTransform>() is null)
            owner.AddComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        enabledCanvases.Add(this);
        RectTransform.Sync();
    }

    protected override void OnDisable() => enabledCanvases.Remove(this);

    /// <summary>Fills <paramref name="into"/> with the enabled root canvases, back to front.</summary>
    internal static void CollectRootCanvases(List<Canvas> into)
    {
        into.Clear();
        foreach (var canvas in enabledCanvases)
        {
            if (!canvas.IsAlive() || !canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
                continue;
            // Insertion keeps canvases of equal order in enabling order.
            var i = into.Count;
            while (i > 0 && into[i - 1].SortingOrder > canvas.SortingOrder)
                i--;
            into.Insert(i, canvas);
        }
    }

    internal static void ClearRegistry() => enabledCanvases.Clear();
}
