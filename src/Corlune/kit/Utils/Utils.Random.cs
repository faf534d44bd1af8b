using System.Numerics;
using Engine;

namespace Velmora.GameKit;

/// <summary>
/// The kit's shared helpers. Random draws use the engine's shared generator: float draws include
/// both ends, integer draws exclude the upper one.
/// </summary>
public static partial class Utils
{
    /// <summary>A float in [range.X, range.Y], both ends included.</summary>
    public static float RandomRange(Vector2 range) => GameRandom.Range(range.X, range.Y);

    /// <summary>An int in [range.X, range.Y); range.X when both ends are equal.</summary>
    public static int RandomRange(Vector2Int range) => GameRandom.Range(range.X, range.Y);

    /// <summary>Three independent draws in [min, max], x first, then y, then z.</summary>
    public static Vector3 RandomVector(float min, float max)
    {
        float x = GameRandom.Range(min, max);
        float y = GameRandom.Range(min, max);
        float z = GameRandom.Range(min, max);
        return new Vector3(x, y, z);
    }

    public static bool RandomBool() => GameRandom.Range(0, 2) == 0;

    /// <summary>A roll of 1–100 at most <paramref name="chance"/>: 0 never passes, 100 always does.</summary>
    public static bool CalculateChance(int chance) => GameRandom.Range(1, 101) <= chance;

    /// <summary>
    /// The float form. The roll starts just above zero so that a chance of 0 never passes even on
    /// the lowest draw.
    /// </summary>
    public static bool CalculateChance(float chance) => GameRandom.Range(0.00001f, 100f) <= chance;

    /// <summary>A point in the box, drawn x, y, z in that order.</summary>
    public static Vector3 GetRandomPositionInBounds(Bounds bounds)
    {
        Vector3 min = bounds.Min, size = bounds.Size;
        float x = min.X + GameRandom.Range(0f, 1f) * size.X;
        float y = min.Y + GameRandom.Range(0f, 1f) * size.Y;
        float z = min.Z + GameRandom.Range(0f, 1f) * size.Z;
        return new Vector3(x, y, z);
    }

    /// <summary>An element at a uniform index; the list must not be empty.</summary>
    public static T RandomElement<T>(IReadOnlyList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list[GameRandom.Range(0, list.Count)];
    }

    /// <summary>
    /// Reorders the list with draws from <paramref name="random"/> only, so a generator seeded the
    /// same way gives the same order: for n = count … 1, swap index 0 with a draw from [0, n).
    /// </summary>
    public static void Shuffle<T>(IList<T> list, RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        for (int n = list.Count; n >= 1; n--)
            Swap(list, 0, random.Range(0, n));
    }

    public static void Swap<T>(IList<T> list, int i, int j)
    {
        ArgumentNullException.ThrowIfNull(list);
        (list[i], list[j]) = (list[j], list[i]);
    }
}
