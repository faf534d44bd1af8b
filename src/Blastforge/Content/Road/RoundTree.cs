/*
 * Assembles the tree from static meshes and materials, so each Template call makes new objects but
 * hands the same shapes and colours to PropMeshes.Part.
 */
using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>A toy broad-leaf tree: a brown trunk under two chunky bevelled blocks of leaves, the top one lighter.</summary>
static class RoundTree
{
    static readonly Material bark = new("Bark", new Color(0.45f, 0.29f, 0.17f));
    static readonly Material leaves = new("Leaves", new Color(0.20f, 0.52f, 0.20f));
    static readonly Material topLeaves = new("Leaves, sunlit", new Color(0.36f, 0.68f, 0.24f));

    static readonly Mesh trunk = PropMeshes.Post(0.2f, 1.8f, 8, "Trunk");
    static readonly Mesh crown = MeshBuilder.BevelledBox(new Vector3(2.2f, 1.6f, 2.2f), 0.45f, "Crown");
    static readonly Mesh top = MeshBuilder.BevelledBox(new Vector3(1.4f, 1.0f, 1.4f), 0.3f, "Crown top");

    public static GameObject Template()
    {
        var tree = GameObject.CreateTemplate("Round tree");
        var root = tree.Transform;
        PropMeshes.Part("Trunk", root, trunk, bark, Vector3.Zero);
        // Boxes are placed by their centre, unlike the trunk, which stands on its base: this one
        // spans y = 1.6 to 3.2, covering the trunk's top at 1.8.
        PropMeshes.Part("Crown", root, crown, leaves, new Vector3(0, 2.4f, 0), Rotations.FromEuler(0, 20, 0));
        // Spans y = 2.9 to 3.9, sunk 0.3 into the crown; lifting it further than that would leave
        // it floating.
        PropMeshes.Part("Crown top", root, top, topLeaves, new Vector3(0.1f, 3.4f, -0.1f), Rotations.FromEuler(0, 50, 0));
        return tree;
    }
}
