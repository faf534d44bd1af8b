using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Opaque meshes nearest first, so the depth test spares the software rasteriser the hidden road
/// under the cars; see-through ones after them, farthest first, so they blend over what lies behind.
/// </summary>
internal sealed class DrawOrder : IComparer<MeshDraw>
{
    public Vector3 Eye;

    public DrawOrder() => Comparison = Compare;

    /// <summary>The same order as a delegate made once, for span sorting without allocation.</summary>
    public Comparison<MeshDraw> Comparison { get; }

    public int Compare(MeshDraw a, MeshDraw b)
    {
        bool clearA = a.Color.A < 1f, clearB = b.Color.A < 1f;
        if (clearA != clearB)
            return clearA ? 1 : -1;
        float da = Vector3.DistanceSquared(Eye, a.World.Translation);
        float db = Vector3.DistanceSquared(Eye, b.World.Translation);
        return clearA ? db.CompareTo(da) : da.CompareTo(db);
    }
}
