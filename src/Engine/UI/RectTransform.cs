using System.Numerics;

namespace Engine;

/// <summary>
/// The layout of a UI element, sitting beside its object's <see cref="Engine.Transform"/>: anchors in the parent
/// rect, a pivot, an anchored position and a size delta. The element's world position is its screen position
/// in pixels (origin bottom-left), because a root canvas places itself over the screen and scales its units
/// to pixels; below it, ordinary parenting does the rest.
/// </summary>
/// <remarks>
/// The transform's local position stays the source of truth for where the element is, so tweens, re-parenting
/// and writes to <c>Transform.Position</c> work as on any object. The anchored position is remembered beside it:
/// when the parent's rect changes (a window resize, a new size delta) or the element is re-parented in place, it
/// keeps its anchored position; when the transform was moved from outside (a drag, a tween, a re-parent that kept
/// the world position), the anchored position is read back from it.
/// </remarks>
public sealed class RectTransform : Component
{
    Vector2 anchorMin = new(0.5f);
    Vector2 anchorMax = new(0.5f);
    Vector2 pivot = new(0.5f);
    Vector2 sizeDelta = new(100f);
    Vector2 anchoredPosition;

    bool synced;
    Vector3 syncedLocal;

    Transform? cachedParentTransform;
    RectTransform? cachedParentRect;

