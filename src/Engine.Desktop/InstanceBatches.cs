using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Groups a frame's sorted mesh draws: opaque copies of one mesh in one colour become one batch of
/// transforms (already transposed for raylib); see-through draws stay single. Lists and arrays are
/// kept from frame to frame, so a steady scene allocates nothing here.
/// </summary>
internal sealed class InstanceBatches
{
    readonly Dictionary<(Engine.Mesh, Engine.Color, bool), InstanceBatch> byKey = new();
    readonly List<InstanceBatch> opaque = new();
    readonly List<InstanceBatch> spare = new();
    readonly List<MeshDraw> transparent = new();

    public IReadOnlyList<InstanceBatch> Opaque => opaque;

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
                batch = spare.Count > 0 ? Pop() : new InstanceBatch();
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

    InstanceBatch Pop()
    {
        var batch = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        return batch;
    }
}
