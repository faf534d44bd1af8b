using System.Globalization;

namespace Blastforge.Tests.Window;

/// <summary>Real sound: the game plays a code-made tone and its music through the device, and a recording hears them.</summary>
public sealed class SoundWindowTests
{
    [SkippableFact]
    public void A_synthesised_tone_played_by_the_game_reaches_the_sound_device()
    {
        var (dir, recording) = Record("sound", ["--showroom", "--tone", "440", "--frames", "150"]);

        var (code, _, stat) = ChildProcess.Run("sox", [recording, "-n", "stat"]);
        Assert.True(code == 0, stat);
        double rms = Stat(stat, "RMS     amplitude"), frequency = Stat(stat, "Rough   frequency"), length = Stat(stat, "Length (seconds)");
        Assert.True(length > 1.0, $"recorded only {length} s");
        Assert.True(rms > 0.05, $"the recording is silent (RMS {rms})");
        Assert.InRange(frequency, 430, 450);
        WindowEnvironment.RemoveFolder(dir);
    }

    [SkippableFact]
    public void The_board_plays_its_music_through_the_sound_device_once_the_songs_are_made()
    {
        // The songs take a few seconds to make, longer on a busy machine: once one plays, five seconds more of it.
        var (dir, recording) = Record("music", ["--control"], game =>
        {
            Probe.Until(() => { game.WriteLine("music"); return game.Expect(l => l.StartsWith("music ", StringComparison.Ordinal), "the music's state"); },
                m => m == "music playing", "a song playing", 90000);
            Probe.PlayFor(game, 5);
            game.WriteLine("quit");
        });

        // The last three seconds of the recording: music, not silence and not one steady tone.
        var (code, _, stat) = ChildProcess.Run("sox", [recording, "-n", "trim", "-3.5", "3", "stat"]);
        Assert.True(code == 0, stat);
        double rms = Stat(stat, "RMS     amplitude"), length = Stat(stat, "Length (seconds)"), peak = Stat(stat, "Maximum amplitude");
        Assert.True(length > 2.5, $"recorded only {length} s");
        Assert.True(rms > 0.01, $"the music is silent (RMS {rms})");
        Assert.True(peak / rms > 2.5, $"a crest of {peak / rms:0.0} is a drone, not music with a beat");
        WindowEnvironment.RemoveFolder(dir);
    }

    /// <summary>
    /// Runs the game into a private PulseAudio null sink and records its monitor until the game exits; <paramref name="play"/>,
    /// when given, drives the game through its probe until it quits.
    /// </summary>
    static (string Folder, string Recording) Record(string purpose, string[] gameArguments, Action<ChildProcess>? play = null)
    {
        WindowEnvironment.RequireDisplay();
        WindowEnvironment.RequireTools("pulseaudio", "parecord", "pactl", "sox");
        var dir = WindowEnvironment.NewTempFolder(purpose);
        using var sink = NullSink.Start(dir);
        var recording = Path.Combine(dir, purpose + ".wav");
        using (var recorder = new ChildProcess("parecord",
            [$"--device={NullSink.SinkName}.monitor", "--file-format=wav", "--rate=44100", "--channels=1", recording], sink.Environment))
        {
            // Nothing the game plays is lost: the recorder's stream is on the sink's monitor before the game starts.
            Probe.Until(() => ChildProcess.Run("pactl", ["list", "short", "source-outputs"], sink.Environment).Out.Trim(), o => o.Length > 0,
                "the recorder's stream on the sink", 20000);
            var env = new Dictionary<string, string?>(sink.Environment) { ["XDG_DATA_HOME"] = Path.Combine(dir, "data") };
            using (var game = ChildProcess.Game(gameArguments, env, stdin: play is not null))
            {
                play?.Invoke(game);
                game.ExitsCleanly(90000);
                Assert.DoesNotContain("No sound device", game.ErrorText);
                Assert.DoesNotContain("without music", game.ErrorText);
            }
            recorder.Interrupt();
            recorder.WaitForExit(10000);
        }
        return (dir, recording);
    }

    static double Stat(string output, string name)
    {
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(name, StringComparison.Ordinal));
        Assert.True(line != null, $"sox printed no '{name}': {output}");
        return double.Parse(line![(line!.IndexOf(':') + 1)..].Trim(), CultureInfo.InvariantCulture);
    }
}
