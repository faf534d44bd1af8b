using System.Numerics;

namespace Engine;

/// <summary>
/// Builds the game's code-made meshes: boxes, boxes with bevelled edges, and wheels. Every shape is
/// convex and centred on the origin, which lets each face orient itself outward from its own centre.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<int> indices = new();

    /// <summary>A box of the given full size with flat faces.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var h = size / 2f;
        var b = new MeshBuilder();
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var face = new Vector3[4];
                for (int k = 0; k < 4; k++)
                {
                    // Walk the face's four corners in a cycle: (-,-), (+,-), (+,+), (-,+).
                    float u = k is 1 or 2 ? 1 : -1, v = k >= 2 ? 1 : -1;
                    face[k] = axis switch
                    {
                        0 => new Vector3(sign * h.X, u * h.Y, v * h.Z),
                        1 => new Vector3(u * h.X, sign * h.Y, v * h.Z),
                        _ => new Vector3(u * h.X, v * h.Y, sign * h.Z),
                    };
                }
                b.AddFace(face, Vector3.Zero);
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>
    /// A box whose twelve edges are cut at 45° by <paramref name="bevel"/> (clamped so faces keep an area)
    /// and whose corners are closed by small triangles.
    /// </summary>
    public static Mesh BevelledBox(Vector3 size, float bevel, string name = "BevelledBox")
    {
        var h = size / 2f;
        float limit = MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f;
        bevel = Math.Clamp(bevel, 0f, limit);
        if (bevel <= 0f)
            return Box(size, name);

        // For each corner (sx, sy, sz) the point of the bevel on the x, y and z face.
        Vector3 P(int axis, float sx, float sy, float sz) => axis switch
        {
            0 => new Vector3(sx * h.X, sy * (h.Y - bevel), sz * (h.Z - bevel)),
            1 => new Vector3(sx * (h.X - bevel), sy * h.Y, sz * (h.Z - bevel)),
            _ => new Vector3(sx * (h.X - bevel), sy * (h.Y - bevel), sz * h.Z),
        };

        var b = new MeshBuilder();
        for (int sign = -1; sign <= 1; sign += 2)
        {
            b.AddFace([P(0, sign, -1, -1), P(0, sign, 1, -1), P(0, sign, 1, 1), P(0, sign, -1, 1)], Vector3.Zero);
            b.AddFace([P(1, -1, sign, -1), P(1, 1, sign, -1), P(1, 1, sign, 1), P(1, -1, sign, 1)], Vector3.Zero);
            b.AddFace([P(2, -1, -1, sign), P(2, 1, -1, sign), P(2, 1, 1, sign), P(2, -1, 1, sign)], Vector3.Zero);
        }
        for (int s1 = -1; s1 <= 1; s1 += 2)
        {
            for (int s2 = -1; s2 <= 1; s2 += 2)
            {
                // Edges along z (between x and y faces), along x (y and z), along y (x and z).
                b.AddFace([P(0, s1, s2, -1), P(1, s1, s2, -1), P(1, s1, s2, 1), P(0, s1, s2, 1)], Vector3.Zero);
                b.AddFace([P(1, -1, s1, s2), P(2, -1, s1, s2), P(2, 1, s1, s2), P(1, 1, s1, s2)], Vector3.Zero);
                b.AddFace([P(0, s1, -1, s2), P(2, s1, -1, s2), P(2, s1, 1, s2), P(0, s1, 1, s2)], Vector3.Zero);
            }
        }
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                    b.AddFace([P(0, sx, sy, sz), P(1, sx, sy, sz), P(2, sx, sy, sz)], Vector3.Zero);
        return b.ToMesh(name);
    }

    /// <summary>
    /// A wheel: a cylinder whose axis is x (the axle of a car that drives along z), smooth round the
    /// tread and flat on both sides.
    /// </summary>
    public static Mesh Wheel(float radius, float width, int segments = 16, string name = "Wheel")
    {
        segments = Math.Max(3, segments);
        float hw = width / 2f;
        var b = new MeshBuilder();
        var ring = new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            ring[i] = new Vector3(0, MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        for (int i = 0; i < segments; i++)
        {
            var p = ring[i];
            var q = ring[(i + 1) % segments];
            var np = Vector3.Normalize(p);
            var nq = Vector3.Normalize(q);
            b.AddOrientedQuad(
                [p with { X = -hw }, q with { X = -hw }, q with { X = hw }, p with { X = hw }],
                [np, nq, nq, np]);
        }
        for (int sign = -1; sign <= 1; sign += 2)
        {
            var cap = new Vector3[segments];
            for (int i = 0; i < segments; i++)
                cap[i] = ring[i] with { X = sign * hw };
            b.AddFace(cap, Vector3.Zero);
        }
        return b.ToMesh(name);
    }

    /// <summary>
    /// Adds a flat convex polygon given in either cyclic order, turned so that its front faces away
    /// from <paramref name="inside"/>.
    /// </summary>
    public void AddFace(ReadOnlySpan<Vector3> polygon, Vector3 inside)
    {
        if (polygon.Length < 3)
            return;
        var centre = Vector3.Zero;
        foreach (var p in polygon)
            centre += p;
        centre /= polygon.Length;
        var normal = Vector3.Normalize(Vector3.Cross(polygon[1] - polygon[0], polygon[2] - polygon[0]));
        bool flip = Vector3.Dot(normal, centre - inside) < 0;
        if (flip)
            normal = -normal;
        int first = vertices.Count;
        foreach (var p in polygon)
        {
            vertices.Add(p);
            normals.Add(normal);
        }
        for (int i = 1; i + 1 < polygon.Length; i++)
        {
            indices.Add(first);
            indices.Add(first + (flip ? i + 1 : i));
            indices.Add(first + (flip ? i : i + 1));
        }
    }

    /// <summary>A quad with its own per-vertex normals, wound so its front faces the way the normals point.</summary>
    public void AddOrientedQuad(ReadOnlySpan<Vector3> quad, ReadOnlySpan<Vector3> quadNormals)
    {
        int first = vertices.Count;
        for (int i = 0; i < 4; i++)
        {
            vertices.Add(quad[i]);
            normals.Add(quadNormals[i]);
        }
        var face = Vector3.Cross(quad[1] - quad[0], quad[2] - quad[0]);
        var mean = quadNormals[0] + quadNormals[1] + quadNormals[2] + quadNormals[3];
        bool flip = Vector3.Dot(face, mean) < 0;
        int[] order = flip ? [0, 2, 1, 0, 3, 2] : [0, 1, 2, 0, 2, 3];
        foreach (var o in order)
            indices.Add(first + o);
    }

    public Mesh ToMesh(string name) => new(name)
    {
        Vertices = vertices.ToArray(),
        Normals = normals.ToArray(),
        Indices = indices.ToArray(),
    };
}
