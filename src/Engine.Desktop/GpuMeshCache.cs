using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Uploads engine meshes to the GPU on first use and again when they change; keyed by the mesh object,
/// so shared meshes are uploaded once however many renderers use them.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    readonly Dictionary<Engine.Mesh, (Raylib_cs.Mesh Gpu, int Version)> uploaded = new(ReferenceEqualityComparer.Instance);

    public int Count => uploaded.Count;

    /// <summary>The uploaded copy, or false for a mesh with nothing to draw or too many vertices for 16-bit indices.</summary>
    public bool TryGet(Engine.Mesh mesh, out Raylib_cs.Mesh gpu)
    {
        if (uploaded.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            gpu = entry.Gpu;
            return gpu.VertexCount > 0;
        }
        if (entry.Gpu.VertexCount > 0)
            Raylib.UnloadMesh(entry.Gpu);
        gpu = Upload(mesh);
        uploaded[mesh] = (gpu, mesh.Version);
        return gpu.VertexCount > 0;
    }

    static unsafe Raylib_cs.Mesh Upload(Engine.Mesh source)
    {
        var vertices = source.Vertices;
        var indices = source.Indices;
        if (vertices.Length == 0 || indices.Length < 3 || vertices.Length > ushort.MaxValue || !source.IsValid)
            return default;
        if (source.Normals.Length != vertices.Length)
            source.RecalculateNormals();
        var normals = source.Normals;

        var mesh = new Raylib_cs.Mesh(vertices.Length, indices.Length / 3);
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertices.Length * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertices.Length * 3 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.TriangleCount * 3 * sizeof(ushort)));
        for (int i = 0; i < vertices.Length; i++)
        {
            mesh.Vertices[i * 3] = vertices[i].X;
            mesh.Vertices[i * 3 + 1] = vertices[i].Y;
            mesh.Vertices[i * 3 + 2] = vertices[i].Z;
            mesh.Normals[i * 3] = normals[i].X;
            mesh.Normals[i * 3 + 1] = normals[i].Y;
            mesh.Normals[i * 3 + 2] = normals[i].Z;
        }
        for (int i = 0; i < mesh.TriangleCount * 3; i++)
            mesh.Indices[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in uploaded.Values)
            if (gpu.VertexCount > 0)
                Raylib.UnloadMesh(gpu);
        uploaded.Clear();
    }
}
