/*
 * Describes the song as notes and makes no sound itself: Songs collects the finished Score and
 * Sequencer turns it into samples. Score first adds the tracks, since the later calls write into
 * them, then lays out the form by absolute bar number: intro 0–3, sections at 4 and 12, break
 * 20–23, sections at 24 and 32, ending 40–41. Section fills the eight-bar stretches from a theme
 * and the shared chord row. Making one stretch longer means moving the start of every later one,
 * and the final bar count with it.
 */
namespace Blastforge;

/// <summary>
/// "Open Road": a driving A-minor tune at 134 beats a minute over i–VI–III–VII, with a four-on-the-floor beat,
/// octave bass, an echoing arpeggio and a saw lead that climbs for the second theme. 42 bars, about 75 seconds.
/// </summary>
public static class OpenRoad
{
    /// <summary>
    /// One string per bar; the lengths after the colons add up to 16, as 2+2+2+2+4+4 does in the
    /// second, to match the 16 steps of a drum pattern. The halves differ only in their last bar,
    /// where the second holds one long note.
    /// </summary>
    static readonly string[] ThemeA =
    [
        "1:2 3:2 5:2 3:2 6:2 5:2 3:2 1:2", "6,:2 1:2 3:2 1:2 4:4 3:4", "3:2 5:2 7:2 5:2 3:4 5:4", "7,:2 2:2 4:2 5:2 4:4 2:4",
        "1:2 3:2 5:2 3:2 6:2 5:2 3:2 1:2", "6,:2 1:2 3:2 1:2 4:4 3:4", "3:2 5:2 7:2 5:2 3:4 5:4", "7,:2 2:2 4:2 5:2 7:8",
    ];

    static readonly string[] ThemeB =
    [
        "8:6 7:2 8:4 10:4", "10:6 9:2 8:8", "7:6 8:2 10:4 12:4", "11:8 9:4 7:4",
        "8:6 7:2 8:4 10:4", "10:6 9:2 8:8", "7:6 8:2 10:4 12:4", "11:4 10:4 9:4 7:4",
    ];

    /// <summary>
    /// Section reads this with the same index as the theme, so a theme longer than these eight
    /// entries would run off the end.
    /// </summary>
    static readonly int[] Chords = [1, 6, 3, 7, 1, 6, 3, 7];

