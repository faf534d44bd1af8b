/*
 * Runs the game against a temporary data folder to see how start-up and play cope with missing,
 * damaged and unwritable save files. Folder contents are prepared first, because KitHost.Start
 * already reads and writes the saves; after that a test steps frames, calls GameController or
 * Settings, and compares the files and the host's log with the outcome. A host lives no longer
 * than its test method, so it is gone before Dispose releases the folder.
 */
using Velmora.GameKit;

namespace Corlune.Tests.Save;

public sealed class SaveStartupTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AFirstStartWritesBothDefaultFilesBeforeTheFirstScene()
    {
        // Stays null if the scene callback does not run, and Assert.True fails on null, so the
        // test cannot pass with the scene skipped.
        bool? filesBeforeScene = null;
        using var host = KitHost.Start(() => filesBeforeScene = File.Exists(SaveLoad.ProgressPath) && File.Exists(SaveLoad.SettingsPath), folder.Path);

        Assert.True(filesBeforeScene);
        Assert.Equal(SaveFileBytes.DefaultProgress, File.ReadAllBytes(host.SaveFile("progress.dat")));
        Assert.Equal(SaveFileBytes.DefaultSettings, File.ReadAllBytes(host.SaveFile("settings.dat")));
    }

    [SkippableFact]
    public void WithoutAHostTheFilesLiveUnderTheUsersDataFolder()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "XDG_DATA_HOME names the data folder on Linux only");
        // The variable belongs to the whole process, so the old value is kept and put back in the
        // finally block even when an assertion fails.
        string? before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder.Path);
        try
        {
            // Must follow the change of the variable, so that the path is worked out from the new
            // value.
            Engine.Application.ResetPersistentDataPath();

            Assert.Equal(folder.Path + "/Blastforge/save/progress.dat", SaveLoad.ProgressPath);
            Assert.Equal(folder.Path + "/Blastforge/save/settings.dat", SaveLoad.SettingsPath);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }

    [Fact]
    public void TheGameStartsAndPlaysOnDamagedFiles()
    {
        // One file is cut short and the other is not in the save format at all, so both are
        // replaced in a single start.
        KitHost.PlaceSaveFile(folder.Path, "progress.dat", SaveFileBytes.DefaultProgress[..100]);
        KitHost.PlaceSaveFile(folder.Path, "settings.dat", "{\"sounds\":true}"u8.ToArray());

        using var host = KitHost.Start(dataPath: folder.Path);
        host.Steps(3);
        GameController.StartGame();
        GameController.GameOver(true);

        Assert.Equal(2, host.Log.Entries.Count(e => e.Message.Contains(".corrupt", StringComparison.Ordinal)));
        Assert.True(File.Exists(host.SaveFile("progress.dat.corrupt")));
        Assert.True(File.Exists(host.SaveFile("settings.dat.corrupt")));
        // Winning once from the defaults gives level 1 and no coins, and play has saved that over
        // the replaced file.
        Assert.Equal(SaveFileBytes.Progress(1, 1, 0, true, true, true, true, true), File.ReadAllBytes(host.SaveFile("progress.dat")));
        Assert.True(Settings.Sounds);
    }

    [Fact]
    public void AFolderInTheSaveFilesPlaceCostsItsSavesNotTheGame()
    {
        string progress = Path.Combine(folder.Path, "save", "progress.dat");
        // A folder with the file's name blocks progress.dat while the save folder itself stays
        // usable, so settings.dat can still be written.
        Directory.CreateDirectory(progress);

        using var host = KitHost.Start(dataPath: folder.Path);
        host.Steps(3);
        GameController.StartGame();
        GameController.GameOver(true);
        GameController.Next();
        GameController.CoinsAdd(5);

        // The game went on in memory, and the file was named once however many saves failed.
        Assert.Equal((1, 5), (GameController.LevelIndex, GameController.Coins));
        var error = Assert.Single(host.Log.Entries, e => e.Level == Engine.LogLevel.Error);
        Assert.Contains(progress, error.Message, StringComparison.Ordinal);
        Assert.True(File.Exists(host.SaveFile("settings.dat")));

        // Once the way is clear, the next save writes what the game holds.
        Directory.Delete(progress);
        // The whole record is written, not just the change: level 1 from the win and coins 5 + 1 =
        // 6.
        GameController.CoinsAdd(1);
        Assert.Equal(SaveFileBytes.Progress(1, 1, 6, true, true, true, true, true), File.ReadAllBytes(progress));
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AReadOnlySaveFolderCostsItsSavesNotTheGame()
    {
        Skip.If(OperatingSystem.IsWindows(), "file modes are a Unix matter");
        Skip.If(Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root",
            "root writes into read-only folders, so there is nothing to refuse it (CI runs as root)");
        string save = Path.Combine(folder.Path, "save");
        Directory.CreateDirectory(save);
        // Read and execute let the game list and enter the folder, but no file can be created in
        // it. The mode is set before the host starts, so the first default files are refused too.
        File.SetUnixFileMode(save, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            using var host = KitHost.Start(dataPath: folder.Path);
            host.Steps(3);
            GameController.CoinsAdd(7);
            Settings.Vibration = false;

            Assert.Equal(7, GameController.Coins);
            Assert.False(Settings.Vibration);
            var errors = host.Log.Entries.Where(e => e.Level == Engine.LogLevel.Error).Select(e => e.Message).ToList();
            // Start-up and the later changes both try to save, yet each path is reported once.
            Assert.Equal(2, errors.Count);
            Assert.Contains(errors, m => m.Contains(SaveLoad.ProgressPath, StringComparison.Ordinal));
            Assert.Contains(errors, m => m.Contains(SaveLoad.SettingsPath, StringComparison.Ordinal));
            Assert.Empty(Directory.GetFiles(save));
        }
        finally
        {
            // Write permission comes back so that the temporary folder can be deleted. The host is
            // already disposed here, as its scope is the try block.
            File.SetUnixFileMode(save, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
