using System.Numerics;

namespace Engine;

/// <summary>
/// A damped swing from the start value toward start + punch and back. It swings <c>vibrato</c> times over
/// its duration while the amplitude falls linearly to zero, so it ends exactly on the start value.
/// <c>elasticity</c> (0..1) scales the swings to the far side of the start: at 1 the value swings through
/// the start as far as it went forward; at 0 it only ever comes back to the start, never past it.
/// </summary>
public sealed class PunchTween : Tween
{
    readonly TweenAccess<Vector3> access;
    Vector3 start;

    internal PunchTween(TweenAccess<Vector3> access, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(duration, Ease.Linear)
    {
        this.access = access;
        Strength = punch;
        Vibrato = Math.Max(0, vibrato);
        Elasticity = float.IsFinite(elasticity) ? Math.Clamp(elasticity, 0f, 1f) : 1f;
    }

    /// <summary>The full offset the first swing heads toward.</summary>
    public Vector3 Strength { get; }

    public int Vibrato { get; }

    public float Elasticity { get; }

    /// <summary>The offset from the start at progress <paramref name="t"/> in [0, 1].</summary>
    public static Vector3 Offset(Vector3 punch, float t, int vibrato, float elasticity)
    {
        t = Math.Clamp(t, 0f, 1f);
        var swing = MathF.Sin(2f * MathF.PI * vibrato * t);
        if (swing < 0f)
            swing *= elasticity;
        return punch * ((1f - t) * swing);
    }

    private protected override void OnPlayStart() => start = access.Get();

    private protected override void MoveTo(int loop, float timeInLoop)
    {
        var raw = Duration > 0f ? timeInLoop / Duration : 1f;
        access.Set(raw >= 1f ? start : start + Offset(Strength, EaseCurves.Evaluate(Ease, raw), Vibrato, Elasticity));
    }
}
