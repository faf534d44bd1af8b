/*
 * Checks the decibel arithmetic of AudioMixer and the length and argument rules of AudioClip.
 * Neither needs a running host, so the objects are made and questioned directly.
 */
namespace Engine.Tests.Audio;

public class MixerAndClipTests
{
    [Fact]
    public void Exposed_levels_are_set_and_read_in_decibels_and_unknown_names_are_refused()
    {
        var mixer = new AudioMixer("Mixer").Expose("volume");

        Assert.True(mixer.SetFloat("volume", -3f));
        Assert.True(mixer.GetFloat("volume", out var level));
        Assert.Equal(-3f, level);
        // Gain is 10^(dB / 20), and 10^(-3/20) = 0.7079.
        Assert.Equal(0.7079f, mixer.Gain, 4);

        // -80 dB is the floor: it counts as full silence, gain 0 rather than 0.0001, and lower
        // levels are stored as -80.
        Assert.True(mixer.SetFloat("volume", -80f));
        Assert.Equal(0f, mixer.Gain);
        Assert.True(mixer.SetFloat("volume", -200f));
        mixer.GetFloat("volume", out level);
        Assert.Equal(-80f, level);

        Assert.False(mixer.SetFloat("music", -3f));
        Assert.False(mixer.GetFloat("music", out _));
        Assert.False(mixer.SetFloat("volume", float.NaN));
        // Clearing the level brings back a gain of 1, which is 0 dB.
        Assert.True(mixer.ClearFloat("volume"));
        Assert.Equal(1f, mixer.Gain);
    }

    /// <summary>
    /// Values are shared among channels: 44100 values in 2 channels are 22050 frames, 1 s at that
    /// rate. An empty clip is allowed.
    /// </summary>
    [Theory]
    [InlineData(44100, 1, 22050, 0.5f)]
    [InlineData(22050, 2, 44100, 1f)]
    [InlineData(8000, 1, 0, 0f)]
    public void A_clip_knows_its_length_from_its_frames_and_rate(int rate, int channels, int values, float seconds)
    {
        var clip = AudioClip.Create("tone", new float[values], rate, channels);

        Assert.Equal(seconds, clip.Length, 5);
        Assert.Equal(values / channels, clip.Samples);
        Assert.Equal("tone", clip.Name);
    }

    /// <summary>
    /// The cases are a rate of 0, no channels, and 9 values that do not divide into 2 channels.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 1)]
    [InlineData(10, 44100, 0)]
    [InlineData(9, 44100, 2)]
    public void A_clip_refuses_samples_it_cannot_play(int values, int rate, int channels) =>
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[values], rate, channels));
}
