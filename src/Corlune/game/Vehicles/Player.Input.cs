using Engine;
using Velmora.GameKit;

namespace Blastforge;

public partial class Player
{
    /// <summary>Steering per pixel of smoothed sideways drag per frame: lateral units per second.</summary>
    public const float InputSensitivity = 2.0f;

    /// <summary>Smoothed drags of this many pixels per frame or less do not steer.</summary>
    public const float InputDeadZone = 0.5f;

    /// <summary>How fast the smoothed drag follows the pointer, per second.</summary>
    public const float InputSmoothing = 10.0f;

    /// <summary>Pointer x, in screen pixels, seen in the previous frame of the current touch.</summary>
    public float mouseStart;

    /// <summary>Smoothed sideways pointer movement per frame, in pixels.</summary>
    public float mouseDiff;

    /// <summary>
    /// In play, the frame the pointer goes down only marks where it is; while it is held the car fires, spins its
    /// barrel and takes the pointer's sideways move as this frame's drag. Before play it fires every frame as a
    /// preview of the rate. The drag is smoothed and, beyond the dead zone, becomes <see cref="Movable.Steer"/>.
    /// </summary>
    void ReadPointer(GameStates state)
    {
        float drag = 0f;
        if (state == GameStates.Game)
        {
            float x = Input.MousePosition.X;
            if (Input.GetMouseButtonDown(0))
            {
                mouseStart = x;
            }
            else if (Input.GetMouseButton(0))
            {
                drag = x - mouseStart;
                mouseStart = x;
                if (weapon.IsAlive())
                {
                    weapon.Fire();
                    weapon.Rotate();
                }
            }
        }
        else if (state == GameStates.Pre && weapon.IsAlive())
        {
            weapon.Fire();
        }
        mouseDiff = Mathf.Lerp(mouseDiff, drag, Time.DeltaTime * InputSmoothing);
        if (MathF.Abs(mouseDiff) > InputDeadZone)
            Steer = mouseDiff * InputSensitivity;
    }
}
