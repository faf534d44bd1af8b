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

    public void Add(MeshDraw draw)
    {
        if (Count == 0)
            First = draw;
        if (Count == Transforms.Length)
            Array.Resize(ref Transforms, Count * 2);
        Transforms[Count++] = Matrix4x4.Transpose(draw.World);
    }
}
