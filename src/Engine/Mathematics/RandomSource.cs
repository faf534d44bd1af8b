using System.Numerics;

namespace Engine;

/// <summary>
/// A seeded generator. Float draws include both ends; integer draws exclude the top (and return the
/// bottom when the range is empty or reversed by one).
/// </summary>
public sealed class RandomSource
{
    Random random;

    public RandomSource(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>A source seeded from the run's seed sequence (see <see cref="GameRandom"/>), so a replay draws the same.</summary>
    public RandomSource() : this(GameRandom.IssueSeed())
    {
    }

    /// <summary>The seed this source was last started from.</summary>
    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>A float in [0, 1], both ends reachable.</summary>
    public float Value => (float)(random.Next(0, 0x1000001) / (double)0x1000000);

    public float Range(float min, float max) => min + (max - min) * Value;

    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        return random.Next(min, max);
    }

    public Vector2 InsideUnitCircle
    {
        get
        {
            var angle = Range(0f, MathF.Tau);
            var r = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }

    public Vector3 OnUnitSphere
    {
        get
        {
            var z = Range(-1f, 1f);
            var angle = Range(0f, MathF.Tau);
            var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
        }
    }

    public Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    public Quaternion Rotation
    {
        get
        {
            var axis = OnUnitSphere;
            return Quaternion.CreateFromAxisAngle(axis, Range(0f, MathF.Tau));
        }
    }
}
