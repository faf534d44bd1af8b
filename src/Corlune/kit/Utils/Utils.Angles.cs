using System.Numerics;
using Engine;

namespace Velmora.GameKit;

public static partial class Utils
{
    /// <summary>
    /// Clamps an angle in degrees to [min, max] where the range may cross 0° (340 … 20). An angle near
    /// 0° is compared on the −180 … 180 scale; the result is back in [0, 360).
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < 90f || angle > 270f)
        {
            if (angle > 180f)
                angle -= 360f;
            if (min > 180f)
                min -= 360f;
            if (max > 180f)
                max -= 360f;
        }
        // A range across 0° keeps min above max when the angle lies on the far side, and that must clamp, not throw.
        float r = ClampMinFirst(angle, min, max);
        return r < 0f ? r + 360f : r;
    }

    /// <summary>Per axis, from a toward b along the shorter arc; t is clamped to [0, 1].</summary>
    public static Vector3 AngleLerp(Vector3 a, Vector3 b, float t) => new(
        Mathf.LerpAngle(a.X, b.X, t),
        Mathf.LerpAngle(a.Y, b.Y, t),
        Mathf.LerpAngle(a.Z, b.Z, t));

    /// <summary>
    /// Per axis, a critically damped follow of angle a toward b with smooth time <paramref name="t"/>
    /// over this frame's time, taking the shorter arc.
    /// </summary>
    public static Vector3 DampAngle(Vector3 a, Vector3 b, ref Vector3 currentVelocity, float t)
    {
        float dt = Time.DeltaTime;
        float vx = currentVelocity.X, vy = currentVelocity.Y, vz = currentVelocity.Z;
        var result = new Vector3(
            DampAngle(a.X, b.X, ref vx, t, dt),
            DampAngle(a.Y, b.Y, ref vy, t, dt),
            DampAngle(a.Z, b.Z, ref vz, t, dt));
        currentVelocity = new Vector3(vx, vy, vz);
        return result;
    }

    static float DampAngle(float current, float target, ref float velocity, float smoothTime, float dt)
        => Mathf.SmoothDamp(current, current + Mathf.DeltaAngle(current, target), ref velocity, smoothTime, dt);
}
