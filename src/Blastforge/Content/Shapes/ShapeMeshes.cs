using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// Mesh helpers for content made of boxes: a mesh moved or turned, several meshes merged into one (a road's lane
/// dashes, a kerb's blocks: one draw instead of dozens), flat ellipses for blob shadows, and a wheel hub.
/// </summary>
public static class ShapeMeshes
{
    /// <summary>A copy of <paramref name="mesh"/> with every vertex put through <paramref name="at"/> (row vectors).</summary>
    public static Mesh Transformed(Mesh mesh, Matrix4x4 at, string? name = null)
    {
        var vertices = new Vector3[mesh.Vertices.Length];
        var normals = new Vector3[mesh.Normals.Length];
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] = Vector3.Transform(mesh.Vertices[i], at);
        for (int i = 0; i < normals.Length; i++)
            normals[i] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], at));
        return new Mesh(name ?? mesh.Name) { Vertices = vertices, Normals = normals, Indices = (int[])mesh.Indices.Clone() };
    }

    public static Mesh Moved(Mesh mesh, Vector3 offset, string? name = null) => Transformed(mesh, Matrix4x4.CreateTranslation(offset), name);

    /// <summary>One mesh holding every part, each placed by its matrix.</summary>
    public static Mesh Combine(string name, IEnumerable<(Mesh Mesh, Matrix4x4 At)> parts)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var (mesh, at) in parts)
        {
            int first = vertices.Count;
            foreach (var v in mesh.Vertices)
                vertices.Add(Vector3.Transform(v, at));
            foreach (var n in mesh.Normals)
                normals.Add(Vector3.Normalize(Vector3.TransformNormal(n, at)));
            foreach (var i in mesh.Indices)
                indices.Add(first + i);
        }
        return new Mesh(name) { Vertices = vertices.ToArray(), Normals = normals.ToArray(), Indices = indices.ToArray() };
    }

    /// <summary>A flat ellipse lying on y = 0, facing up, <paramref name="size"/> across in x and z.</summary>
    public static Mesh Ellipse(Vector2 size, int segments = 16, string name = "Ellipse")
    {
        var rim = new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            rim[i] = new Vector3(MathF.Cos(a) * size.X / 2f, 0f, MathF.Sin(a) * size.Y / 2f);
        }
        var b = new MeshBuilder();
        b.AddFace(rim, new Vector3(0f, -1f, 0f));
        return b.ToMesh(name);
    }

    /// <summary>
    /// A wheel hub on the +x face of a wheel: a disc with five lug bolts. Five, not four: spun at road speed and
    /// seen 60 times a second, four would seem to turn backwards.
    /// </summary>
    public static Mesh Hub(float radius, float depth, string name = "Hub")
    {
        var disc = MeshBuilder.Wheel(radius, depth, 14);
        var lug = MeshBuilder.Box(new Vector3(depth * 0.9f, radius * 0.22f, radius * 0.22f));
        var parts = new List<(Mesh, Matrix4x4)> { (disc, Matrix4x4.Identity) };
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.Tau * i / 5f;
            var at = new Vector3(depth * 0.5f, MathF.Cos(a) * radius * 0.55f, MathF.Sin(a) * radius * 0.55f);
            parts.Add((lug, Matrix4x4.CreateTranslation(at)));
        }
        return Combine(name, parts);
    }
}
