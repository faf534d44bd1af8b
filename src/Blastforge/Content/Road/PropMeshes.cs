using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// Low-poly shapes for the road-side props, standing on the origin and rising along +y: a smooth round post and a
/// faceted cone. Boxes come from <see cref="MeshBuilder"/> itself.
/// </summary>
static class PropMeshes
{
    /// <summary>An upright cylinder from y = 0 to <paramref name="height"/>, smooth round the side, flat at both ends.</summary>
    public static Mesh Post(float radius, float height, int segments = 10, string name = "Post")
    {
        var b = new MeshBuilder();
        var ring = Ring(radius, segments);
        var inside = new Vector3(0, height / 2f, 0);
        for (int i = 0; i < segments; i++)
        {
            var p = ring[i];
            var q = ring[(i + 1) % segments];
            var np = Vector3.Normalize(p);
            var nq = Vector3.Normalize(q);
            b.AddOrientedQuad([p, q, q with { Y = height }, p with { Y = height }], [np, nq, nq, np]);
        }
        b.AddFace(ring, inside);
        b.AddFace(Array.ConvertAll(ring, p => p with { Y = height }), inside);
        return b.ToMesh(name);
    }

    /// <summary>A cone of flat facets from a base ring at y = 0 to an apex at <paramref name="height"/>.</summary>
    public static Mesh Cone(float radius, float height, int segments = 8, string name = "Cone")
    {
        var b = new MeshBuilder();
        var ring = Ring(radius, segments);
        var apex = new Vector3(0, height, 0);
        var inside = new Vector3(0, height / 4f, 0);
        for (int i = 0; i < segments; i++)
            b.AddFace([ring[i], ring[(i + 1) % segments], apex], inside);
        b.AddFace(ring, inside);
        return b.ToMesh(name);
    }

    static Vector3[] Ring(float radius, int segments)
    {
        var ring = new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            ring[i] = new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
        }
        return ring;
    }

    /// <summary>A part of a template: a mesh in a material at a place under <paramref name="parent"/>.</summary>
    public static GameObject Part(string name, Transform parent, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }
}
