/*
 * Checks SoundEmitter's choice of clip and pitch, its optional sound on creation, and its answer
 * to an empty clip list. Gun fills in a template and returns the emitter of an instance made from
 * it, so the settings are there when the instance wakes. No test steps a frame, so what the source
 * reports is the direct result of the last call.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Corlune.Tests.Sounds;

public sealed class SoundEmitterTests
{
    static AudioClip Clip(string name) => AudioClip.Create(name, new float[500], 1000);

    /// <summary>
    /// Leaving pitchRange null keeps the component's own default, which one of the tests reads
    /// back.
    /// </summary>
    static SoundEmitter Gun(Vector2? pitchRange = null, bool playOnAwake = false, params AudioClip[] clips)
    {
        var template = GameObject.CreateTemplate("Gun");
        template.AddComponent<AudioSource>().PlayOnAwake = false;
        var emitter = template.AddComponent<SoundEmitter>();
        emitter.clips = clips;
        emitter.playOnAwake = playOnAwake;
        if (pitchRange is { } range)
            emitter.pitchRange = range;
        return EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<SoundEmitter>()!;
    }

    [Theory]
    [InlineData(0.9f, 1.1f)]
    [InlineData(1f, 1f)]
    public void Every_shot_plays_a_clip_of_the_list_at_a_pitch_inside_the_range(float min, float max)
    {
        using var host = new HeadlessHost();
        var emitter = Gun(new Vector2(min, max), false, Clip("pew"), Clip("pow"));
        var source = emitter.source!;
        var heard = new HashSet<string>();

        for (var i = 0; i < 100; i++)
        {
            emitter.Play();
            Assert.True(source.IsPlaying);
            // With a range of 1 to 1 this allows exactly 1, so a range without width must work
            // too.
            Assert.InRange(source.Pitch, min, max);
            heard.Add(source.Clip!.Name);
        }

        // Sorted because the order of the shots is random; over a hundred of them both clips have
        // to turn up.
        Assert.Equal(["pew", "pow"], heard.Order());
    }

    [Fact]
    public void Plays_once_when_created_if_asked_to()
    {
        using var host = new HeadlessHost();

        Assert.True(Gun(playOnAwake: true, clips: Clip("pew")).source!.IsPlaying);
        Assert.False(Gun(playOnAwake: false, clips: Clip("pew")).source!.IsPlaying);
        Assert.Equal(1f, Gun(clips: Clip("pew")).pitchRange.X);
    }

    [Fact]
    public void Without_clips_it_stops_the_last_sound_sets_the_pitch_and_logs_an_error()
    {
        using var host = new HeadlessHost();
        // Equal ends make the random pitch predictable, so it can be compared exactly.
        var emitter = Gun(new Vector2(1.4f, 1.4f), false, Clip("pew"));
        emitter.Play();

        emitter.clips = [];
        emitter.Play();

        // The clip lasts half a second and no time has passed, so it was the second Play that
        // silenced it.
        Assert.False(emitter.source!.IsPlaying);
        Assert.Equal(1.4f, emitter.source.Pitch);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no clips"));
    }
}
