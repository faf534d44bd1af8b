using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Turns code-made sample buffers into raylib sounds (raylib copies the data).</summary>
internal static class SoundFactory
{
    /// <param name="samples">Interleaved floats in −1 … 1.</param>
    public static unsafe Sound FromSamples(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        channels = Math.Max(1, channels);
        fixed (float* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(samples.Length / channels),
                SampleRate = (uint)Math.Max(1, sampleRate),
                SampleSize = 32,
                Channels = (uint)channels,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
