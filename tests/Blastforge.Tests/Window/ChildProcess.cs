using System.Collections.Concurrent;
using System.Diagnostics;

namespace Blastforge.Tests.Window;

/// <summary>
/// A helper program run by a window test: output collected line by line, a deadline on every wait, and
/// the whole process tree killed when the test is done with it, whatever happened.
/// </summary>
sealed class ChildProcess : IDisposable
{
    readonly Process process;
    readonly BlockingCollection<string> lines = new();
    readonly ConcurrentQueue<string> errors = new();
    readonly Queue<string> recent = new();

    public ChildProcess(string file, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, bool stdin = false)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = stdin,
            UseShellExecute = false,
        };
        foreach (var a in arguments)
            info.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (k, v) in environment)
            {
                // A null value takes the variable away from the child.
                if (v is null)
                    info.Environment.Remove(k);
                else
                    info.Environment[k] = v;
            }
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) errors.Enqueue(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Runs the built game (next to the test assembly) with these arguments.</summary>
    public static ChildProcess Game(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, bool stdin = false)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Blastforge.dll");
        return new ChildProcess("dotnet", new[] { dll }.Concat(arguments), environment, stdin);
    }

    /// <summary>Runs a tool to its end and returns its exit code, standard output and standard error.</summary>
    public static (int Code, string Out, string Err) Run(string file, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, int timeoutMs = 20000)
    {
        using var child = new ChildProcess(file, arguments, environment);
        int code = child.WaitForExit(timeoutMs);
        return (code, string.Join('\n', child.lines), child.ErrorText);
    }

    public string ErrorText => string.Join('\n', errors);

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>The next line of output that satisfies the test, or null when the deadline passes or the process ends.</summary>
    public string? WaitForLine(Func<string, bool> match, int timeoutMs)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.ElapsedMilliseconds < timeoutMs)
        {
            if (lines.TryTake(out var line, 100))
            {
                if (Seen(line, match))
                    return line;
                continue;
            }
            if (process.HasExited && lines.Count == 0)
            {
                process.WaitForExit();   // drains the asynchronous readers
                if (lines.TryTake(out line) && Seen(line, match))
                    return line;
                if (lines.Count == 0)
                    return null;
            }
        }
        return null;
    }

    /// <summary>
    /// The next line of output that satisfies the test; when the deadline passes or the process ends first, the test
    /// fails saying what it awaited and what the process printed instead.
    /// </summary>
    public string Expect(Func<string, bool> match, string awaited, int timeoutMs = Patience)
    {
        var line = WaitForLine(match, timeoutMs);
        Assert.True(line != null, NotSeen(awaited, timeoutMs));
        return line!;
    }

    /// <summary>How long a test waits for a program that is doing what it should, on a machine that is busy with other work.</summary>
    public const int Patience = 30000;

    /// <summary>A failure message: what was awaited, how the process stands, and its last lines on both outputs.</summary>
    public string NotSeen(string awaited, int timeoutMs)
    {
        string how = process.HasExited ? $"it exited with code {process.ExitCode}" : $"nothing came in {timeoutMs / 1000.0:0.#} s";
        string[] last;
        lock (recent)
            last = [.. recent];
        var stderr = errors.ToArray().TakeLast(8);
        return $"Awaited {awaited}, but {how}. Last lines seen: [{string.Join(" | ", last)}]; stderr: [{string.Join(" | ", stderr)}]";
    }

    bool Seen(string line, Func<string, bool> match)
    {
        lock (recent)
        {
            recent.Enqueue(line);
            while (recent.Count > 12)
                recent.Dequeue();
        }
        return match(line);
    }

    public void WriteLine(string text)
    {
        process.StandardInput.WriteLine(text);
        process.StandardInput.Flush();
    }

    /// <summary>The exit code, or throws when the process overruns the deadline (it is killed then).</summary>
    public int WaitForExit(int timeoutMs)
    {
        if (!process.WaitForExit(timeoutMs))
        {
            Kill();
            throw new TimeoutException($"'{process.StartInfo.FileName} {string.Join(' ', process.StartInfo.ArgumentList)}' did not finish in {timeoutMs} ms. stderr: {ErrorText}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Waits for the end and fails unless the exit code is 0, saying the code and the last output on both streams.</summary>
    public void ExitsCleanly(int timeoutMs)
    {
        int code = WaitForExit(timeoutMs);
        if (code != 0)
        {
            while (lines.TryTake(out var line))
                Seen(line, _ => false);
            Assert.Fail(NotSeen("exit code 0", timeoutMs));
        }
    }

    public void Interrupt()
    {
        if (!process.HasExited)
            Process.Start("kill", ["-INT", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])?.WaitForExit(5000);
    }

    void Kill()
    {
        try
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
        lines.Dispose();
    }
}
