namespace Engine;

/// <summary>
/// Sound data: interleaved float samples at a sample rate. Clips are shared assets; the game's sounds and
/// music are synthesised in code and wrapped with <see cref="Create"/>.
/// </summary>
public sealed class AudioClip : Asset
{
    readonly float[] data;

    AudioClip(string name, float[] data, int frequency, int channels)
    {
        Name = name;
        this.data = data;
        Frequency = frequency;
        Channels = channels;
        Samples = data.Length / channels;
        Length = (float)((double)Samples / frequency);
    }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int Samples { get; }

    /// <summary>Seconds of sound at pitch 1.</summary>
    public float Length { get; }

    /// <summary>The interleaved samples, channel by channel within each frame.</summary>
    public ReadOnlySpan<float> Data => data;

    /// <summary>
    /// Wraps <paramref name="samples"/> (interleaved when there are several channels). The clip keeps the
    /// array itself rather than a copy, so long music does not exist twice; do not change it afterwards.
    /// </summary>
    public static AudioClip Create(string name, float[] samples, int frequency, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip needs a positive sample rate.");
        if (channels is < 1 or > 8)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has 1 to 8 channels.");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not divide into {channels} channels.", nameof(samples));
        return new AudioClip(name ?? "", samples, frequency, channels);
    }
}
