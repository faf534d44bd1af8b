/*
 * Builds the song's Score from bar strings and chord numbers, for Songs to collect and Sequencer
 * to render. The tracks are added first, then filled by absolute bar: intro 0–1, sections at 2, 10
 * and 18, break 26–29, a last section at 30 and the ending at 38–39. Section takes its theme and
 * chords as a pair, because the two themes here run over different chords.
 */
namespace Blastforge;

/// <summary>
/// "Sunny Lanes": a bouncy F-major tune at 124 beats a minute over I–vi–IV–V, a bell lead, a round bass,
/// off-beat chord stabs and a light beat; a second theme over IV–V–iii–vi turns home through ii–V.
/// 40 bars, about 80 seconds.
/// </summary>
public static class SunnyLanes
{
    static readonly string[] ThemeA =
    [
        "3:2 4:2 5:4 5:2 6:2 5:4", "6:2 5:2 4:4 3:4 2:4", "4:2 5:2 6:4 6:2 8:2 6:4", "5:4 3:2 2:2 5,:8",
        "3:2 4:2 5:4 5:2 6:2 5:4", "6:2 5:2 4:4 3:4 2:4", "4:2 5:2 6:4 6:2 8:2 6:4", "5:2 6:2 7:2 8:10",
    ];

    /// <summary>
    /// Each string fills 16 steps, and each belongs to the chord at the same index in ChordsB;
    /// changing the order of one means changing the other.
    /// </summary>
    static readonly string[] ThemeB =
    [
        "8:4 6:4 4:4 6:4", "7:4 5:4 2:4 5:4", "3:4 5:4 7:4 5:4", "6:8 8:4 10:4",
        "8:4 6:4 4:4 6:4", "7:4 5:4 2:4 5:4", "2:2 4:2 6:2 4:2 2:4 6:4", "5:4 7:4 9:8",
    ];

    static readonly int[] ChordsA = [1, 6, 4, 5, 1, 6, 4, 5];
    /// <summary>
    /// The halves part at the seventh bar, 2 in place of 3. The closing 5 then leads to the chord 1
    /// that opens both the theme at bar 18 and the ending at bar 38.
    /// </summary>
    static readonly int[] ChordsB = [4, 5, 3, 6, 4, 5, 2, 5];

    public static Score Score()
    {
        // 77 is F in MIDI numbers, about 698 Hz by Sequencer.Frequency. Three octaves down, where
        // the bass is written, is 41.
        var score = new Score("Sunny Lanes", 124f, 77, minor: false);
        // The echo returns four steps later at 0.22 of the note, then at 0.22 × 0.25 = 0.055, so
        // it is nearly gone after two repeats.
        var lead = score.Track(new MusicTrack("lead", Patches.Bell, 0.45f) { RateDivisor = 2, EchoSteps = 4, EchoMix = 0.22f, EchoFeedback = 0.25f });
        var stabs = score.Track(new MusicTrack("stabs", Patches.Pluck, 0.13f) { RateDivisor = 2 });
        var bass = score.Track(new MusicTrack("bass", Patches.RoundBass, 0.6f) { RateDivisor = 4 });
        var pad = score.Track(new MusicTrack("pad", Patches.Pad, 0.15f) { RateDivisor = 4 });
        var kick = score.Track(new MusicTrack("kick", Patches.Kick, 0.9f) { RateDivisor = 4 });
        var snare = score.Track(new MusicTrack("snare", Patches.Snare, 0.45f));
        var hat = score.Track(new MusicTrack("hat", Patches.ClosedHat, 0.2f));
        var crash = score.Track(new MusicTrack("crash", Patches.Crash, 0.28f));

        for (int bar = 0; bar < 2; bar++)
        {
            score.Bass(bass, bar, ChordsA[bar], "R:3 O:1 r:2 R:2 F:3 O:1 r:2 F:2", octave: -3);
            score.Drums(kick, bar, "x......x..x.....");
            score.Drums(hat, bar, "x.o.x.o.x.o.x.o.");
        }
        score.Drums(snare, 1, "....x.......x.xx");

        Section(score, 2, ThemeA, ChordsA, lead, stabs, bass, pad, kick, snare, hat, crash);
        Section(score, 10, ThemeB, ChordsB, lead, stabs, bass, pad, kick, snare, hat, crash);
        Section(score, 18, ThemeA, ChordsA, lead, stabs, bass, pad, kick, snare, hat, crash);

        // Break: the bell alone over the pad, an octave down and softly; the beat creeps back in.
        for (int bar = 26; bar < 30; bar++)
        {
            // Subtracting 26 gives indexes 0 to 3, the first half of the second theme; the section
            // at bar 30 then starts the same theme again with the full band.
            score.Pad(pad, bar, ChordsB[bar - 26], velocity: 1.3f);
            score.Melody(lead, bar, ThemeB[bar - 26], octave: -1, velocity: 0.7f);
        }
        // One pattern covers bars 28 and 29, 16 steps on each side of the divider; the second adds
        // a hit at step 12, counting from 0, while the snare run builds.
        score.Drums(hat, 28, "..o...o...o...o.|..o...o...o.o.o.");
        score.Drums(snare, 29, "........oooooxxx");

        Section(score, 30, ThemeB, ChordsB, lead, stabs, bass, pad, kick, snare, hat, crash);

        score.Pad(pad, 38, 1, bars: 2);
        score.Bass(bass, 38, 1, "R:16", octave: -3);
        score.Melody(lead, 38, "8:4 5:4 3:4 1:4", velocity: 0.8f);
        score.Drums(kick, 38, "x...............");
        score.Drums(crash, 38, "x...............");
        // The ending starts at 38 and its pad lasts two bars, which makes 40; a smaller number
        // would shorten the rendered buffer and cut into the last notes.
        score.Bars = 40;
        return score;
    }

    /// <summary>
    /// The theme's length sets how many bars are written, and chords needs at least as many entries
    /// or the indexing throws. Both pairs hold eight, so the calls at 2, 10 and 18 meet without a
    /// gap.
    /// </summary>
    static void Section(Score score, int first, string[] theme, int[] chords, MusicTrack lead, MusicTrack stabs, MusicTrack bass, MusicTrack pad,
        MusicTrack kick, MusicTrack snare, MusicTrack hat, MusicTrack crash)
    {
        score.Drums(crash, first, "x...............");
        for (int i = 0; i < theme.Length; i++)
        {
            int bar = first + i, chord = chords[i];
            score.Melody(lead, bar, theme[i]);
            score.Pad(pad, bar, chord);
            score.Bass(bass, bar, chord, "R:3 O:1 r:2 R:2 F:3 O:1 r:2 F:2", octave: -3);
            // Chords on the off-beats give the bounce.
            score.Stabs(stabs, bar, chord, "..x...x...x...x.", octave: -2);
            score.Drums(kick, bar, "x......x..x.....");
            score.Drums(snare, bar, i % 4 == 3 ? "....x.......x.ox" : "....x.......x...");
            score.Drums(hat, bar, "x.o.x.o.x.o.x.o.");
        }
    }
}
