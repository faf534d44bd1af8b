namespace Engine;

/// <summary>
/// The maths behind <see cref="Ease"/>. Each family is defined once as its "in" curve; the "out" curve is
/// its mirror (1 − in(1 − t)) and "in-out" joins the two halves, so the three variants cannot drift apart.
/// </summary>
public static class EaseCurves
{
    const float BackOvershoot = 1.70158f;
    const float ElasticPeriod = 0.3f;

    /// <summary>The eased progress for raw progress <paramref name="t"/>; t is clamped to [0, 1].</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        if (ease == Ease.Linear)
            return t;
        var index = (int)ease - 1;
        var family = index / 3;
        return (index % 3) switch
        {
            0 => In(family, t),
            1 => 1f - In(family, 1f - t),
            _ => t < 0.5f ? In(family, 2f * t) * 0.5f : 1f - In(family, 2f - 2f * t) * 0.5f,
        };
    }

    static float In(int family, float t) => family switch
    {
        0 => 1f - MathF.Cos(t * MathF.PI * 0.5f),
        1 => t * t,
        2 => t * t * t,
        3 => t * t * t * t,
        4 => t * t * t * t * t,
        5 => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f)),
        6 => 1f - MathF.Sqrt(1f - t * t),
        7 => t * t * ((BackOvershoot + 1f) * t - BackOvershoot),
        8 => InElastic(t),
        _ => 1f - OutBounce(1f - t),
    };

    static float InElastic(float t)
    {
        if (t <= 0f || t >= 1f)
            return t <= 0f ? 0f : 1f;
        const float shift = ElasticPeriod / 4f;
        var u = t - 1f;
        return -MathF.Pow(2f, 10f * u) * MathF.Sin((u - shift) * (2f * MathF.PI) / ElasticPeriod);
    }

    static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
