/*
 * Assembles the pine from static meshes and materials, so each Template call makes new objects but
 * hands the same shapes and colours to PropMeshes.Part.
 */
using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>A toy pine: a short trunk under three stacked faceted cones, dark blue-green so it reads against the grass.</summary>
static class PineTree
{
    static readonly Material bark = new("Bark", new Color(0.40f, 0.26f, 0.15f));
    static readonly Material needles = new("Needles", new Color(0.11f, 0.40f, 0.30f));
    static readonly Material upperNeedles = new("Needles, sunlit", new Color(0.16f, 0.50f, 0.34f));

    static readonly Mesh trunk = PropMeshes.Post(0.16f, 1.0f, 8, "Pine trunk");
    static readonly Mesh low = PropMeshes.Cone(1.3f, 2.0f, 8, "Pine, low tier");
    static readonly Mesh middle = PropMeshes.Cone(1.0f, 1.7f, 8, "Pine, middle tier");
    static readonly Mesh high = PropMeshes.Cone(0.7f, 1.4f, 8, "Pine, top tier");

    public static GameObject Template()
    {
        var tree = GameObject.CreateTemplate("Pine");
        var root = tree.Transform;
        PropMeshes.Part("Trunk", root, trunk, bark, Vector3.Zero);
        // A cone's origin is its base, so this tier spans y = 0.8 to 2.8 and swallows the top 0.2
        // of the trunk.
        PropMeshes.Part("Low tier", root, low, needles, new Vector3(0, 0.8f, 0));
        // Starts 0.9 below the low tier's apex, leaving no gap; 22.5° is half of one 45° facet, so
        // its edges fall between those of its neighbours.
        PropMeshes.Part("Middle tier", root, middle, needles, new Vector3(0, 1.9f, 0), Rotations.FromEuler(0, 22.5f, 0));
        PropMeshes.Part("Top tier", root, high, upperNeedles, new Vector3(0, 2.9f, 0));
        return tree;
    }
}
