using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Lets the showroom's steering stick drive a box across the road the way it will steer the car: the stick's
/// smoothed sideways value is a speed, up to <see cref="speed"/> units a second, within the road's bounds.
/// </summary>
public sealed class ShowroomSteer : Behaviour
{
    public Joy? stick;

    public float speed = 9f;

    public float bound = 4.7f;

    protected override void Update()
    {
        if (stick is null)
            return;
        var p = Transform.Position;
        float x = Math.Clamp(p.X + stick.ValueSmoothed.X * speed * Time.DeltaTime, -bound, bound);
        Transform.Position = new Vector3(x, p.Y, p.Z);
    }
}
