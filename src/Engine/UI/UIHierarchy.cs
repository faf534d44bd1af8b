using System.Numerics;

namespace Engine;

/// <summary>
/// Walks of the UI trees under root canvases. Draw order is back to front: canvases by sorting order, then each
/// tree depth first with a parent before its children and earlier siblings before later ones. Hit tests walk the
/// same order backwards. Everything recurses over the live hierarchy with caller-owned buffers, so a frame's
/// walks allocate nothing.
/// </summary>
internal static class UIHierarchy
{
    /// <summary>Brings every active element's transform in line with its layout, parents first.</summary>
    public static void SyncAll(List<Canvas> roots)
    {
        foreach (var canvas in roots)
            Sync(canvas.Transform);
    }

    static void Sync(Transform transform)
    {
        if (!transform.GameObject.ActiveSelf)
            return;
        transform.GetComponent<RectTransform>()?.Sync();
        for (var i = 0; i < transform.ChildCount; i++)
            Sync(transform.GetChild(i));
    }

    public static void CollectDrawn(List<Canvas> roots, List<Graphic> into)
    {
        into.Clear();
        foreach (var canvas in roots)
            CollectDrawn(canvas.Transform, 1f, into);
    }

    // Groups multiply down the tree; a graphic learns the product as it is collected, so drawing reads it for free.
    static void CollectDrawn(Transform transform, float alpha, List<Graphic> into)
    {
        if (!transform.GameObject.ActiveSelf)
            return;
        if (transform.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            alpha *= group.Alpha;
        if (transform.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic)
        {
            graphic.GroupAlpha = alpha;
            into.Add(graphic);
        }
        for (var i = 0; i < transform.ChildCount; i++)
            CollectDrawn(transform.GetChild(i), alpha, into);
    }

    /// <summary>The topmost pointer-hit graphic under a screen point, or none.</summary>
    public static Graphic? RaycastTopmost(List<Canvas> roots, Vector2 screenPoint)
    {
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (Raycast(roots[i].Transform, screenPoint, null) is { } hit)
                return hit;
        }
        return null;
    }

    /// <summary>Every pointer-hit graphic under a screen point, front to back.</summary>
    public static void RaycastAll(List<Canvas> roots, Vector2 screenPoint, List<RaycastResult> into)
    {
        into.Clear();
        for (var i = roots.Count - 1; i >= 0; i--)
            Raycast(roots[i].Transform, screenPoint, into);
    }

    // Children are drawn over their parent, so they are tried first, the last child first of all.
    static Graphic? Raycast(Transform transform, Vector2 screenPoint, List<RaycastResult>? all)
    {
        if (!transform.GameObject.ActiveSelf)
            return null;
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            if (Raycast(transform.GetChild(i), screenPoint, all) is { } hit)
                return hit;
        }
        if (transform.GetComponent<Graphic>() is { RaycastTarget: true, IsActiveAndEnabled: true } graphic
            && graphic.RectTransform.ContainsSynced(screenPoint))
        {
            if (all is null)
                return graphic;
            all.Add(new RaycastResult(graphic, screenPoint));
        }
        return null;
    }
}
