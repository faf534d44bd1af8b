using System.Globalization;

namespace Blastforge.Tests.Window;

/// <summary>Real sound: the game plays a code-made tone through the device, and a recording hears it.</summary>
public sealed class SoundWindowTests
{
    [SkippableFact]
    public void A_synthesised_tone_played_by_the_game_reaches_the_sound_device()
    {
        WindowEnvironment.RequireDisplay();
        WindowEnvironment.RequireTools("pulseaudio", "parecord", "sox");
        var dir = WindowEnvironment.NewTempFolder("sound");
        using var sink = NullSink.Start(dir);
        var recording = Path.Combine(dir, "tone.wav");

        using (var recorder = new ChildProcess("parecord",
            [$"--device={NullSink.SinkName}.monitor", "--file-format=wav", "--rate=44100", "--channels=1", recording], sink.Environment))
        {
            Thread.Sleep(300);
            var env = new Dictionary<string, string?>(sink.Environment) { ["XDG_DATA_HOME"] = Path.Combine(dir, "data") };
            using (var game = ChildProcess.Game(["--showroom", "--tone", "440", "--frames", "150"], env))
            {
                Assert.True(game.WaitForExit(60000) == 0, game.ErrorText);
                Assert.DoesNotContain("No sound device", game.ErrorText);
            }
            recorder.Interrupt();
            recorder.WaitForExit(10000);
        }

        var (code, _, stat) = ChildProcess.Run("sox", [recording, "-n", "stat"]);
        Assert.True(code == 0, stat);
        double rms = Stat(stat, "RMS     amplitude"), frequency = Stat(stat, "Rough   frequency"), length = Stat(stat, "Length (seconds)");
        Assert.True(length > 1.0, $"recorded only {length} s");
        Assert.True(rms > 0.05, $"the recording is silent (RMS {rms})");
        Assert.InRange(frequency, 430, 450);
        sink.Dispose();
        WindowEnvironment.RemoveFolder(dir);
    }

    static double Stat(string output, string name)
    {
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(name, StringComparison.Ordinal));
        Assert.True(line != null, $"sox printed no '{name}': {output}");
        return double.Parse(line![(line!.IndexOf(':') + 1)..].Trim(), CultureInfo.InvariantCulture);
    }
}
