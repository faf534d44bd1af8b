using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// The burst of debris a car leaves when it dies: its pieces fly on at the car's speed, are blown apart from a
/// point just under the car's middle, and the whole burst goes after 10 seconds or at the next level load.
/// </summary>
public class DestructionObject : Disposable
{
    public const float Lifetime = 10f;

    /// <summary>The pieces.</summary>
    public Rigidbody[] rigidbodies = [];

    protected override void Start() => Destroy(GameObject, Lifetime);

    /// <summary>Sends every piece forward at <paramref name="velocity"/> and blows it away from near <paramref name="pos"/>.</summary>
    public virtual void Set(Vector3 pos, float velocity)
    {
        foreach (var body in rigidbodies)
        {
            if (!body.IsAlive())
                continue;
            body.Velocity = new Vector3(0f, 0f, velocity);
            int force = GameRandom.Range(400, 600);
            body.AddExplosionForce(force, pos + GameRandom.InsideUnitSphere, 8f, 0f, ForceMode.Force);
        }
    }
}
