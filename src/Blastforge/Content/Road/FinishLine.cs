using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// The finish-line template "Finish": a chequered gate over the whole road and a chequered strip across it, with
/// a trigger volume tagged "Finish" that wins the level for the player's car. It belongs to one level only.
/// </summary>
public static class FinishLine
{
    static readonly Material black = new("Chequer dark", new Color(0.1f, 0.1f, 0.12f));
    static readonly Material light = new("Chequer light", new Color(0.96f, 0.96f, 0.94f));
    static readonly Material post = new("Gate post", new Color(0.85f, 0.2f, 0.16f));

    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("Finish");
        root.Tag = Player.FinishTag;
        root.AddComponent<Disposable>();
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2 * RoadSegment.HalfWidth + 2f, 6f, 1f);
        trigger.Center = new Vector3(0, 3f, 0);

        const float span = 2 * RoadSegment.HalfWidth + 1.6f;
        const float gateHeight = 5.2f;
        var postMesh = MeshBuilder.BevelledBox(new Vector3(0.5f, gateHeight, 0.5f), 0.08f, "Gate post");
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            CarParts.Part("Post", root.Transform, postMesh, post, new Vector3(side * span / 2f, gateHeight / 2f, 0));

        // A banner of two rows of squares, and the same chequer laid across the road.
        const int squares = 16;
        float cell = span / squares;
        var banner = MeshBuilder.Box(new Vector3(cell, cell, 0.12f));
        var tile = MeshBuilder.Box(new Vector3(cell, 0.02f, cell));
        var dark = new List<(Mesh, Matrix4x4)>();
        var lit = new List<(Mesh, Matrix4x4)>();
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < squares; i++)
            {
                float x = -span / 2f + cell * (i + 0.5f);
                var list = (i + row) % 2 == 0 ? dark : lit;
                list.Add((banner, Matrix4x4.CreateTranslation(x, gateHeight - cell * (row + 0.5f), 0)));
                list.Add((tile, Matrix4x4.CreateTranslation(x, 0.015f, cell * (row - 0.5f))));
            }
        }
        CarParts.Part("Chequer dark", root.Transform, ShapeMeshes.Combine("Chequer dark", dark), black, Vector3.Zero);
        CarParts.Part("Chequer light", root.Transform, ShapeMeshes.Combine("Chequer light", lit), light, Vector3.Zero);
        return root;
    }
}
