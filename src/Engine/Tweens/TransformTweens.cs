using System.Numerics;

namespace Engine;

/// <summary>
/// Tween shortcuts on a transform. Each targets the transform, so <see cref="KillTweens"/> finds it and a
/// destroyed object ends it quietly. Single-axis moves leave the other axes free for other code or tweens.
/// </summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        new ValueTween<Vector3>(LocalScale(transform), endValue, duration, TweenLerp.Vector3).SetTarget(transform);

    /// <summary>Scales uniformly to <paramref name="endValue"/> on every axis.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue), duration);

    /// <summary>Punches the local scale; see <see cref="PunchTween"/>.</summary>
    public static PunchTween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(LocalScale(transform), punch, duration, vibrato, elasticity).SetTarget(transform);

    public static ValueTween<Vector3> TweenLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        new ValueTween<Vector3>(LocalPosition(transform), endValue, duration, TweenLerp.Vector3).SetTarget(transform);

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
        new ValueTween<Vector3>(new(transform, static t => ((Transform)t).Position, static (t, v) => ((Transform)t).Position = v), endValue, duration,
            TweenLerp.Vector3).SetTarget(transform);

    /// <summary>Moves the world height only.</summary>
    public static ValueTween<float> TweenMoveY(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.Position.Y, y => transform.Position = transform.Position with { Y = y }, endValue, duration)
            .SetTarget(transform);

    /// <summary>Turns the local rotation to the given Euler angles (degrees) the shortest way round.</summary>
    public static ValueTween<Quaternion> TweenLocalRotate(this Transform transform, Vector3 endEulerAngles, float duration) =>
        new ValueTween<Quaternion>(new(transform, static t => ((Transform)t).LocalRotation, static (t, q) => ((Transform)t).LocalRotation = q),
            Rotations.FromEuler(endEulerAngles), duration, TweenLerp.Rotation).SetTarget(transform);

    /// <summary>Turns the world rotation to the given Euler angles (degrees) the shortest way round.</summary>
    public static ValueTween<Quaternion> TweenRotate(this Transform transform, Vector3 endEulerAngles, float duration) =>
        new ValueTween<Quaternion>(new(transform, static t => ((Transform)t).Rotation, static (t, q) => ((Transform)t).Rotation = q),
            Rotations.FromEuler(endEulerAngles), duration, TweenLerp.Rotation).SetTarget(transform);

    /// <summary>Shakes the local position (a camera shakes inside its rig); see <see cref="ShakeTween"/>.</summary>
    public static ShakeTween TweenShakePosition(this Transform transform, float duration, float strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        new ShakeTween(LocalPosition(transform), duration, strength, vibrato, randomness, snapping, fadeOut).SetTarget(transform);

    static TweenAccess<Vector3> LocalScale(Transform transform) =>
        new(transform, static t => ((Transform)t).LocalScale, static (t, v) => ((Transform)t).LocalScale = v);

    static TweenAccess<Vector3> LocalPosition(Transform transform) =>
        new(transform, static t => ((Transform)t).LocalPosition, static (t, v) => ((Transform)t).LocalPosition = v);

    /// <summary>Kills the tweens that target this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => TweenManager.Kill(transform, complete);
}