    public static Score Score()
    {
        var score = new Score("Open Road", 134f, 69, minor: true);
        var lead = score.Track(new MusicTrack("lead", Patches.SawLead, 0.36f) { RateDivisor = 2, EchoSteps = 3, EchoMix = 0.25f, EchoFeedback = 0.25f });
        // With mix and feedback both 0.35, a note comes back at 0.35 of its level, then at 0.35 ×
        // 0.35, about 0.12, each repeat three steps after the last.
        var arp = score.Track(new MusicTrack("arpeggio", Patches.Pluck, 0.17f) { RateDivisor = 2, EchoSteps = 3, EchoMix = 0.35f, EchoFeedback = 0.35f });
        // A divisor of 4 renders the part at 11025 Hz and joins the samples by straight lines: a
        // quarter of the samples to make, but nothing above about 5.5 kHz, which low parts can
        // spare.
        var bass = score.Track(new MusicTrack("bass", Patches.PluckBass, 0.55f) { RateDivisor = 4 });
        var pad = score.Track(new MusicTrack("pad", Patches.Pad, 0.18f) { RateDivisor = 4 });
        var kick = score.Track(new MusicTrack("kick", Patches.Kick, 0.95f) { RateDivisor = 4 });
        var snare = score.Track(new MusicTrack("snare", Patches.Snare, 0.5f));
        var hat = score.Track(new MusicTrack("hat", Patches.ClosedHat, 0.18f));
        var openHat = score.Track(new MusicTrack("open hat", Patches.OpenHat, 0.2f));
        var crash = score.Track(new MusicTrack("crash", Patches.Crash, 0.3f));

        // Intro: kick, bass and arpeggio; the snare joins on the last bar.
        for (int bar = 0; bar < 4; bar++)
        {
            score.Bass(bass, bar, Chords[bar], "R:2 R:2 O:2 R:2 R:2 R:2 O:2 R:2", octave: -2);
            score.Arpeggio(arp, bar, Chords[bar], "0 1 2 1 3 1 2 1 0 1 2 1 3 1 2 1", octave: -1, velocity: 0.8f);
            score.Drums(kick, bar, "x...x...x...x...");
        }
        score.Drums(snare, 3, "....x.......xxxx");

        Section(score, 4, ThemeA, lead, arp, bass, pad, kick, snare, hat, openHat, crash, lift: false);
        Section(score, 12, ThemeB, lead, arp, bass, pad, kick, snare, hat, openHat, crash, lift: true);

        // Break: only the chords, the arpeggio and the off-beat hats; the tune's opening hums underneath.
        for (int bar = 20; bar < 24; bar++)
        {
            score.Pad(pad, bar, Chords[bar - 20], velocity: 1.2f);
            score.Arpeggio(arp, bar, Chords[bar - 20], "0 1 2 1 3 1 2 1 0 1 2 1 3 1 2 1", octave: -1);
            score.Drums(openHat, bar, "..x...x...x...x.");
            score.Bass(bass, bar, Chords[bar - 20], "R:16", octave: -2, velocity: 0.8f);
        }
        score.Melody(lead, 20, ThemeA[0], velocity: 0.55f);
        score.Melody(lead, 21, ThemeA[1], velocity: 0.55f);
        score.Drums(snare, 23, "o.o.o.o.ooooxxxx");

        Section(score, 24, ThemeA, lead, arp, bass, pad, kick, snare, hat, openHat, crash, lift: false);
        Section(score, 32, ThemeB, lead, arp, bass, pad, kick, snare, hat, openHat, crash, lift: true);

        score.Pad(pad, 40, 1, bars: 2);
        score.Bass(bass, 40, 1, "R:16", octave: -2);
        score.Melody(lead, 40, "8:16", velocity: 0.8f);
        score.Drums(kick, 40, "x...............");
        score.Drums(crash, 40, "x...............");
        // Sequencer sizes its buffer from this plus the tail, so it has to take in the two bars
        // that start at 40.
        score.Bars = 42;
        return score;
    }

    /// <summary>
    /// Writes one bar per theme string from bar first on, so 24 fills bars 24 to 31. With lift the
    /// arpeggio reaches higher and the closed hat joins in; that track has no other notes in the
    /// song.
    /// </summary>
    static void Section(Score score, int first, string[] theme, MusicTrack lead, MusicTrack arp, MusicTrack bass, MusicTrack pad,
        MusicTrack kick, MusicTrack snare, MusicTrack hat, MusicTrack openHat, MusicTrack crash, bool lift)
    {
        score.Drums(crash, first, "x...............");
        for (int i = 0; i < theme.Length; i++)
        {
            int bar = first + i, chord = Chords[i];
            score.Melody(lead, bar, theme[i]);
            score.Pad(pad, bar, chord);
            score.Bass(bass, bar, chord, "R:2 R:2 O:2 R:2 R:2 R:2 O:2 R:2", octave: -2);
            score.Arpeggio(arp, bar, chord, lift ? "0 1 2 3 4 3 2 1 0 1 2 3 4 3 2 1" : "0 1 2 1 3 1 2 1 0 1 2 1 3 1 2 1", octave: -1);
            score.Drums(kick, bar, "x...x...x...x...");
            // The remainder is 3 at i = 3 and 7, so a section starting at bar 4 gets its fills in
            // bars 7 and 11.
            score.Drums(snare, bar, i % 4 == 3 ? "....x.......x.xx" : "....x.......x...");
            score.Drums(openHat, bar, "..x...x...x...x.");
            if (lift)
                score.Drums(hat, bar, "oxoooxoooxoooxoo");
        }
    }
}
