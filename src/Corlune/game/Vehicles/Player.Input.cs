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

    /// <summary>
    /// The drag, in pixels per frame, that a steering key held down (or a pad's stick, or the on-screen stick, pushed
    /// all the way) stands for: 8 units a second sideways, a lane in under half a second.
    /// </summary>
    public const float FullSteerDrag = 4.0f;

    /// <summary>Pointer x, in screen pixels, seen in the previous frame of the current touch.</summary>
    public float mouseStart;

    /// <summary>Smoothed sideways pointer movement per frame, in pixels.</summary>
    public float mouseDiff;

    /// <summary>
    /// The on-screen stick, while the player steers with it: its smoothed x then steers instead of the pointer's
    /// drag (holding the pointer still fires). None steers by the drag.
    /// </summary>
    public static Joy? Stick { get; set; }

    // A press that went down on a button (the HUD's pause) is the button's: until it is let go, it neither fires nor
    // steers. One that went down on the road keeps firing wherever it moves.
    bool pressOnButton;

    /// <summary>
    /// In play, the frame the pointer goes down only marks where it is; while it is held the car fires, spins its
    /// barrel and takes the pointer's sideways move as this frame's drag. The fire action (keys, pad) fires as a held
    /// pointer does, and the steering axis adds a drag of its own, so keys and pads steer through the same smoothing
    /// and dead zone as the finger. A press that begins on a button is left to the button. Before play the car fires
    /// every frame as a preview of the rate. The drag is smoothed and, beyond the dead zone, becomes
    /// <see cref="Movable.Steer"/>.
    /// </summary>
    void ReadPointer(GameStates state)
    {
        float drag = 0f;
        if (state == GameStates.Game)
        {
            var stick = Stick.IsAlive() && Stick!.IsActiveAndEnabled ? Stick : null;
            float x = Input.MousePosition.X;
            bool firing = Input.GetAction(InputAction.Fire);
            if (Input.GetMouseButtonDown(0))
            {
                mouseStart = x;
                pressOnButton = EventSystem.Current.ClickTargetAt(Input.MousePosition) is not null;
            }
            else if (Input.GetMouseButton(0) && !pressOnButton)
            {
                if (stick is null)
                    drag = x - mouseStart;
                mouseStart = x;
                firing = true;
            }
            if (firing && weapon.IsAlive())
            {
                weapon.Fire();
                weapon.Rotate();
            }
            drag += Input.SteerAxis * FullSteerDrag;
            if (stick is not null)
                drag += stick.ValueSmoothed.X * FullSteerDrag;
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