    /// <summary>Bottom-left anchor as a fraction of the parent rect.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { SyncChain(); anchorMin = value; Apply(); }
    }

    /// <summary>Top-right anchor as a fraction of the parent rect.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { SyncChain(); anchorMax = value; Apply(); }
    }

    /// <summary>The point of the rect, as a fraction of its size, that sits at the anchored position.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set { SyncChain(); pivot = value; Apply(); }
    }

    /// <summary>The size beyond the span between the anchors; the whole size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { SyncChain(); sizeDelta = value; }
    }

    /// <summary>The pivot's offset from the anchor reference point, in parent units.</summary>
    public Vector2 AnchoredPosition
    {
        get { SyncChain(); return anchoredPosition; }
        set { SyncChain(); anchoredPosition = value; Apply(); }
    }

    /// <summary>Width and height in the element's own units.</summary>
    public Vector2 Size => SizeFor(ParentRect);

    /// <summary>The rect in the element's local space, whose origin is the pivot.</summary>
    public Rect Rect => RectLayout.LocalRect(Size, pivot);

    /// <summary>The rect transform of the parent object, or none for a root element.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            if (!ReferenceEquals(parent, cachedParentTransform) || cachedParentRect is null || !cachedParentRect.IsAlive())
            {
                cachedParentTransform = parent;
                cachedParentRect = parent?.GetComponent<RectTransform>();
            }
            return cachedParentRect;
        }
    }

    /// <summary>Axis-aligned bounds of the element on the screen, in pixels with the origin at the bottom-left.</summary>
    public Rect ScreenRect
    {
        get
        {
            SyncChain();
            return ScreenRectSynced();
        }
    }

    /// <summary>Sets the size delta so that the element has this size under its current anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var span = SizeFor(ParentRect) - sizeDelta;
        SizeDelta = size - span;
    }

    /// <summary>Stretches the element over its whole parent with no margin.</summary>
    public void Stretch()
    {
        SyncChain();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        Apply();
    }

    /// <summary>The four corners in world (screen) space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        SyncChain();
        WorldCornersSynced(corners);
    }

    /// <summary>Whether a screen point lies on the element, rotation and scale included.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        SyncChain();
        return ContainsSynced(screenPoint);
    }

    /// <summary>
    /// Converts a screen point into this element's local space (origin at the pivot). False when the element
    /// is turned edge-on to the screen or scaled to nothing.
    /// </summary>
    public bool TryScreenToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        SyncChain();
        return ScreenToLocalSynced(screenPoint, out localPoint);
    }

    /// <summary>Creates an object with a rect transform, placed under a parent without moving it in the parent's space.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        var rect = go.AddComponent<RectTransform>();
        if (parent is not null)
            go.Transform.SetParent(parent, worldPositionStays: false);
        return rect;
    }

    internal Vector2 SizeFor(RectTransform? parentRect)
    {
        if (parentRect is not null)
            return RectLayout.Size(parentRect.Size, anchorMin, anchorMax, sizeDelta);
        if (RootCanvas() is { } canvas)
            return canvas.ScreenSizeInUnits();
        return sizeDelta;
    }

    Canvas? RootCanvas() => ParentRect is null ? GetComponent<Canvas>() : null;

    Vector2 AnchorReference()
    {
        var parentRect = ParentRect;
        return parentRect is null
            ? Vector2.Zero
            : RectLayout.AnchorReference(parentRect.Size, parentRect.pivot, anchorMin, anchorMax, pivot);
    }

    /// <summary>Brings this element's transform and anchored position into agreement (ancestors first).</summary>
    internal void SyncChain()
    {
        ParentRect?.SyncChain();
        Sync();
    }

    internal void Sync()
    {
        var transform = Transform;
        if (RootCanvas() is { } canvas)
        {
            DriveAsCanvas(transform, canvas);
            return;
        }
        var local = transform.LocalPosition;
        var reference = AnchorReference();
        // A moved transform (a drag, a tween) is adopted; otherwise, re-parented in place or under a parent whose
        // rect changed, the element keeps its anchored position.
        if (!synced || local != syncedLocal)
        {
            anchoredPosition = new Vector2(local.X, local.Y) - reference;
            Remember(local);
            return;
        }
        var wanted = reference + anchoredPosition;
        if (wanted.X != local.X || wanted.Y != local.Y)
            transform.LocalPosition = new Vector3(wanted, local.Z);
        Remember(transform.LocalPosition);
    }

    void Apply()
    {
        var transform = Transform;
        if (RootCanvas() is { } canvas)
        {
            DriveAsCanvas(transform, canvas);
            return;
        }
        var local = transform.LocalPosition;
        var wanted = AnchorReference() + anchoredPosition;
        if (wanted.X != local.X || wanted.Y != local.Y)
            transform.LocalPosition = new Vector3(wanted, local.Z);
        Remember(transform.LocalPosition);
    }

    void Remember(Vector3 local)
    {
        synced = true;
        syncedLocal = local;
    }

    /// <summary>Called by <see cref="Transform.SetParent"/> before the parent changes: settle under the old parent.</summary>
    internal void BeforeParentChange() => SyncChain();

    /// <summary>
    /// Called by <see cref="Transform.SetParent"/> after the parent changed. Parents that sit in the same place make
    /// a re-parent that kept the world position look like one in place, so the caller's intent is taken from here.
    /// </summary>
    internal void AfterParentChange(bool worldPositionStays)
    {
        if (worldPositionStays)
            synced = false;
        Sync();
    }

    // A root canvas covers the screen: centred on it, scaled from canvas units to pixels, never rotated, also when
    // it hangs under a scene object (a car's own hit-point bar) that moves, turns or is punched in scale.
    // Transform writes happen only on change so that the transform's version, which caches key on, stays put.
    void DriveAsCanvas(Transform transform, Canvas canvas)
    {
        var scale = canvas.ScaleFactor;
        var screen = new Vector2(Screen.Width, Screen.Height);
        pivot = new Vector2(0.5f);
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        sizeDelta = screen / scale;
        var position = new Vector3(screen * 0.5f, 0f);
        if (transform.Position != position)
            transform.Position = position;
        var parent = transform.Parent;
        var parentScale = parent?.LossyScale ?? Vector3.One;
        var localScale = new Vector3(
            parentScale.X != 0 ? scale / parentScale.X : scale,
            parentScale.Y != 0 ? scale / parentScale.Y : scale,
            parentScale.Z != 0 ? scale / parentScale.Z : scale);
        if (transform.LocalScale != localScale)
            transform.LocalScale = localScale;
        var localRotation = parent is null || parent.Rotation == Quaternion.Identity ? Quaternion.Identity : Quaternion.Inverse(parent.Rotation);
        if (transform.LocalRotation != localRotation)
            transform.LocalRotation = localRotation;
        Remember(transform.LocalPosition);
    }

    internal void WorldCornersSynced(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        var rect = Rect;
        var transform = Transform;
        corners[0] = transform.TransformPoint(new Vector3(rect.XMin, rect.YMin, 0));
        corners[1] = transform.TransformPoint(new Vector3(rect.XMin, rect.YMax, 0));
        corners[2] = transform.TransformPoint(new Vector3(rect.XMax, rect.YMax, 0));
        corners[3] = transform.TransformPoint(new Vector3(rect.XMax, rect.YMin, 0));
    }

    internal Rect ScreenRectSynced()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        WorldCornersSynced(corners);
        var min = new Vector2(corners[0].X, corners[0].Y);
        var max = min;
        for (var i = 1; i < 4; i++)
        {
            var p = new Vector2(corners[i].X, corners[i].Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.MinMax(min, max);
    }

    internal bool ContainsSynced(Vector2 screenPoint) =>
        ScreenToLocalSynced(screenPoint, out var local) && Rect.Contains(local);

    // The screen is looked at along +z, so a screen point is a line parallel to z; where that line meets the
    // element's plane is the point under the pointer.
    internal bool ScreenToLocalSynced(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        var transform = Transform;
        var normal = transform.Forward;
        var scale = transform.LossyScale;
        // Scaled to nothing (a widget popping in from zero) it covers no point, and no point maps back into it.
        if (MathF.Abs(normal.Z) < 1e-6f || scale.X == 0 || scale.Y == 0)
            return false;
        var origin = transform.Position;
        var depth = (Vector3.Dot(origin, normal) - screenPoint.X * normal.X - screenPoint.Y * normal.Y) / normal.Z;
        var local = transform.InverseTransformPoint(new Vector3(screenPoint, depth));
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }
}
