using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Groups a frame's sorted mesh draws: opaque copies of one mesh in one colour become one batch of
/// transforms (already transposed for raylib); see-through draws stay single. Lists and arrays are
/// kept from frame to frame, so a steady scene allocates nothing here.
/// </summary>
internal sealed class InstanceBatches
{
    internal sealed class Batch
    {
        public Engine.Mesh Mesh = null!;
        public Engine.Color Color;
        public bool Unlit;
        public MeshDraw First;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;

        public void Add(MeshDraw draw)
        {
            if (Count == 0)
                First = draw;
            if (Count == Transforms.Length)
                Array.Resize(ref Transforms, Count * 2);
            Transforms[Count++] = Matrix4x4.Transpose(draw.World);
        }
    }

    readonly Dictionary<(Engine.Mesh, Engine.Color, bool), Batch> byKey = new();
    readonly List<Batch> opaque = new();
    readonly List<Batch> spare = new();
    readonly List<MeshDraw> transparent = new();

    public IReadOnlyList<Batch> Opaque => opaque;

    public IReadOnlyList<MeshDraw> Transparent => transparent;

    public void Build(List<MeshDraw> sorted, bool allowInstancing)
    {
        foreach (var batch in opaque)
        {
            batch.Count = 0;
            batch.Mesh = null!;
            spare.Add(batch);
        }
        opaque.Clear();
        byKey.Clear();
        transparent.Clear();

        foreach (var draw in sorted)
        {
            if (draw.Color.A < 1f)
            {
                transparent.Add(draw);
                continue;
            }
            var key = (draw.Mesh, draw.Color, draw.Unlit);
            if (!allowInstancing || !byKey.TryGetValue(key, out var batch))
            {
                batch = spare.Count > 0 ? Pop() : new Batch();
                batch.Mesh = draw.Mesh;
                batch.Color = draw.Color;
                batch.Unlit = draw.Unlit;
                opaque.Add(batch);
                if (allowInstancing)
                    byKey.Add(key, batch);
            }
            batch.Add(draw);
        }
    }

    Batch Pop()
    {
        var batch = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        return batch;
    }
}
