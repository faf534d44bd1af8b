/*
 * Checks the synthesised click and hit sounds sample by sample for length, level and clean edges,
 * then plays one of each through the sound bank in a headless host. The sample checks run once per
 * clip, with the clip's name as the test case.
 */
using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Blastforge.Tests.Audio;

public sealed class UiSoundTests
{
    public static TheoryData<string> Clips => new([.. UiSounds.Clicks.Concat(UiSounds.Hits).Select(c => c.Name)]);

    /// <summary>
    /// Single throws on a missing or repeated name, so names must be unique across clicks and hits
    /// together.
    /// </summary>
    static AudioClip Named(string name) => UiSounds.Clicks.Concat(UiSounds.Hits).Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_sound_is_short_audible_and_starts_and_ends_in_silence(string name)
    {
        var clip = Named(name);
        var samples = clip.Data.ToArray();
        var rms = MathF.Sqrt(samples.Average(s => s * s));
        // Pairs each sample with the next one; the biggest difference is the sharpest jump in the
        // wave.
        var largestStep = samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).Max();

        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 0.03f, 0.25f);
        Assert.InRange(samples.Max(MathF.Abs), 0.3f, 0.8f);
        Assert.True(rms > 0.03f, $"rms {rms}");
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1]);
        // It fades out over its last millisecond, and nowhere jumps, so neither end nor the attack clicks.
        Assert.All(samples[^44..], s => Assert.True(MathF.Abs(s) < 0.02f));
        Assert.True(largestStep < 0.35f, $"step {largestStep}");
    }

    [Fact]
    public void The_bank_plays_a_synthesised_click_and_hit_by_name()
    {
        using var host = new HeadlessHost();
        var bank = UiSoundBank.AddTo(new GameObject("GameUI"));

        bank.PlaySound(UiSoundBank.Click);
        // A sound may have several clips, so membership in the set is checked and not one
        // particular clip.
        Assert.Contains(bank.source!.Clip, UiSounds.Clicks);
        host.RunFor(0.1f);
        bank.PlaySound(UiSoundBank.Hit);
        Assert.Contains(bank.source.Clip, UiSounds.Hits);
        Assert.Equal([UiSoundBank.Click, UiSoundBank.Hit], bank.Sounds.Select(s => s.ID));
    }
}
