using System.Numerics;
using Engine;

namespace Velmora.GameKit;

/// <summary>Two points set in a scene, for content that needs a straight segment rather than a curve.</summary>
public sealed class Line : Component
{
    public Vector3 p0;

    public Vector3 p1;
}
