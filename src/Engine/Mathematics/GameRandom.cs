using System.Numerics;
using System.Security.Cryptography;

namespace Engine;

/// <summary>
/// The engine's shared random draws (see <see cref="RandomSource"/> for the range rules), and the seeds of a run.
/// A host starts each run from one seed (<see cref="StartRun"/>); the shared source starts from it, and every
/// source created without a seed of its own takes the next seed of a sequence drawn from it. So a run is
/// reproducible from its seed alone, and a replay also carries the seeds handed out, in order.
/// </summary>
public static class GameRandom
{
    static readonly List<int> issued = [];
    static IReadOnlyList<int> replayed = [];
    static RandomSource shared;
    static ulong stream;

    // Before any host starts a run (a tool, a test without one) the draws are still seeded, just not by choice.
    static GameRandom()
    {
        shared = new RandomSource(0);
        StartRun(NewRunSeed());
    }

    /// <summary>The seed the shared source was last started from.</summary>
    public static int Seed { get; private set; }

    /// <summary>Seeds handed to sources created without one since the run started, in the order they were made.</summary>
    public static IReadOnlyList<int> IssuedSeeds => issued;

    /// <summary>Restarts the shared source from <paramref name="seed"/>.</summary>
    public static void InitState(int seed)
    {
        Seed = seed;
        shared = new RandomSource(seed);
    }

    /// <summary>
    /// Host side: starts a run's randomness from <paramref name="seed"/>. Sources created without a seed take
    /// <paramref name="issuedSeeds"/> (a replay's) in turn while they last, then seeds drawn from the run's seed.
    /// </summary>
    public static void StartRun(int seed, IReadOnlyList<int>? issuedSeeds = null)
    {
        InitState(seed);
        issued.Clear();
        replayed = issuedSeeds ?? [];
        stream = (ulong)(uint)seed;
    }

    /// <summary>A fresh seed from the system's entropy, for a run nobody asked to repeat.</summary>
    public static int NewRunSeed() => RandomNumberGenerator.GetInt32(int.MaxValue);

    internal static int IssueSeed()
    {
        int seed = issued.Count < replayed.Count ? replayed[issued.Count] : NextFromStream();
        issued.Add(seed);
        return seed;
    }

    // SplitMix64: every step gives a well-mixed 64-bit value from a plain counter, so the seeds of one run
    // share nothing visible however close their indices are.
    static int NextFromStream()
    {
        ulong z = stream += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)((z ^ (z >> 31)) & int.MaxValue);
    }

    public static float Value => shared.Value;

    public static float Range(float min, float max) => shared.Range(min, max);

    public static int Range(int min, int max) => shared.Range(min, max);

    public static Vector2 InsideUnitCircle => shared.InsideUnitCircle;

    public static Vector3 InsideUnitSphere => shared.InsideUnitSphere;

    public static Vector3 OnUnitSphere => shared.OnUnitSphere;

    public static Quaternion Rotation => shared.Rotation;
}
