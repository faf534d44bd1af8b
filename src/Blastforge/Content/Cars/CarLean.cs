using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>Leans a car's body a little toward the side it steers to, easing in and out.</summary>
public sealed class CarLean : Behaviour
{
    public Movable? car;

    public Transform? body;

    /// <summary>Degrees of lean per unit of lateral speed, and the most it leans.</summary>
    public float degreesPerUnit = 0.9f;
    public float maxDegrees = 7f;

    float lean;

    protected override void LateUpdate()
    {
        if (!car.IsAlive() || !body.IsAlive())
            return;
        float wanted = Math.Clamp(-car.Steer * degreesPerUnit, -maxDegrees, maxDegrees);
        lean = Mathf.Lerp(lean, wanted, Time.DeltaTime * 8f);
        body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, lean * Mathf.Deg2Rad);
    }
}
