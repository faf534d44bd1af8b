using System.Diagnostics;

namespace Blastforge.Tests.Window;

/// <summary>
/// A private PulseAudio server with one null sink, its files kept in a temporary folder so nothing
/// touches the user's own sound setup. Programs given <see cref="Environment"/> play into it; its
/// monitor can be recorded.
/// </summary>
sealed class NullSink : IDisposable
{
    public const string SinkName = "test_sink";

    readonly string dir;

    NullSink(string dir, Dictionary<string, string?> environment)
    {
        this.dir = dir;
        Environment = environment;
    }

    public IReadOnlyDictionary<string, string?> Environment { get; }

    public static NullSink Start(string dir)
    {
        var home = Path.Combine(dir, "home");
        var runtime = Path.Combine(dir, "runtime");
        Directory.CreateDirectory(home);
        Directory.CreateDirectory(runtime);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var script = Path.Combine(dir, "sink.pa");
        File.WriteAllLines(script,
        [
            "load-module module-native-protocol-unix",
            $"load-module module-null-sink sink_name={SinkName} rate=44100 channels=2",
            $"set-default-sink {SinkName}",
            $"set-default-source {SinkName}.monitor",
        ]);
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_RUNTIME_DIR"] = runtime };
        var sink = new NullSink(dir, env);
        var (code, _, err) = ChildProcess.Run("pulseaudio",
            ["-D", "-n", "-F", script, "--exit-idle-time=-1", "--system=false", "--disallow-exit", $"--log-target=file:{Path.Combine(dir, "pa.log")}"], env);
        Skip.If(code != 0, $"PulseAudio would not start here ({err.Trim()}).");

        var socket = Path.Combine(runtime, "pulse", "native");
        var wait = Stopwatch.StartNew();
        while (!File.Exists(socket) && wait.ElapsedMilliseconds < 10000)
            Thread.Sleep(50);
        Skip.If(!File.Exists(socket), "PulseAudio started but never opened its socket.");
        return sink;
    }

    public void Dispose()
    {
        // Note the daemon's pid first: "--kill" removes the pid file as the daemon goes.
        int? pid = null;
        try
        {
            if (int.TryParse(File.ReadAllText(Path.Combine(dir, "runtime", "pulse", "pid")).Trim(), out var p))
                pid = p;
        }
        catch (IOException)
        {
            // No pid file: the daemon is already gone.
        }
        ChildProcess.Run("pulseaudio", ["--kill"], Environment, 10000);
        if (pid is not { } id)
            return;
        try
        {
            using var daemon = Process.GetProcessById(id);
            if (!daemon.WaitForExit(3000) && daemon.ProcessName.StartsWith("pulseaudio", StringComparison.Ordinal))
                daemon.Kill();
        }
        catch (ArgumentException)
        {
            // Already gone.
        }
        catch (InvalidOperationException)
        {
            // Exited between the look-up and the kill.
        }
    }
}
