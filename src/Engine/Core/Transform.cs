using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. World values are cached and
/// recomputed only after this transform or an ancestor changed. Axes: +x right, +y up, +z forward;
/// Euler angles apply z, then x, then y.
/// </summary>
public sealed class Transform : Component
{
    internal readonly List<Transform> children = new();
    Transform? parent;
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    // Every change takes a new number from one counter; a transform's version is the newest number on its way to the
    // root. A move is then one write however many parts hang below, and a cache of any part sees it.
    static long changes;
    long changedAt = ++changes;
    long resolvedAt = -1;
    Vector3 worldPosition;
    Quaternion worldRotation = Quaternion.Identity;
    Vector3 lossyScale = Vector3.One;

    /// <summary>Changes whenever this transform's world placement may have changed (its own pose or an ancestor's).</summary>
    public long Version
    {
        get
        {
            var newest = changedAt;
            for (var p = parent; p is not null; p = p.parent)
                if (p.changedAt > newest)
                    newest = p.changedAt;
            return newest;
        }
    }

    public Transform? Parent => parent;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
                t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Position
    {
        get { Resolve(); return worldPosition; }
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Resolve(); return worldRotation; }
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>World scale, ignoring any skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale
    {
        get { Resolve(); return lossyScale; }
    }

    /// <summary>
    /// The direction the object faces (+z of its own space). Setting it turns the object to face that way with
    /// its up kept as close to world up as the direction allows; a zero direction changes nothing.
    /// </summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set
        {
            if (value.LengthSquared() < 1e-12f || !float.IsFinite(value.LengthSquared()))
                return;
            Rotation = Rotations.LookRotation(value, Vector3.UnitY);
        }
    }
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public int SiblingIndex
    {
        get => parent is null ? Runtime.Current?.RootIndexOf(this) ?? 0 : parent.children.IndexOf(this);
        set
        {
            if (parent is null)
                return;
            parent.children.Remove(this);
            parent.children.Insert(Math.Clamp(value, 0, parent.children.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 point)
    {
        Resolve();
        return worldPosition + Vector3.Transform(point * lossyScale, worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        Resolve();
        var local = Vector3.Transform(point - worldPosition, Quaternion.Inverse(worldRotation));
        return local / SafeScale(lossyScale);
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 offset, Space space = Space.Self)
        => Position += space == Space.Self ? TransformDirection(offset) : offset;

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
        if (space == Space.Self)
            LocalRotation = localRotation * q;
        else
            Rotation = q * Rotation;
    }

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = Rotations.FromEuler(eulerDegrees);
        if (space == Space.Self)
            LocalRotation = localRotation * q;
        else
            Rotation = q * Rotation;
    }

    /// <summary>Turns so that <see cref="Forward"/> points at <paramref name="point"/>, keeping <paramref name="up"/> up.</summary>
    public void LookAt(Vector3 point, Vector3 up)
    {
        var dir = point - Position;
        if (dir.LengthSquared() < 1e-12f)
            return;
        Rotation = Rotations.LookRotation(dir, up);
    }

    public void LookAt(Vector3 point) => LookAt(point, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.GameObject.Name == part)
                {
                    next = c;
                    break;
                }
            if (next is null)
                return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other)
                return true;
        return false;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
            return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"'{Name}' cannot be parented under its own child '{newParent.Name}'");
        // A UI element cannot tell a re-parent that kept its world position from one in place when both parents
        // sit in the same spot, so it is told which one this is.
        var rect = GameObject.GetComponent<RectTransform>();
        rect?.BeforeParentChange();
        SetParentInternal(newParent, worldPositionStays);
        rect?.AfterParentChange(worldPositionStays);
        Hierarchy.Refresh(GameObject);
    }

    /// <summary>Drops the link to a parent whose child list no longer holds this one (a destroyed root that goes back to its pool).</summary>
    internal void ForgetParent()
    {
        parent = null;
        MarkDirty();
    }

    internal void SetParentInternal(Transform? newParent, bool worldPositionStays)
    {
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        var go = GameObject;
        var wasWorldRoot = parent is null && go.InWorld;
        parent?.children.Remove(this);
        parent = newParent;
        parent?.children.Add(this);
        var inWorld = parent is null ? go.InWorld : parent.GameObject.InWorld;
        if (inWorld != go.InWorld)
            SetInWorld(go, inWorld);
        // A world root moved into a template is no longer the scene's to clear on a load.
        var isWorldRoot = parent is null && go.InWorld;
        if (Runtime.Current is { } rt && wasWorldRoot != isWorldRoot)
        {
            if (isWorldRoot)
                rt.AddRoot(this);
            else
                rt.RemoveRoot(this);
        }
        MarkDirty();
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = scale / SafeScale(ps);
        }
    }

    static void SetInWorld(GameObject go, bool inWorld)
    {
        // Moving an object under a template (or out of one) changes whether it takes part in the world.
        if (!inWorld)
        {
            go.InWorld = false;
            Hierarchy.Refresh(go);
            // Out of the look-ups now; coming back registers it afresh, once.
            Runtime.Current?.Unregister(go);
        }
        else
        {
            go.InWorld = true;
            Runtime.Require().Register(go);
        }
        foreach (var c in go.Transform.children)
            SetInWorld(c.GameObject, inWorld);
    }

    void MarkDirty() => changedAt = ++changes;

    void Resolve()
    {
        var version = Version;
        if (version == resolvedAt)
            return;
        if (parent is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            worldPosition = parent.TransformPoint(localPosition);
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
            lossyScale = parent.LossyScale * localScale;
        }
        resolvedAt = version;
    }

    static Vector3 SafeScale(Vector3 s) => new(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y, s.Z == 0 ? 1 : s.Z);
}
