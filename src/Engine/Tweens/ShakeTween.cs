using System.Numerics;

namespace Engine;

/// <summary>
/// Random jolts around the start value: <c>vibrato</c> offsets per second of its duration, each of length
/// at most <c>strength</c>, the value moving in straight lines from one to the next. Each new direction
/// lies within <c>randomness</c> degrees of the opposite of the previous one, so the shake jitters back
/// and forth instead of drifting. With <c>fadeOut</c> the offsets shrink to nothing; either way the last
/// leg returns exactly to the start. The path is drawn when the shake starts, from the manager's own
/// seeded generator, so it never disturbs the game's random draws.
/// </summary>
public sealed class ShakeTween : Tween
{
    readonly TweenAccess<Vector3> access;
    Vector3 start;
    Vector3[] points = [];

    internal ShakeTween(TweenAccess<Vector3> access, float duration, float strength, int vibrato,
        float randomness, bool snapping, bool fadeOut)
        : base(duration, Ease.Linear)
    {
        this.access = access;
        Strength = float.IsFinite(strength) ? MathF.Abs(strength) : 0f;
        Vibrato = Math.Max(0, vibrato);
        Randomness = float.IsFinite(randomness) ? Math.Clamp(randomness, 0f, 180f) : 90f;
        Snapping = snapping;
        FadeOut = fadeOut;
    }

    public float Strength { get; }

    public int Vibrato { get; }

    public float Randomness { get; }

    public bool Snapping { get; }

    public bool FadeOut { get; }

    /// <summary>
    /// The path of offsets: the first and last are zero, the ones between are the jolts. At least one jolt,
    /// however short the shake.
    /// </summary>
    public static Vector3[] BuildPath(Random random, float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        var legs = Math.Max(2, (int)MathF.Round(vibrato * duration));
        var points = new Vector3[legs + 1];
        var direction = RandomUnitVector(random);
        var maxTurn = randomness * Mathf.Deg2Rad;
        for (var k = 1; k < legs; k++)
        {
            if (k > 1)
                direction = TurnAway(random, -direction, maxTurn);
            var fade = fadeOut ? 1f - (k - 1f) / (legs - 1f) : 1f;
            points[k] = direction * (strength * fade);
        }
        return points;
    }

    private protected override void OnPlayStart()
    {
        start = access.Get();
        points = BuildPath(TweenManager.Current.Random, Duration, Strength, Vibrato, Randomness, FadeOut);
    }

    private protected override void MoveTo(int loop, float timeInLoop)
    {
        var raw = Duration > 0f ? timeInLoop / Duration : 1f;
        if (raw >= 1f || points.Length < 2)
        {
            access.Set(start);
            return;
        }
        var legs = points.Length - 1;
        var position = EaseCurves.Evaluate(Ease, raw) * legs;
        var leg = Math.Min((int)position, legs - 1);
        var value = start + Vector3.Lerp(points[leg], points[leg + 1], position - leg);
        if (Snapping)
            value = new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
        access.Set(value);
    }

    static Vector3 RandomUnitVector(Random random)
    {
        var z = (float)(random.NextDouble() * 2.0 - 1.0);
        var angle = (float)(random.NextDouble() * 2.0 * Math.PI);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    /// <summary>Tilts a unit vector by a random angle up to <paramref name="maxTurn"/> about a random perpendicular axis.</summary>
    static Vector3 TurnAway(Random random, Vector3 direction, float maxTurn)
    {
        Vector3 axis;
        do
            axis = Vector3.Cross(direction, RandomUnitVector(random));
        while (axis.LengthSquared() < 1e-6f);
        var angle = (float)((random.NextDouble() * 2.0 - 1.0) * maxTurn);
        var turned = Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle));
        return Vector3.Normalize(turned);
    }
}
