using System.Diagnostics;
using System.Globalization;
using Blastforge;

namespace Desktop.Bench;

/// <summary>
/// How long the songs take to make, one after another and all at once as the game does, and (given a folder)
/// each written as a 16-bit WAV to listen to or measure. Needs no display.
/// </summary>
static class SongRun
{
    public static int Measure(string? folder)
    {
        var inv = CultureInfo.InvariantCulture;
        // A first pass warms the code up, so the figures are of the work rather than of the compiler.
        Songs.Scores().ForEach(s => Sequencer.Mix(s));
        foreach (var score in Songs.Scores())
            foreach (var track in score.Tracks)
            {
                var solo = new Score(score.Name, score.Tempo, score.Tonic, score.Minor) { Bars = score.Bars };
                solo.Track(track);
                var w = Stopwatch.StartNew();
                Sequencer.Mix(solo);
                Console.WriteLine($"  {score.Name} {track.Name}: {track.Notes.Count} notes {w.ElapsedMilliseconds} ms");
            }
        var total = Stopwatch.StartNew();
        foreach (var score in Songs.Scores())
        {
            var one = Stopwatch.StartNew();
            var samples = Sequencer.Mix(score);
            Console.WriteLine(string.Create(inv, $"song {score.Name}: {samples.Length / (double)Sequencer.SampleRate:0.0} s of music in {one.Elapsed.TotalMilliseconds:0} ms"));
            if (folder is not null)
                WriteWav(Path.Combine(folder, score.Name.Replace(' ', '-').ToLowerInvariant() + ".wav"), samples);
        }
        Console.WriteLine(string.Create(inv, $"songs one after another: {total.Elapsed.TotalMilliseconds:0} ms"));
        var parallel = Stopwatch.StartNew();
        Songs.RenderInBackground().Wait();
        Console.WriteLine(string.Create(inv, $"songs side by side, as the game makes them: {parallel.Elapsed.TotalMilliseconds:0} ms"));
        return 0;
    }

    static void WriteWav(string path, float[] samples)
    {
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        writer.Write(36 + samples.Length * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(Sequencer.SampleRate);
        writer.Write(Sequencer.SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples.Length * 2);
        foreach (var s in samples)
            writer.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f));
    }
}
