using System.Numerics;

namespace Engine.Desktop;

/// <summary>Copies of one mesh in one colour: their transforms, transposed for raylib, nearest first.</summary>
internal sealed class InstanceBatch
{
    public Engine.Mesh Mesh = null!;
    public Engine.Color Color;
    public bool Unlit;
    public MeshDraw First;
    public Matrix4x4[] Transforms = new Matrix4x4[16];
    public int Count;

    /// <summary>The mesh and colour it stays with from frame to frame; none for a batch of one draw.</summary>
    public (Engine.Mesh, Engine.Color, bool)? Key;

    /// <summary>The last frame it was drawn in.</summary>
    public int LastFrame;

    public void Add(MeshDraw draw)
    {
        if (Count == 0)
            First = draw;
        if (Count == Transforms.Length)
            Array.Resize(ref Transforms, Count * 2);
        Transforms[Count++] = Matrix4x4.Transpose(draw.World);
    }
}
