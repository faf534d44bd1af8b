/*
 * Checks how audio sources start, advance, pause, loop and end their voices, without any sound
 * device. A source sets its sounds going as voices in AudioSystem.Current, one for its clip and
 * one for each one-shot, and running the host moves their positions on. Tests step the host by a
 * known time, then compare the source's own view with the system's voice list. The voice list
 * keeps starting order, which lets a test pick a voice by index.
 */
using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// 100 samples a second keeps the arrays small and the sums easy: a 2 s clip has 200 samples.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 100)], 100);

    static AudioSource Source(AudioClip? clip, bool playOnAwake = false)
    {
        var go = new GameObject("speaker");
        // The object sleeps while it is set up, so that waking finds the clip and the
        // play-on-awake choice already in place.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = playOnAwake;
        go.SetActive(true);
        return source;
    }

    static AudioSystem Audio => AudioSystem.Current;

    [Fact]
    public void The_position_runs_on_unscaled_time_times_pitch_and_a_clip_that_ends_stops_on_its_length()
    {
        var source = Source(Clip("song", 2f));
        source.Pitch = 1.5f;
        Time.TimeScale = 0f; // the game is frozen; the music is not
        source.Play();

        host.RunFor(0.5f);
        // 0.5 s × pitch 1.5 = 0.75 s. That is sample 75, or 74 when float rounding falls just
        // short before truncation.
        Assert.Equal(0.75f, source.Time, 3);
        Assert.InRange(source.TimeSamples, 74, 75);
        Assert.True(source.IsPlaying);

        host.RunUntil(() => !source.IsPlaying);
        // The ended voice has moved from the playing list to EndedVoices, while the source keeps
        // the clip's exact length as its position.
        Assert.Single(Audio.EndedVoices);
        Assert.Empty(Audio.Voices);
        Assert.Equal(2f, source.Time);
        host.RunFor(0.5f);
        Assert.Equal(2f, source.Time); // still readable as "at the end" by whoever polls it

        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_until_resumed_and_the_listener_pause_holds_every_voice()
    {
        var source = Source(Clip("song", 10f));
        source.Play();
        source.PlayOneShot(Clip("click", 5f));
        host.RunFor(1f);

        source.Pause();
        host.RunFor(2f);
        Assert.Equal(1f, source.Time, 3);
        Assert.False(source.IsPlaying);
        // Pausing the source holds its one-shot as well as its clip.
        Assert.All(Audio.Voices, v => Assert.True(v.IsPaused));

        source.UnPause();
        host.RunFor(1f);
        Assert.Equal(2f, source.Time, 3);

        AudioListener.Pause = true;
        host.RunFor(1f);
        Assert.Equal(2f, source.Time, 3);
        // Voice 1 is the one-shot. It too has run for 1 + 1 s, well inside its 5 s, and stands
        // still with the clip.
        Assert.Equal(2f, Audio.Voices[1].Time, 3);
        Assert.True(source.IsPlaying); // held by the listener, not by the source
        AudioListener.Pause = false;
        host.RunFor(1f);
        Assert.Equal(3f, source.Time, 3);
    }

    /// <summary>
    /// The position is seconds × pitch wrapped into the 1 s clip: 2 × 1.25 = 2.5 leaves 0.5, and
    /// -1.25 wraps up to 0.75.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.5f, 0.5f)]
    [InlineData(2f, 1.25f, 0.5f)]
    [InlineData(-1f, 0.25f, 0.75f)] // backwards from the end
    [InlineData(-1f, 1.25f, 0.75f)]
    public void A_looping_clip_wraps_round_in_either_direction(float pitch, float seconds, float expected)
    {
        var source = Source(Clip("engine", 1f));
        source.Loop = true;
        source.Pitch = pitch;
        source.Play();

        host.RunFor(seconds);

        Assert.True(source.IsPlaying);
        Assert.Equal(expected, source.Time, 2);
    }

    [Fact]
    public void One_shots_play_over_the_clip_as_voices_of_their_own_and_go_with_their_source()
    {
        var song = Clip("song", 10f);
        var hit = Clip("hit", 0.5f);
        var mixer = new AudioMixer("Mixer").Expose("volume");
        var source = Source(song);
        source.Volume = 0.8f;
        source.OutputMixer = mixer;
        source.Play();
        source.PlayOneShot(hit, 0.5f);
        source.PlayOneShot(hit);

        Assert.Same(song, source.Clip);
        Assert.Equal([song, hit, hit], Audio.Voices.Select(v => v.Clip));
        // A one-shot's scale multiplies the source's volume: 0.8 × 0.5 = 0.4, and without a scale
        // it stays 0.8.
        Assert.Equal([0.8f, 0.4f, 0.8f], Audio.Voices.Select(v => v.Volume));
        Assert.Equal(3, Audio.Voices.Select(v => v.Id).Distinct().Count());

        mixer.SetFloat("volume", -6f);
        AudioListener.Volume = 0.5f;
        // -6 dB is a factor of 10^(-6/20) = 0.5012, so source, mixer and listener multiply to
        // about 0.2.
        Assert.Equal(0.8f * 0.5012f * 0.5f, Audio.Voices[0].Gain, 3);

        host.RunFor(0.6f);
        Assert.Single(Audio.Voices); // the one-shots ran out, the clip plays on
        Assert.True(source.IsPlaying);

        source.PlayOneShot(hit);
        EngineObject.Destroy(source.GameObject);
        // Destruction is carried out when the frame runs, and the voices go with it.
        host.Step();
        Assert.Empty(Audio.Voices);
    }

    [Fact]
    public void A_clone_of_a_silent_template_plays_on_awake_with_its_own_voice()
    {
        var template = GameObject.CreateTemplate("car");
        var engine = template.AddComponent<AudioSource>();
        engine.Clip = Clip("idle", 1f);
        engine.Loop = true;
        // Playing on a template starts no voice and logs a warning naming the object, which the
        // last assertion looks for.
        engine.Play();
        Assert.Empty(Audio.Voices);

        var first = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<AudioSource>()!;
        host.RunFor(0.5f);
        var second = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<AudioSource>()!;
        host.RunFor(0.25f);

        // The first clone had a head start of 0.5 s, and neither has reached the 1 s loop point,
        // so the positions differ by exactly that.
        Assert.Equal(0.75f, first.Time, 3);
        Assert.Equal(0.25f, second.Time, 3);
        Assert.False(engine.IsPlaying);
        first.Stop();
        Assert.True(second.IsPlaying);
        Assert.Single(Audio.Voices);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'car'"));
    }
}
