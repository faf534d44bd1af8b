/*
 * Plays short generated clips through a SoundContainer and checks which one wins, when a sound is
 * refused, and what volume and pitch the source gets. Bank builds the container from Entry and
 * Clip, and Playing names the clip being heard. The tests share no state: each makes its own host,
 * and since sounds and delays move on only as the host runs frames, calls without a step between
 * them happen at the same game time.
 */
using Engine;
using Engine.Hosting;
using Velmora.GameKit;
using Sound = Velmora.GameKit.SoundContainer.Sound;

namespace Corlune.Tests.Sounds;

public sealed class SoundContainerTests
{
    /// <summary>
    /// At 1000 samples a second the array length sets the duration: 0.5 seconds gives 500 samples.
    /// </summary>
    static AudioClip Clip(string name, float seconds = 1f) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1000);

    static Sound Entry(string id, int priority = 0, float delay = 0f, params AudioClip?[] clips) =>
        new() { id = id, priority = priority, delay = delay, clips = clips };

    static SoundContainer Bank(params Sound[] sounds)
    {
        var go = new GameObject("UI sounds");
        // Silent on creation, so a sound heard later can only come from PlaySound.
        go.AddComponent<AudioSource>().PlayOnAwake = false;
        var bank = go.AddComponent<SoundContainer>();
        bank.sounds.AddRange(sounds);
        return bank;
    }

    /// <summary>
    /// Asks IsPlaying first, because a source can still hold its clip after the sound has ended.
    /// </summary>
    static string? Playing(SoundContainer bank) => bank.IsPlaying() ? bank.source!.Clip!.Name : null;

    [Fact]
    public void A_playing_sound_gives_way_only_to_equal_or_higher_priority()
    {
        using var host = new HeadlessHost();
        var bank = Bank(Entry("boss", 10, 0f, Clip("boss")), Entry("boss2", 10, 0f, Clip("boss2", 0.5f)), Entry("tick", 5, 0f, Clip("tick")));

        bank.PlaySound("boss");
        host.Step();
        bank.PlaySound("tick");
        Assert.Equal("boss", Playing(bank));

        bank.PlaySound("boss2");
        Assert.Equal("boss2", Playing(bank));
        // The boss clip had already run for a frame, so zero shows that the new clip starts from
        // its beginning.
        Assert.Equal(0f, bank.source!.Time);

        // Once it has ended, the last priority no longer matters.
        host.RunFor(0.6f);
        Assert.Null(Playing(bank));
        bank.PlaySound("tick");
        Assert.Equal("tick", Playing(bank));
    }

    [Fact]
    public void Only_the_first_entry_of_an_id_is_ever_played_and_unknown_ids_are_ignored()
    {
        using var host = new HeadlessHost();
        var bank = Bank(Entry("click", clips: Clip("first")), Entry("click", clips: Clip("second")));

        for (var i = 0; i < 20; i++)
        {
            // Twenty tries, so that a random pick between the two entries would almost surely be
            // caught.
            bank.PlaySound("click");
            Assert.Equal("first", Playing(bank));
        }
        // Differs from the stored id only in its capital letter and is not found: ids are
        // case-sensitive.
        bank.PlaySound("Click");
        bank.PlaySound("hit");

        Assert.Equal("first", Playing(bank));
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void The_re_trigger_delay_counts_game_time_from_the_start()
    {
        using var host = new HeadlessHost();
        var bank = Bank(Entry("hit", delay: 0.5f, clips: Clip("hit", 0.1f)));

        bank.PlaySound("hit");
        host.RunFor(0.2f);
        bank.PlaySound("hit");
        // The clip lasts 0.1 seconds and has ended by now, so silence means that the second call
        // was refused.
        Assert.Null(Playing(bank));

        // Frozen game time holds the delay where it is.
        Time.TimeScale = 0f;
        host.RunFor(1f);
        bank.PlaySound("hit");
        Assert.Null(Playing(bank));

        Time.TimeScale = 1f;
        // Only running time counts: 0.2 + 0.4 = 0.6 seconds, past the 0.5 delay. Had the frozen
        // second counted, the call before this would have played.
        host.RunFor(0.4f);
        bank.PlaySound("hit");
        Assert.Equal("hit", Playing(bank));
    }

    [Fact]
    public void A_refused_start_leaves_the_last_priority_and_an_entry_without_clips_starts_no_delay()
    {
        using var host = new HeadlessHost();
        var loud = Entry("alarm", 50, 5f, Clip("alarm"));
        var silent = Entry("empty", 0, 5f);
        var bank = Bank(loud, silent, Entry("a", 0, 0f, Clip("a")), Entry("b", 0, 0f, Clip("b")));

        bank.PlaySound("alarm");
        bank.StopSound();
        bank.PlaySound("a");
        // Both sounds are stopped or outranked here: "alarm" has priority 50 against 0, so only
        // its five-second delay can hold it back.
        bank.PlaySound("alarm");
        Assert.Equal("a", Playing(bank));
        // "alarm" was refused by its delay, so priority 0 still rules and "b" may cut in.
        bank.PlaySound("b");
        Assert.Equal("b", Playing(bank));

        bank.PlaySound("empty");
        Assert.Equal("b", Playing(bank));
        Assert.Equal(0f, silent.Cooldown);
        // Given a clip, the same entry plays at once, which it could not do if the call without
        // clips had started its five seconds.
        silent.clips = [Clip("late")];
        bank.PlaySound("empty");
        Assert.Equal("late", Playing(bank));
    }

    [Fact]
    public void An_empty_clip_slot_plays_nothing_but_starts_the_delay()
    {
        using var host = new HeadlessHost();
        // One slot holding null, unlike the entry without slots above: the pick succeeds, so the
        // delay starts though nothing is heard.
        var entry = Entry("gap", 0, 0.5f, [null]);
        var bank = Bank(entry);

        bank.PlaySound("gap");

        Assert.False(bank.IsPlaying());
        Assert.Equal(0.5f, entry.Cooldown);
    }

    [Fact]
    public void Each_form_sets_volume_and_pitch_as_asked()
    {
        using var host = new HeadlessHost();
        var entry = Entry("click", clips: Clip("click"));
        entry.volume = 0.6f;
        entry.pitch = 1.2f;
        entry.pitchRange = 0.1f;
        var bank = Bank(entry);
        var source = bank.source!;

        // The second argument is the pitch, used exactly and without the random range; the volume
        // still comes from the entry.
        bank.PlaySound("click", 0.8f);
        Assert.Equal((0.6f, 0.8f), (source.Volume, source.Pitch));

        // The third argument replaces the entry's volume for this call.
        bank.PlaySound("click", 1.5f, 0.25f);
        Assert.Equal((0.25f, 1.5f), (source.Volume, source.Pitch));

        var pitches = new HashSet<float>();
        for (var i = 0; i < 50; i++)
        {
            bank.PlaySound("click");
            Assert.Equal(0.6f, source.Volume);
            // 1.2 give or take 0.1, with a hair of room for float rounding.
            Assert.InRange(source.Pitch, 1.1f - 1e-6f, 1.3f + 1e-6f);
            pitches.Add(source.Pitch);
        }
        // Shows that the pitch is drawn anew for each call, while allowing for a few equal draws.
        Assert.True(pitches.Count > 40);
    }
}
