using Engine;
using Velmora.GameKit;

namespace Blastforge;

public partial class Movable
{
    /// <summary>
    /// Every physics step: the body keeps no physics motion of its own; outside <see cref="GameStates.Pre"/> (so
    /// also after the level is won or lost) the car drives forward at <see cref="velocity"/> and sideways at
    /// <see cref="Steer"/>, kept inside the road; a car that fell far behind the camera goes without debris.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (rigid.IsAlive())
        {
            rigid.Velocity = default;
            rigid.AngularVelocity = default;
            if (GameController.GameState != GameStates.Pre)
            {
                var p = rigid.Position;
                float dt = Time.FixedDeltaTime;
                float x = Math.Clamp(p.X + Steer * dt, LevelController.XBounds.X, LevelController.XBounds.Y);
                rigid.MovePosition(new System.Numerics.Vector3(x, p.Y, p.Z + velocity * dt));
            }
        }
        if (this is not Player && Utils.MainCamera is { } camera
            && camera.Transform.Position.Z - Transform.Position.Z > MaxOffscreenDistance)
            Destroy(GameObject);
    }

    /// <summary>Every frame of play the wheels turn once a second per unit of speed.</summary>
    protected override void Update()
    {
        if (GameController.GameState != GameStates.Game)
            return;
        float degrees = velocity * 360f * Time.DeltaTime;
        foreach (var wheel in wheels)
        {
            if (wheel.IsAlive())
                wheel.Rotate(System.Numerics.Vector3.UnitX, degrees, Space.Self);
        }
    }
}
