using System.Numerics;

namespace Engine;

/// <summary>
/// Draws its object's <see cref="MeshFilter"/> mesh with a material. Reading <see cref="Material"/> gives
/// this renderer its own copy of the shared material (once), so a colour set through it touches no
/// other renderer; <see cref="SharedMaterial"/> is the shared one.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    static readonly List<MeshRenderer> enabledRenderers = new();

    // Clones share the template's material until they ask for their own.
    [NonCloned] bool ownsMaterial;
    [NonCloned] long cachedVersion = -1;
    [NonCloned] Matrix4x4 cachedWorld;
    [NonCloned] int enabledSlot = -1;

    // The copy this renderer made for itself: a pooled object handed out again shares the template's material as a
    // new clone does, and takes this one back (refilled) when it needs its own again, instead of a new copy.
    [KeptOnReuse] Material? ownCopy;

    public Material? SharedMaterial { get; set; }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial || SharedMaterial is null)
            {
                if (ownCopy is not null && SharedMaterial is not null && !ReferenceEquals(ownCopy, SharedMaterial))
                    ownCopy.CopyFrom(SharedMaterial);
                else
                    ownCopy = SharedMaterial?.Clone() ?? new Material("Default", Color.White);
                SharedMaterial = ownCopy;
                ownsMaterial = true;
            }
            return SharedMaterial;
        }
        set
        {
            SharedMaterial = value;
            ownsMaterial = true;
        }
    }

    /// <summary>The colour drawn: the material's; setting it gives this renderer its own material.</summary>
    public Color Color
    {
        get => SharedMaterial?.Color ?? Color.White;
        set => Material.Color = value;
    }

    /// <summary>
    /// Enabled renderers on active objects, in no set order: one leaving takes the last one's place, since a scene
    /// holds thousands and shots and flashes come and go every frame (the renderer sorts what it draws anyway).
    /// </summary>
    public static IReadOnlyList<MeshRenderer> AllEnabled => enabledRenderers;

    /// <summary>Object-to-world matrix (row vectors), recomputed only when the transform changed.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var t = Transform;
            if (t.Version != cachedVersion)
            {
                cachedWorld = LocalToWorld(t);
                cachedVersion = t.Version;
            }
            return cachedWorld;
        }
    }

    public static Matrix4x4 LocalToWorld(Transform t)
    {
        var m = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        for (var p = t.Parent; p != null; p = p.Parent)
            m *= Matrix4x4.CreateScale(p.LocalScale) * Matrix4x4.CreateFromQuaternion(p.LocalRotation) * Matrix4x4.CreateTranslation(p.LocalPosition);
        return m;
    }

    protected override void OnEnable()
    {
        enabledSlot = enabledRenderers.Count;
        enabledRenderers.Add(this);
    }

    protected override void OnDisable()
    {
        if (enabledSlot < 0)
            return;
        var last = enabledRenderers[^1];
        enabledRenderers[enabledSlot] = last;
        last.enabledSlot = enabledSlot;
        enabledRenderers.RemoveAt(enabledRenderers.Count - 1);
        enabledSlot = -1;
    }
}
