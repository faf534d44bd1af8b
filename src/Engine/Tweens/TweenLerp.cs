using System.Numerics;

namespace Engine;

/// <summary>
/// Interpolations used by value tweens. They do not clamp, so overshooting eases (Back, Elastic) carry the
/// value past its end. Cached delegates, so creating a tween does not allocate one per call.
/// </summary>
static class TweenLerp
{
    public static readonly Func<float, float, float, float> Float = Mathf.LerpUnclamped;

    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = (a, b, t) => a + (b - a) * t;

    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = (a, b, t) => a + (b - a) * t;

    public static readonly Func<Color, Color, float, Color> Color = Engine.Color.LerpUnclamped;

    /// <summary>Spherical interpolation, which always takes the shorter arc between the two rotations.</summary>
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Rotation = (a, b, t) =>
        Quaternion.Normalize(Quaternion.Slerp(a, b, t));
}
