using Velmora.GameKit;

namespace Corlune.Tests.Save;

public sealed class SaveStartupTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AFirstStartWritesBothDefaultFilesBeforeTheFirstScene()
    {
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
        string? before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder.Path);
        try
        {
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
        KitHost.PlaceSaveFile(folder.Path, "progress.dat", SaveFileBytes.DefaultProgress[..100]);
        KitHost.PlaceSaveFile(folder.Path, "settings.dat", "{\"sounds\":true}"u8.ToArray());

        using var host = KitHost.Start(dataPath: folder.Path);
        host.Steps(3);
        GameController.StartGame();
        GameController.GameOver(true);

        Assert.Equal(2, host.Log.Entries.Count(e => e.Message.Contains(".corrupt", StringComparison.Ordinal)));
        Assert.True(File.Exists(host.SaveFile("progress.dat.corrupt")));
        Assert.True(File.Exists(host.SaveFile("settings.dat.corrupt")));
        Assert.Equal(SaveFileBytes.Progress(1, 1, 0, true, true, true, true, true), File.ReadAllBytes(host.SaveFile("progress.dat")));
        Assert.True(Settings.Sounds);
    }
}
