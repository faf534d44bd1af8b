using System.Globalization;

namespace Blastforge;

/// <summary>
/// A song as notes: a key, a tempo, and tracks written bar by bar in a small notation, so the music reads as
/// music. Melodies are scale degrees with lengths in sixteenths ("5:2 6:2 8:4", "r:4" a rest, "," an octave
/// down and "'" up, "#"/"b" a semitone); bass and arpeggio patterns name chord tones of the bar's chord; drum
/// lines are sixteen steps a bar ("x" a hit, "o" a softer one, "." nothing).
/// </summary>
public sealed class Score(string name, float tempo, int tonic, bool minor)
{
    public const int StepsPerBar = 16;

    static readonly int[] MajorSteps = [0, 2, 4, 5, 7, 9, 11];
    static readonly int[] MinorSteps = [0, 2, 3, 5, 7, 8, 10];

    public string Name { get; } = name;

    /// <summary>Beats (quarter notes) a minute.</summary>
    public float Tempo { get; } = tempo;

    /// <summary>The key's first degree, as a MIDI note in the melody's octave.</summary>
    public int Tonic { get; } = tonic;

    public bool Minor { get; } = minor;

    public List<MusicTrack> Tracks { get; } = [];

    /// <summary>The song's length; the music stops after the last bar.</summary>
    public int Bars { get; set; }

    public double StepSeconds => 15.0 / Tempo;

    public MusicTrack Track(MusicTrack track)
    {
        Tracks.Add(track);
        return track;
    }

    /// <summary>The MIDI note of a scale degree (1 is the tonic, 8 the tonic an octave up, 0 the seventh below).</summary>
    public int Degree(int degree, int semitones = 0)
    {
        var steps = Minor ? MinorSteps : MajorSteps;
        int index = degree - 1;
        int octave = (int)Math.Floor(index / 7.0);
        return Tonic + 12 * octave + steps[index - 7 * octave] + semitones;
    }

    /// <summary>The triad on a scale degree: root, third and fifth, with the root in the tonic's octave shifted by <paramref name="octave"/>.</summary>
    public int[] Chord(int degree, int octave = 0) =>
        [Degree(degree) + 12 * octave, Degree(degree + 2) + 12 * octave, Degree(degree + 4) + 12 * octave];

    /// <summary>A melody from the bar's first step, in the notation above.</summary>
    public void Melody(MusicTrack track, int bar, string notes, int octave = 0, float velocity = 1f, float legato = 0.9f)
    {
        int step = bar * StepsPerBar;
        foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (body, length) = Split(token);
            if (body != "r")
            {
                int shift = 12 * octave;
                int semitones = 0;
                foreach (char mark in body.Where(c => !char.IsDigit(c)))
                    (shift, semitones) = mark switch
                    {
                        ',' => (shift - 12, semitones),
                        '\'' => (shift + 12, semitones),
                        '#' => (shift, semitones + 1),
                        'b' => (shift, semitones - 1),
                        _ => throw new FormatException($"'{token}' in a melody of {Name}"),
                    };
                var digits = new string(body.Where(char.IsDigit).ToArray());
                // Accents on the beat, a little lift on the notes between: the line breathes.
                float accent = step % 4 == 0 ? 1f : 0.85f;
                track.Add(step, length * legato, Degree(int.Parse(digits, CultureInfo.InvariantCulture), semitones) + shift, velocity * accent);
            }
            step += length;
        }
        Bars = Math.Max(Bars, (step + StepsPerBar - 1) / StepsPerBar);
    }

    /// <summary>
    /// A bass line over the chord on <paramref name="degree"/>: "R" its root, "T" third, "F" fifth, "O" the root an
    /// octave up, "r" a rest, each with a length in sixteenths.
    /// </summary>
    public void Bass(MusicTrack track, int bar, int degree, string pattern, int octave = -2, float velocity = 1f)
    {
        var chord = Chord(degree, octave);
        int step = bar * StepsPerBar;
        foreach (var token in pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (body, length) = Split(token);
            int? note = body switch
            {
                "R" => chord[0],
                "T" => chord[1],
                "F" => chord[2],
                "O" => chord[0] + 12,
                "f" => chord[2] - 12,
                "r" => null,
                _ => throw new FormatException($"'{token}' in a bass line of {Name}"),
            };
            if (note is { } n)
                track.Add(step, length * 0.85f, n, velocity * (step % 4 == 0 ? 1f : 0.8f));
            step += length;
        }
        Bars = Math.Max(Bars, bar + 1);
    }

    /// <summary>Chord tones one after another, a sixteenth each by default: index 0 to 2 the triad, 3 and up the next octave.</summary>
    public void Arpeggio(MusicTrack track, int bar, int degree, string tones, int octave = 0, int stepLength = 1, float velocity = 1f)
    {
        var chord = Chord(degree, octave);
        int step = bar * StepsPerBar;
        foreach (var token in tones.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token != ".")
            {
                int index = int.Parse(token, CultureInfo.InvariantCulture);
                track.Add(step, stepLength * 0.8f, chord[index % 3] + 12 * (index / 3), velocity * (step % 4 == 0 ? 1f : 0.75f));
            }
            step += stepLength;
        }
        Bars = Math.Max(Bars, bar + 1);
    }

    /// <summary>The whole chord struck short on every "x" of a sixteen-step line.</summary>
    public void Stabs(MusicTrack track, int bar, int degree, string line, int octave = -1, float velocity = 1f)
    {
        var chord = Chord(degree, octave);
        int step = bar * StepsPerBar;
        foreach (char c in line)
        {
            if (c == 'x')
                foreach (int note in chord)
                    track.Add(step, 1.2f, note, velocity);
            step++;
        }
        Bars = Math.Max(Bars, bar + 1);
    }

    /// <summary>The chord held for <paramref name="bars"/> bars.</summary>
    public void Pad(MusicTrack track, int bar, int degree, int octave = -1, int bars = 1, float velocity = 1f)
    {
        foreach (int note in Chord(degree, octave))
            track.Add(bar * StepsPerBar, bars * StepsPerBar - 0.5f, note, velocity);
        Bars = Math.Max(Bars, bar + bars);
    }

    /// <summary>A drum line of sixteen steps a bar from <paramref name="bar"/> on; longer lines run on into the next bars.</summary>
    public void Drums(MusicTrack track, int bar, string line, int note = 60, float velocity = 1f)
    {
        int step = bar * StepsPerBar;
        foreach (char c in line)
        {
            if (c == ' ' || c == '|')
                continue;
            if (c is 'x' or 'o')
                track.Add(step, 1f, note, velocity * (c == 'x' ? 1f : 0.55f));
            step++;
        }
        Bars = Math.Max(Bars, (step + StepsPerBar - 1) / StepsPerBar);
    }

    static (string Body, int Length) Split(string token)
    {
        int colon = token.IndexOf(':');
        return colon < 0 ? (token, 1) : (token[..colon], int.Parse(token[(colon + 1)..], CultureInfo.InvariantCulture));
    }
}
