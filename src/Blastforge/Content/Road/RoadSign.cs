using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// A road sign on two posts, its blue board facing along the road with a white border and a white arrow bar, so it
/// reads from the driver's seat without any lettering.
/// </summary>
static class RoadSign
{
    static readonly Material post = new("Sign post", new Color(0.70f, 0.72f, 0.76f));
    static readonly Material board = new("Sign board", new Color(0.12f, 0.36f, 0.82f));
    static readonly Material paint = new("Sign paint", new Color(0.95f, 0.96f, 0.98f));

    static readonly Mesh leg = PropMeshes.Post(0.06f, 2.6f, 8, "Sign leg");
    static readonly Mesh face = MeshBuilder.BevelledBox(new Vector3(1.5f, 0.85f, 0.1f), 0.04f, "Sign board");
    static readonly Mesh rim = MeshBuilder.Box(new Vector3(1.6f, 0.95f, 0.06f), "Sign rim");
    static readonly Mesh bar = MeshBuilder.Box(new Vector3(0.85f, 0.14f, 0.04f), "Sign arrow");
    static readonly Mesh tip = MeshBuilder.Box(new Vector3(0.3f, 0.11f, 0.04f), "Sign arrow tip");

    public static GameObject Template()
    {
        var sign = GameObject.CreateTemplate("Road sign");
        var root = sign.Transform;
        PropMeshes.Part("Left leg", root, leg, post, new Vector3(-0.5f, 0, 0));
        PropMeshes.Part("Right leg", root, leg, post, new Vector3(0.5f, 0, 0));
        PropMeshes.Part("Rim", root, rim, paint, new Vector3(0, 2.45f, 0.02f));
        PropMeshes.Part("Board", root, face, board, new Vector3(0, 2.45f, -0.02f));
        // The arrow faces the traffic coming up behind, on the board's −z side.
        PropMeshes.Part("Arrow", root, bar, paint, new Vector3(-0.08f, 2.45f, -0.09f));
        PropMeshes.Part("Arrow tip, upper", root, tip, paint, new Vector3(0.25f, 2.52f, -0.09f), Rotations.FromEuler(0, 0, -35f));
        PropMeshes.Part("Arrow tip, lower", root, tip, paint, new Vector3(0.25f, 2.38f, -0.09f), Rotations.FromEuler(0, 0, 35f));
        return sign;
    }
}
