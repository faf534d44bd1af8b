using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// The gun's meshes: one module per block shape ("Cube_1x1", "Cube_2x1", "Cube_1x2", "Cube_1x3"), the main block,
/// and the barrel's parts. A module's origin is the middle of the back edge of its top-left cell: it reaches
/// forward (+z) by its width in cells and down (−y) by its height, in cells of <see cref="GunDisplay.CellSize"/>
/// with a small gap all round, so that the muzzle at the front block's front face sits right at the gun's nose.
/// </summary>
public static class GunModuleMeshes
{
    const float Gap = 0.035f;

    public static readonly Mesh[] All = [Module(1, 1), Module(2, 1), Module(1, 2), Module(1, 3)];

    /// <summary>The main cell's block: one cell, ending where column 0 begins.</summary>
    public static readonly Mesh Main = Module(1, 1, "Main block");

    public static readonly Mesh Collar = ShapeMeshes.Transformed(MeshBuilder.Wheel(0.2f, 0.12f, 14),
        Matrix4x4.CreateRotationY(MathF.PI / 2f), "Barrel collar");

    public static readonly Mesh Tube = MeshBuilder.BevelledBox(new Vector3(0.075f, 0.075f, 0.5f), 0.02f, "Barrel tube");

    static Mesh Module(int width, int height, string? name = null)
    {
        float c = GunDisplay.CellSize;
        var size = new Vector3(c - 2 * Gap, height * c - 2 * Gap, width * c - 2 * Gap);
        var box = MeshBuilder.BevelledBox(size, 0.06f);
        var centre = new Vector3(0f, c / 2f - height * c / 2f, width * c / 2f);
        return ShapeMeshes.Moved(box, centre, name ?? $"Cube_{width}x{height}");
    }
}
