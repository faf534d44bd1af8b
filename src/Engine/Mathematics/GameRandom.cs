using System.Numerics;

namespace Engine;

/// <summary>The engine's shared random draws (see <see cref="RandomSource"/> for the range rules).</summary>
public static class GameRandom
{
    static RandomSource shared = new();

    public static void InitState(int seed) => shared = new RandomSource(seed);

    public static float Value => shared.Value;

    public static float Range(float min, float max) => shared.Range(min, max);

    public static int Range(int min, int max) => shared.Range(min, max);

    public static Vector2 InsideUnitCircle => shared.InsideUnitCircle;

    public static Vector3 InsideUnitSphere => shared.InsideUnitSphere;

    public static Vector3 OnUnitSphere => shared.OnUnitSphere;

    public static Quaternion Rotation => shared.Rotation;
}
