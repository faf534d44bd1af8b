namespace Engine;

/// <summary>
/// What a renderer draws of the UI this frame: every visible graphic, back to front, with its layout brought up
/// to date. Read each graphic's <see cref="RectTransform.GetWorldCorners"/> (pixels, origin bottom-left) and its
/// colour, fill or text. The lists are the caller's, so drawing a steady frame allocates nothing.
/// </summary>
public static class UIDrawList
{
    static readonly List<Canvas> roots = [];

    public static void Collect(List<Graphic> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        Canvas.CollectRootCanvases(roots);
        UIHierarchy.SyncAll(roots);
        UIHierarchy.CollectDrawn(roots, into);
    }
}
