namespace Blastforge;

/// <summary>
/// "Gunsmith": a bright toy-like tune in C major at 118 beats a minute over I–V–vi–IV, then a lifted second
/// theme over vi–IV–I–V; chip lead, plucked bass, pad and a pop beat. 42 bars, about a minute and a half.
/// </summary>
public static class Gunsmith
{
    static readonly string[] ThemeA =
    [
        "5:2 5:2 6:2 5:2 3:4 1:4", "2:2 3:2 2:2 7,:2 5,:8", "3:2 3:2 4:2 3:2 1:4 6,:4", "4:3 3:1 2:4 1:4 r:4",
        "5:2 5:2 6:2 5:2 8:4 7:2 6:2", "7:2 6:2 5:4 2:4 r:4", "3:2 4:2 5:4 6:2 5:2 3:4", "4:2 3:2 2:2 3:2 1:8",
    ];

    static readonly string[] ThemeB =
    [
        "6:3 5:3 6:2 8:4 6:4", "5:3 4:3 5:2 6:4 4:4", "3:3 2:3 3:2 5:4 3:4", "2:3 1:3 2:2 7,:4 5,:4",
        "6:3 5:3 6:2 8:4 9:4", "10:3 9:3 8:2 6:8", "8:2 7:2 8:2 9:2 10:4 8:4", "9:4 7:4 5:4 2:4",
    ];

    static readonly int[] ChordsA = [1, 5, 6, 4, 1, 5, 6, 4];
    static readonly int[] ChordsB = [6, 4, 1, 5, 6, 4, 1, 5];

    public static Score Score()
    {
        var score = new Score("Gunsmith", 118f, 72, minor: false);
        var lead = score.Track(new MusicTrack("lead", Patches.ChipLead, 0.42f) { RateDivisor = 2, EchoSteps = 3, EchoMix = 0.28f, EchoFeedback = 0.3f });
        var arp = score.Track(new MusicTrack("arpeggio", Patches.Pluck, 0.16f) { RateDivisor = 2, EchoSteps = 3, EchoMix = 0.2f });
        var bass = score.Track(new MusicTrack("bass", Patches.PluckBass, 0.55f) { RateDivisor = 4 });
        var pad = score.Track(new MusicTrack("pad", Patches.Pad, 0.2f) { RateDivisor = 4 });
        var kick = score.Track(new MusicTrack("kick", Patches.Kick, 0.95f) { RateDivisor = 4 });
        var snare = score.Track(new MusicTrack("snare", Patches.Snare, 0.5f));
        var hat = score.Track(new MusicTrack("hat", Patches.ClosedHat, 0.22f));
        var openHat = score.Track(new MusicTrack("open hat", Patches.OpenHat, 0.16f));
        var crash = score.Track(new MusicTrack("crash", Patches.Crash, 0.3f));

        // Intro: the chords and the groove without the tune; a snare run into the theme.
        for (int bar = 0; bar < 4; bar++)
        {
            int chord = ChordsA[bar];
            score.Pad(pad, bar, chord);
            score.Bass(bass, bar, chord, "R:8 R:6 F:2", octave: -3);
            score.Drums(kick, bar, "x.......x.x.....");
            score.Drums(hat, bar, "x.o.x.o.x.o.x.o.");
        }
        score.Drums(snare, 3, "............oxxx");

        Section(score, 4, ThemeA, ChordsA, lead, arp: null, bass, pad, kick, snare, hat, openHat, crash);
        Section(score, 12, ThemeA, ChordsA, lead, arp, bass, pad, kick, snare, hat, openHat, crash);
        Section(score, 20, ThemeB, ChordsB, lead, arp, bass, pad, kick, snare, hat, openHat, crash, busy: true);

        // Break: the kick rests; the tune's opening floats an octave up over the chords, then a run builds back.
        for (int bar = 28; bar < 32; bar++)
        {
            int chord = ChordsA[bar - 28];
            score.Pad(pad, bar, chord);
            score.Arpeggio(arp, bar, chord, "0 1 2 3 4 3 2 1 0 1 2 3 4 3 2 1", octave: -1, velocity: 0.8f);
            score.Drums(hat, bar, "..o...o...o...o.");
        }
        score.Melody(lead, 28, ThemeA[0], octave: 1, velocity: 0.6f);
        score.Melody(lead, 29, ThemeA[1], octave: 1, velocity: 0.6f);
        score.Drums(snare, 31, "o.o.o.o.oooooxxx");

        Section(score, 32, ThemeA, ChordsA, lead, arp, bass, pad, kick, snare, hat, openHat, crash);

        // Outro: home on C, one last hit and the tail.
        score.Pad(pad, 40, 1, bars: 2);
        score.Bass(bass, 40, 1, "R:16", octave: -3);
        score.Melody(lead, 40, "8:16", velocity: 0.8f);
        score.Drums(kick, 40, "x...............");
        score.Drums(crash, 40, "x...............");
        score.Bars = 42;
        return score;
    }

    static void Section(Score score, int first, string[] theme, int[] chords, MusicTrack lead, MusicTrack? arp, MusicTrack bass, MusicTrack pad,
        MusicTrack kick, MusicTrack snare, MusicTrack hat, MusicTrack openHat, MusicTrack crash, bool busy = false)
    {
        score.Drums(crash, first, "x...............");
        for (int i = 0; i < theme.Length; i++)
        {
            int bar = first + i, chord = chords[i];
            score.Melody(lead, bar, theme[i]);
            score.Pad(pad, bar, chord);
            score.Bass(bass, bar, chord, busy ? "R:2 R:2 O:2 R:2 R:2 O:2 F:2 R:2" : "R:3 R:3 O:2 R:2 F:2 O:2 R:2", octave: -3);
            if (arp is not null)
                score.Arpeggio(arp, bar, chord, "0 1 2 3 4 3 2 1 0 1 2 3 4 3 2 1", octave: -1);
            score.Drums(kick, bar, "x.......x.x.....");
            // The last bar of each half turns round with a short fill.
            score.Drums(snare, bar, i % 4 == 3 ? "....x.......x.ox" : "....x.......x...");
            score.Drums(hat, bar, busy ? "xoxoxoxoxoxoxoxo" : "x.o.x.o.x.o.x.o.");
            if (busy)
                score.Drums(openHat, bar, "..............x.");
        }
    }
}
