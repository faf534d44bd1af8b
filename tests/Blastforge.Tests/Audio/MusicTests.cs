/*
 * Plays and measures the game's songs without a window. One rendering of the songs is shared by
 * the tests through a static field, and the first two tests analyse its raw samples: silence at
 * both ends, peak level, loudness against the effects, and how well the pitch content fits the
 * written scale. The third runs the board scene in a headless host until music starts, then loads
 * another scene and checks that the same player keeps going. Rms and Chroma at the end do the
 * signal measurements.
 */
using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Blastforge.Tests.Audio;

/// <summary>The game's songs and its music player, headless: the songs are made for real, once for the run.</summary>
public sealed class MusicTests
{
    /// <summary>
    /// Blocks until the background rendering has finished, so a rendering error surfaces as a
    /// failed type initializer before a test body runs.
    /// </summary>
    static readonly AudioClip[] Clips = Songs.RenderInBackground().GetAwaiter().GetResult();

    [Fact]
    public void Each_song_lasts_over_a_minute_starts_and_ends_in_silence_and_plays_well_under_the_effects()
    {
        // The yardstick for loudness is the highest peak among the hits and clicks, scaled by 0.6.
        // Peaks are taken as absolute values, so a deep negative swing counts too.
        var loudestEffect = UiSounds.Hits.Concat(UiSounds.Clicks).Max(c => c.Data.ToArray().Max(MathF.Abs)) * 0.6f;
        Assert.Equal(3, Clips.Length);
        foreach (var clip in Clips)
        {
            var samples = clip.Data;
            Assert.True(clip.Length >= 60f, $"{clip.Name} lasts {clip.Length} s");
            Assert.Equal((0f, 0f), (samples[0], samples[^1]));
            Assert.InRange(samples.ToArray().Max(MathF.Abs), 0.5f, 0.9f);
            float loudestSecond = 0f;
            // Steps through whole seconds only; a remainder shorter than one second is left out,
            // since Slice would run past the end.
            for (int at = 0; at + clip.Frequency <= samples.Length; at += clip.Frequency)
                loudestSecond = MathF.Max(loudestSecond, Rms(samples.Slice(at, clip.Frequency)));
            Assert.True(loudestSecond * MusicPlayer.Volume < loudestEffect / 2f,
                $"{clip.Name}'s loudest second ({loudestSecond * MusicPlayer.Volume:0.000} as played) is not well under the effects ({loudestEffect:0.000})");
        }
    }

    [Fact]
    public void Each_song_keeps_to_its_key_its_scale_holds_most_of_the_pitch_energy()
    {
        var scores = Songs.Scores();
        // Scores and clips are paired by index, so both must list the songs in the same order.
        for (int i = 0; i < scores.Count; i++)
        {
            var chroma = Chroma(Clips[i]);
            // Degrees are reduced to pitch classes 0 to 11, so notes an octave apart, such as 57
            // and 69, both become 9.
            var scale = Enumerable.Range(1, 7).Select(d => scores[i].Degree(d) % 12).ToHashSet();
            double inKey = scale.Sum(p => chroma[p]) / chroma.Sum();
            // Seven of twelve pitch classes: random notes would give 0.58; the bass's and saws' overtones leak a little.
            Assert.True(inKey > 0.72, $"{scores[i].Name}: only {inKey:0.00} of the pitch energy is in its scale");
            // Scores each scale note as the root of a triad: itself, the fifth 7 semitones up, and
            // the third 3 (minor) or 4 (major) up. For a minor root of 9 that sums classes 9, 4
            // and 0. The strongest must be the song's own first degree, which tells its key from
            // others sharing the same notes.
            Assert.Equal(scores[i].Degree(1) % 12, Enumerable.Range(0, 12).Where(scale.Contains).MaxBy(p => chroma[p] + chroma[(p + 7) % 12] + chroma[(p + (scores[i].Minor ? 3 : 4)) % 12]));
        }
    }

    [Fact]
    public void The_board_scene_starts_the_songs_once_they_are_made_and_the_player_outlives_a_scene_load()
    {
        using var host = new HeadlessHost(new HostOptions
        {
            Scenes = [BoardScene.Definition(music: true), new SceneDefinition("Again", () => new GameObject("Music starter").AddComponent<MusicStarter>())],
            StartupAssemblies = BoardScene.StartupAssemblies,
            RegisterContent = BoardScene.RegisterContent,
        });
        var wait = Stopwatch.StartNew();
        // The songs are made in real time while the host steps in game time, so the limit is
        // wall-clock and each pass sleeps briefly to leave the processor to the rendering.
        while (!MusicManager.Playing && wait.Elapsed < TimeSpan.FromSeconds(60))
        {
            host.Step();
            Thread.Sleep(2);
        }

        var player = MusicManager.Instance!;
        Assert.True(MusicManager.Playing);
        Assert.Equal(MusicManager.ShuffleTypes.Random, player.shuffleType);
        Assert.Equal(MusicPlayer.Titles, player.songs.Select(s => s.DisplayName));
        Assert.Contains(MusicManager.CurrentSong(), player.songs);
        Assert.Equal(MusicPlayer.Volume, player.source!.Volume);

        host.RunFor(0.5f);
        // The position is read before the load so that a restarted song, which would begin again
        // near zero, fails the later comparison.
        float at = player.source.Time;
        SceneManager.LoadScene("Again");
        host.Steps(5);
        Assert.Same(player, MusicManager.Instance);
        Assert.True(player.source.Time > at);
        Assert.Single(EngineObject.FindObjectsByType<MusicManager>());
        Assert.Empty(EngineObject.FindObjectsByType<MusicStarter>());
    }

    static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples)
            sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>How much of the sound sits on each pitch class, from quarter-second looks every two seconds (MIDI 40 to 96).</summary>
    static double[] Chroma(AudioClip clip)
    {
        var samples = clip.Data.ToArray();
        // At 44100 samples a second the window is 11025 samples.
        int rate = clip.Frequency, window = rate / 4;
        var chroma = new double[12];
        for (int start = 0; start + window < samples.Length; start += 2 * rate)
            for (int midi = 40; midi <= 96; midi++)
            {
                // Goertzel's recurrence measures one frequency without a full transform. MIDI 69
                // is 440 Hz and each step multiplies by the twelfth root of 2, so 81 gives 880 Hz;
                // w is that pitch in radians per sample.
                double w = 2 * Math.PI * 440 * Math.Pow(2, (midi - 69) / 12.0) / rate, c = 2 * Math.Cos(w), s1 = 0, s2 = 0;
                for (int i = 0; i < window; i++)
                {
                    // The raised cosine fades each window in and out, which keeps a note cut off
                    // at the edges from smearing into neighbouring pitches.
                    double s0 = samples[start + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / window)) + c * s1 - s2;
                    s2 = s1;
                    s1 = s0;
                }
                // Rounding can bring the squared magnitude slightly below zero, and the root would
                // then be NaN and spoil the whole sum; hence the clamp.
                chroma[midi % 12] += Math.Sqrt(Math.Max(0, s1 * s1 + s2 * s2 - c * s1 * s2));
            }
        return chroma;
    }
}
