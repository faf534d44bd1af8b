using Engine;

namespace Blastforge;

/// <summary>
/// White noise for the drums, drawn once from a seeded engine source: every run makes the same songs, and a
/// hit reads the table from a place of its own, so two hits are not the same sound.
/// </summary>
static class NoiseTable
{
    const int Size = 1 << 16;

    static readonly float[] samples = Make();

    public static float At(int index) => samples[index & (Size - 1)];

    static float[] Make()
    {
        var random = new RandomSource(20240611);
        var table = new float[Size];
        for (int i = 0; i < Size; i++)
            table[i] = random.Range(-1f, 1f);
        return table;
    }
}
