/*
 * Checks how MusicManager chooses songs, notices their end, fades the volume, pauses and carries
 * on over a scene load. A MusicSession builds the player with short silent clips, and its host
 * moves time forward. Requests go through static methods of MusicManager; the results are read
 * from the session's AudioSource and from Started, the playlist indexes recorded at each song
 * change.
 */
using Engine;
using Velmora.GameKit;
using static Velmora.GameKit.MusicManager;

namespace Corlune.Tests.Music;

public sealed class MusicManagerTests
{
    [Theory]
    [InlineData(ShuffleTypes.Direct, new[] { 0, 1, 2, 0, 1 })]
    [InlineData(ShuffleTypes.Reverse, new[] { 2, 1, 0, 2, 1 })]
    public void Forward_and_backward_orders_go_round_the_playlist(ShuffleTypes order, int[] expected)
    {
        using var music = new MusicSession(3, order);
        // Songs last 0.5 s by default, so 2.1 s covers four whole songs and the start of a fifth.
        music.Host.RunFor(2.1f);

        Assert.Equal(expected, music.Started);
    }

    [Fact]
    public void Random_order_never_plays_a_song_twice_in_a_row_and_a_single_song_repeats()
    {
        using (var two = new MusicSession(2, ShuffleTypes.Random, songSeconds: 0.1f))
        {
            two.Host.RunFor(2f);
            // Songs of 0.1 s give about 20 starts in 2 s at best; 15 leaves room for ends that are
            // noticed a little late. The count also keeps the pair check below from passing on an
            // empty list.
            Assert.True(two.Started.Count >= 15);
            Assert.All(two.Started.Zip(two.Started.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        }
        using var one = new MusicSession(1, ShuffleTypes.Random, songSeconds: 0.1f);
        one.Host.RunFor(1f);
        Assert.True(one.Started.Count >= 8);
        Assert.All(one.Started, i => Assert.Equal(0, i));
    }

    [Fact]
    public void A_song_ends_within_a_hundredth_of_a_second_of_its_length_and_a_chosen_song_leads_on_in_order()
    {
        // Frames of 0.1 s see the position at 0.5 while the clip is 0.505 s long: close enough to count as ended.
        using var music = new MusicSession(3, ShuffleTypes.Direct, songSeconds: 0.505f, playOnAwake: false);
        Assert.Null(CurrentSong());
        MusicManager.Play(1);
        Assert.Equal("s1", CurrentSong()!.Name);

        music.Host.Steps(5, 0.1f);
        Assert.Equal([1], music.Started);
        Assert.True(music.Source.IsPlaying, "the clip has 5 ms left");
        music.Host.Step(0.1f);
        Assert.Equal([1, 2], music.Started);

        // A request by name takes effect at once, without a frame in between, although song 2 has
        // just started. A name that is not in the playlist starts nothing.
        MusicManager.Play("s0");
        MusicManager.Play("nothing");
        Assert.Equal([1, 2, 0], music.Started);
    }

    [Fact]
    public void A_song_is_found_by_the_first_name_that_matches_exactly()
    {
        using var music = new MusicSession(3, ShuffleTypes.Direct, playOnAwake: false, names: ["Loop", "loop", "loop"]);

        // "Loop" at index 0 is passed over because case counts, and index 1 wins over its
        // duplicate at 2. The next two names differ in case or by a trailing space, so they match
        // nothing.
        MusicManager.Play("loop");
        MusicManager.Play("LOOP");
        MusicManager.Play("loop ");

        Assert.Equal([1], music.Started);
    }

    [Fact]
    public void Change_volume_fades_by_a_sixth_a_frame_and_then_holds_exactly_the_goal_even_with_time_frozen()
    {
        using var music = new MusicSession(1, ShuffleTypes.Direct, songSeconds: 10f, sourceVolume: 0.8f);
        music.Host.Step();
        // The volume set on the source is the normal level: it holds from the start, and
        // ResetVolume returns to it further down.
        Assert.Equal(0.8f, music.Source.Volume);

        // Scaled time stands still from here on, so the fades below have to run on unscaled time.
        Time.TimeScale = 0f;
        MusicManager.ChangeVolume(0f);
        music.Host.Step();
        // A frame of 1/60 s covers 10/60 of the way to the goal, which takes 0.8 down to about
        // 0.667.
        Assert.Equal(0.8f * (1f - 10f / 60f), music.Source.Volume, 4);
        music.Host.RunFor(0.5f);
        // Compared without tolerance: the fade must land on the goal, not just come near it, and
        // the next half second shows that it stays there.
        Assert.Equal(0f, music.Source.Volume);
        music.Host.RunFor(0.5f);
        Assert.Equal(0f, music.Source.Volume);

        MusicManager.ResetVolume();
        music.Host.RunFor(1f);
        Assert.Equal(0.8f, music.Source.Volume);

        // A hitch of half a second closes the whole distance and no more: it does not overshoot the goal.
        MusicManager.ChangeVolume(0.3f);
        // At ten times the frame time this step would cover five times the distance from 0.8 to
        // 0.3, so the share has to be capped at one.
        music.Host.Step(0.5f);
        Assert.Equal(0.3f, music.Source.Volume);
    }

    [Fact]
    public void A_song_with_half_loudness_settles_at_half_the_target_volume()
    {
        // The goal is the source volume times the song's own multiplier, here 1 * 0.5.
        using var music = new MusicSession(1, ShuffleTypes.Direct, songSeconds: 10f, sourceVolume: 1f, multipliers: [0.5f]);
        music.Host.RunFor(1f);

        Assert.Equal(0.5f, music.Source.Volume);
    }

    [Fact]
    public void Pause_holds_the_song_where_it_is_so_no_next_song_starts_and_pause_again_resumes_there()
    {
        using var music = new MusicSession(2, ShuffleTypes.Direct, songSeconds: 0.5f);
        music.Host.RunFor(0.3f);
        MusicManager.Pause();
        float heldAt = music.Source.Time;

        // Four song lengths go by, so an end wrongly noticed during the pause would show up in
        // Started.
        music.Host.RunFor(2f);
        Assert.Equal([0], music.Started);
        Assert.Equal(heldAt, music.Source.Time);
        // Playing stays true during a pause, so it does not tell whether sound is running.
        Assert.True(Playing);

        // The same call that paused now resumes. About 0.3 s were played before, so another 0.3 s
        // passes the end at 0.5 s and song 1 follows.
        MusicManager.Pause();
        music.Host.Step();
        Assert.True(music.Source.Time > heldAt);
        music.Host.RunFor(0.3f);
        Assert.Equal([0, 1], music.Started);
    }

    [Fact]
    public void A_player_in_a_later_scene_removes_itself_and_the_first_plays_on()
    {
        using var music = new MusicSession(2, ShuffleTypes.Direct, songSeconds: 0.5f);
        music.Host.RunFor(0.2f);
        float at = music.Source.Time;

        // The scene "Next" builds a player of its own. onSongChanged is static, so a song started
        // by that copy would be recorded in Started too.
        Engine.SceneManager.LoadScene("Next");
        music.Host.Step();

        Assert.Same(music.First, Instance);
        Assert.True(music.First.IsAlive());
        Assert.Null(EngineObject.FindObjectsByType<MusicManager>().SingleOrDefault(m => m != music.First));
        // The position has moved on from where it was, so the song was not restarted by the load.
        Assert.True(music.Source.Time > at);
        music.Host.RunFor(0.5f);
        Assert.Equal([0, 1], music.Started);
    }

    [Fact]
    public void An_empty_playlist_says_so_and_ignores_requests_and_a_wrong_index_is_an_error()
    {
        using (var empty = new MusicSession(0, ShuffleTypes.Direct))
        {
            MusicManager.Play();
            MusicManager.Play(0);
            MusicManager.Pause();
            empty.Host.RunFor(0.2f);
            // Said once in all, although three requests followed the start.
            Assert.Equal(LogLevel.Info, Assert.Single(empty.Host.Log.Entries, e => e.Message == "Songs array is empty!").Level);
            Assert.Empty(empty.Started);
            Assert.Null(CurrentSong());
        }
        using var music = new MusicSession(2, ShuffleTypes.Direct);
        music.Host.Step();
        // With two songs the valid indexes are 0 and 1; these calls try the values just outside,
        // and neither disturbs the current song.
        MusicManager.Play(2);
        MusicManager.Play(-1);
        Assert.Equal(["Index is out of the range!", "Index is out of the range!"], music.Host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        Assert.Equal("s0", CurrentSong()!.Name);
    }
}
