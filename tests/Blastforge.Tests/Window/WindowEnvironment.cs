namespace Blastforge.Tests.Window;

/// <summary>What a window test needs from the machine, and the reason it skips without it.</summary>
static class WindowEnvironment
{
    /// <summary>
    /// The game's window as xdotool finds it, by its title (GLFW gives the window no process id): "Blastforge", and
    /// once a level is open "Blastforge · Level N" in the player's language.
    /// </summary>
    public const string TitlePattern = "^Blastforge( · .+)?$";

    public static void RequireDisplay() =>
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No X display (DISPLAY is not set): window tests run under `xvfb-run -a`.");

    public static void RequireTools(params string[] tools)
    {
        foreach (var tool in tools)
            Skip.If(Which(tool) == null, $"'{tool}' is not installed (see .ci/apt-packages).");
    }

    public static string? Which(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, tool);
            if (File.Exists(path))
                return path;
        }
        return null;
    }

    /// <summary>Removes a test's folder once it passed; a failed test leaves its files for a look.</summary>
    public static void RemoveFolder(string dir)
    {
        // A daemon that is just going may still be removing its own files: try a few times.
        for (int attempt = 0; attempt < 5 && Directory.Exists(dir); attempt++)
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
                Thread.Sleep(200);
            }
            catch (UnauthorizedAccessException)
            {
                return;
            }
        }
    }

    public static string NewTempFolder(string purpose)
    {
        var dir = Path.Combine(Path.GetTempPath(), "blastforge-window-tests", purpose + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        return dir;
    }
}
