using System.Numerics;

namespace Engine;

/// <summary>
/// Tween shortcuts on a transform. Each targets the transform, so <see cref="KillTweens"/> finds it and a
/// destroyed object ends it quietly. Single-axis moves leave the other axes free for other code or tweens.
/// </summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration).SetTarget(transform);

    /// <summary>Scales uniformly to <paramref name="endValue"/> on every axis.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue), duration);

    /// <summary>Punches the local scale; see <see cref="PunchTween"/>.</summary>
    public static PunchTween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Punch(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    public static ValueTween<Vector3> TweenLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration).SetTarget(transform);

    public static ValueTween<float> TweenLocalMoveX(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.LocalPosition.X, x => transform.LocalPosition = transform.LocalPosition with { X = x }, endValue, duration)
            .SetTarget(transform);

    public static ValueTween<float> TweenLocalMoveY(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.LocalPosition.Y, y => transform.LocalPosition = transform.LocalPosition with { Y = y }, endValue, duration)
            .SetTarget(transform);

    public static ValueTween<float> TweenLocalMoveZ(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.LocalPosition.Z, z => transform.LocalPosition = transform.LocalPosition with { Z = z }, endValue, duration)
            .SetTarget(transform);

    /// <summary>Moves in world space.</summary>
    public static ValueTween<Vector3> TweenMove(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(() => transform.Position, v => transform.Position = v, endValue, duration).SetTarget(transform);

    /// <summary>Moves the world height only.</summary>
    public static ValueTween<float> TweenMoveY(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.Position.Y, y => transform.Position = transform.Position with { Y = y }, endValue, duration)
            .SetTarget(transform);

    /// <summary>Turns the local rotation to the given Euler angles (degrees) the shortest way round.</summary>
    public static ValueTween<Quaternion> TweenLocalRotate(this Transform transform, Vector3 endEulerAngles, float duration) =>
        Tween.To(() => transform.LocalRotation, q => transform.LocalRotation = q, Rotations.FromEuler(endEulerAngles), duration)
            .SetTarget(transform);

    /// <summary>Turns the world rotation to the given Euler angles (degrees) the shortest way round.</summary>
    public static ValueTween<Quaternion> TweenRotate(this Transform transform, Vector3 endEulerAngles, float duration) =>
        Tween.To(() => transform.Rotation, q => transform.Rotation = q, Rotations.FromEuler(endEulerAngles), duration)
            .SetTarget(transform);

    /// <summary>Shakes the local position (a camera shakes inside its rig); see <see cref="ShakeTween"/>.</summary>
    public static ShakeTween TweenShakePosition(this Transform transform, float duration, float strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Tween.Shake(() => transform.LocalPosition, v => transform.LocalPosition = v, duration, strength, vibrato, randomness, snapping, fadeOut)
            .SetTarget(transform);

    /// <summary>Kills the tweens that target this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => TweenManager.Kill(transform, complete);
}
