using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Groups a frame's sorted mesh draws: opaque copies of one mesh in one colour become one batch of
/// transforms (already transposed for raylib); see-through draws stay single. Lists and arrays are
/// kept from frame to frame, so a steady scene allocates nothing here.
/// </summary>
internal sealed class InstanceBatches
{
    /// <summary>Frames a mesh and colour may go undrawn before its batch is handed to another.</summary>
    const int KeptFrames = 30;

    // A batch stays with its mesh and colour from frame to frame: its array has grown to what that mesh needs, where
    // one handed to whichever mesh comes first would grow again whenever a busier mesh drew it (most frames).
    readonly Dictionary<(Engine.Mesh, Engine.Color, bool), InstanceBatch> byKey = new();
    readonly List<InstanceBatch> opaque = new();
    readonly List<InstanceBatch> spare = new();
    readonly List<MeshDraw> transparent = new();
    int frame;

    public IReadOnlyList<InstanceBatch> Opaque => opaque;

    public IReadOnlyList<MeshDraw> Transparent => transparent;

    public void Build(List<MeshDraw> sorted, bool allowInstancing)
    {
        frame++;
        foreach (var batch in opaque)
        {
            if (batch.Key is null)
                spare.Add(batch);
        }
        opaque.Clear();
        transparent.Clear();
        if (!allowInstancing || frame % KeptFrames == 0)
            LetGoOfUnused(allowInstancing ? frame - KeptFrames : int.MaxValue);

        foreach (var draw in sorted)
        {
            if (draw.Color.A < 1f)
            {
                transparent.Add(draw);
                continue;
            }
            InstanceBatch? batch;
            if (allowInstancing)
            {
                var key = (draw.Mesh, draw.Color, draw.Unlit);
                if (!byKey.TryGetValue(key, out batch))
                {
                    batch = Take(draw);
                    batch.Key = key;
                    byKey.Add(key, batch);
                }
                if (batch.LastFrame != frame)
                {
                    batch.LastFrame = frame;
                    batch.Count = 0;
                    opaque.Add(batch);
                }
            }
            else
            {
                batch = Take(draw);
                opaque.Add(batch);
            }
            batch.Add(draw);
        }
    }

    /// <summary>Hands the batches of meshes and colours not drawn since <paramref name="since"/> back to the spares.</summary>
    void LetGoOfUnused(int since)
    {
        foreach (var (key, batch) in byKey)
        {
            if (batch.LastFrame >= since)
                continue;
            byKey.Remove(key);
            batch.Key = null;
            spare.Add(batch);
        }
    }

    InstanceBatch Take(MeshDraw draw)
    {
        InstanceBatch batch;
        if (spare.Count > 0)
        {
            batch = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else
        {
            batch = new InstanceBatch();
        }
        batch.Mesh = draw.Mesh;
        batch.Color = draw.Color;
        batch.Unlit = draw.Unlit;
        batch.Count = 0;
        batch.LastFrame = 0;
        return batch;
    }
}
