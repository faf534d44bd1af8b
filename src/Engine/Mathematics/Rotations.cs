using System.Numerics;

namespace Engine;

/// <summary>Euler-angle conversions in the engine's order: z first, then x, then y (degrees).</summary>
public static class Rotations
{
    public static Quaternion FromEuler(Vector3 degrees)
        => Quaternion.CreateFromYawPitchRoll(degrees.Y * Mathf.Deg2Rad, degrees.X * Mathf.Deg2Rad, degrees.Z * Mathf.Deg2Rad);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Angles in [0, 360) that <see cref="FromEuler(Vector3)"/> turns back into the same rotation.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // In doubles: near a straight up or down pitch, yaw and roll come from tiny components that float
        // noise would swamp, and folding them together too early turns the object by up to a degree.
        double n = Math.Sqrt((double)q.X * q.X + (double)q.Y * q.Y + (double)q.Z * q.Z + (double)q.W * q.W);
        if (n == 0)
            return Vector3.Zero;
        double qx = q.X / n, qy = q.Y / n, qz = q.Z / n, qw = q.W / n;
        double fx = 2 * (qx * qz + qw * qy), fy = 2 * (qy * qz - qw * qx), fz = 1 - 2 * (qx * qx + qy * qy);
        double rx = 1 - 2 * (qy * qy + qz * qz), ry = 2 * (qx * qy + qw * qz), rz = 2 * (qx * qz - qw * qy);
        double uy = 1 - 2 * (qx * qx + qz * qz);
        var horizontal = Math.Sqrt(fx * fx + fz * fz);
        double x = Math.Atan2(-fy, horizontal), y, z;
        if (horizontal > 1e-9)
        {
            y = Math.Atan2(fx, fz);
            z = Math.Atan2(ry, uy);
        }
        else
        {
            // Looking straight up or down: roll and yaw are one axis; put it all in yaw.
            z = 0;
            y = Math.Atan2(-rz, rx);
        }
        return new Vector3(Wrap((float)(x * (180 / Math.PI))), Wrap((float)(y * (180 / Math.PI))), Wrap((float)(z * (180 / Math.PI))));
    }

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up leans toward <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f)
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
        => Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0)
            d += 360f;
        return d >= 359.9999f ? 0f : d;
    }
}
