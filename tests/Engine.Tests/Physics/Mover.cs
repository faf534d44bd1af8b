using System.Numerics;
using Engine;

namespace Engine.Tests.Collisions;

/// <summary>Drives its kinematic body at a constant velocity, one physics step at a time, as projectiles and cars do.</summary>
public sealed class Mover : Behaviour
{
    public Vector3 Velocity { get; set; }

    protected override void FixedUpdate()
    {
        Rigidbody body = GetComponent<Rigidbody>()!;
        body.MovePosition(body.Position + Velocity * Time.FixedDeltaTime);
    }
}
