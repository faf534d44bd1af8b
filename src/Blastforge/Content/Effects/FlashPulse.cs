using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>A muzzle flash's few frames: a random turn about the barrel, then a quick shrink to nothing.</summary>
public sealed class FlashPulse : Behaviour
{
    public float lifetime = 0.07f;
    public float startScale = 1.15f;

    float age;

    protected override void Awake()
    {
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, GameRandom.Range(0f, MathF.Tau));
        Transform.LocalScale = new Vector3(startScale);
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        float k = Math.Clamp(1f - age / lifetime, 0f, 1f);
        Transform.LocalScale = new Vector3(startScale * (0.35f + 0.65f * k));
    }
}
