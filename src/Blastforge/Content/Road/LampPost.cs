using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// A street lamp for the verge: a grey post on a squat foot, an arm reaching over the kerb and a warm lit lamp
/// under a dark hood. Its arm reaches toward +x (for the left verge) or −x (the right one) of its own frame.
/// </summary>
static class LampPost
{
    const float Height = 5.2f, Reach = 1.5f;

    static readonly Material pole = new("Lamp post", new Color(0.46f, 0.49f, 0.55f));
    static readonly Material hood = new("Lamp hood", new Color(0.22f, 0.24f, 0.29f));
    static readonly Material light = new("Lamp light", new Color(1f, 0.88f, 0.58f)) { Unlit = true };

    static readonly Mesh foot = MeshBuilder.BevelledBox(new Vector3(0.5f, 0.35f, 0.5f), 0.08f, "Lamp foot");
    static readonly Mesh post = PropMeshes.Post(0.09f, Height, name: "Lamp post");
    static readonly Mesh arm = MeshBuilder.BevelledBox(new Vector3(Reach + 0.2f, 0.12f, 0.14f), 0.04f, "Lamp arm");
    static readonly Mesh head = MeshBuilder.BevelledBox(new Vector3(0.7f, 0.18f, 0.36f), 0.06f, "Lamp hood");
    static readonly Mesh glow = MeshBuilder.Box(new Vector3(0.56f, 0.06f, 0.26f), "Lamp light");

    public static GameObject Template(bool reachesRight)
    {
        float side = reachesRight ? 1f : -1f;
        var lamp = GameObject.CreateTemplate(reachesRight ? "Lamp (reaching right)" : "Lamp (reaching left)");
        var root = lamp.Transform;
        PropMeshes.Part("Foot", root, foot, pole, new Vector3(0, 0.175f, 0));
        PropMeshes.Part("Post", root, post, pole, Vector3.Zero);
        PropMeshes.Part("Arm", root, arm, pole, new Vector3(side * Reach / 2f, Height - 0.05f, 0));
        PropMeshes.Part("Hood", root, head, hood, new Vector3(side * Reach, Height - 0.12f, 0));
        PropMeshes.Part("Light", root, glow, light, new Vector3(side * Reach, Height - 0.23f, 0));
        return lamp;
    }
}
