using System.Numerics;

namespace Engine;

/// <summary>
/// Triangle geometry shared by renderers. Front faces wind clockwise seen from outside, so that
/// <c>Vector3.Cross(b - a, c - a)</c> points out of the surface. The desktop host uploads a mesh once and
/// re-uploads it when <see cref="Version"/> moves.
/// </summary>
public sealed class Mesh : Asset
{
    Vector3[] vertices = [];
    Vector3[] normals = [];
    int[] indices = [];

    public Mesh() { }

    public Mesh(string name) => Name = name;

    /// <summary>Bumped by every change so a host cache can tell its copy is stale.</summary>
    public int Version { get; private set; }

    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value ?? []; Version++; }
    }

    /// <summary>One per vertex; empty until set or recalculated.</summary>
    public Vector3[] Normals
    {
        get => normals;
        set { normals = value ?? []; Version++; }
    }

    /// <summary>Three per triangle, into <see cref="Vertices"/>.</summary>
    public int[] Indices
    {
        get => indices;
        set { indices = value ?? []; Version++; }
    }

    public int TriangleCount => indices.Length / 3;

    /// <summary>Axis-aligned box around the vertices, in the mesh's own space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (vertices.Length == 0)
                return (Vector3.Zero, Vector3.Zero);
            Vector3 min = vertices[0], max = vertices[0];
            foreach (var v in vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            return (min, max);
        }
    }

    /// <summary>Area-weighted smooth normals from the triangles; shared vertices blend, split ones stay sharp.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (int i = 0; i < result.Length; i++)
            result[i] = result[i] == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(result[i]);
        Normals = result;
    }

    /// <summary>True when every index points at a vertex and the normals, if any, match the vertices.</summary>
    public bool IsValid =>
        indices.Length % 3 == 0
        && (normals.Length == 0 || normals.Length == vertices.Length)
        && Array.TrueForAll(indices, i => i >= 0 && i < vertices.Length);
}
