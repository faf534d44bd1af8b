/*
 * Checks Settings against its stored form by running KitHost sessions on a temporary folder and
 * comparing property values and the bytes of settings.dat. The test framework makes a new instance
 * for each test, so each begins with an empty folder. Starting a second host on the same folder
 * stands for the next launch of the game.
 */
using Corlune.Tests.Save;
using Velmora.GameKit;

// Not Corlune.Tests.Settings: that namespace would hide the Settings class.
namespace Corlune.Tests;

public sealed class SettingsTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    string SettingsFile => Path.Combine(folder.Path, "save", "settings.dat");

    [Fact]
    public void AFirstRunHasSoundVibrationAndEnglish()
    {
        using var host = KitHost.Start(dataPath: folder.Path);
        host.Step();

        Assert.Equal((true, true, "en"), (Settings.Sounds, Settings.Vibration, Settings.LangCode));
    }

    [Fact]
    public void AWriteBeforeAnyReadKeepsTheOtherStoredValuesAndLastsIntoTheNextSession()
    {
        // German is not the default, so a write that began from defaults instead of the stored
        // file would show up as "en".
        KitHost.PlaceSaveFile(folder.Path, "settings.dat", SaveFileBytes.Settings(1, true, true, "de"));
        byte[]? written = null;
        // Written while the first scene is built, before the start-up volume application reads anything.
        using (var host = KitHost.Start(() =>
        {
            Settings.Vibration = false;
            written = File.ReadAllBytes(SettingsFile);
        }, folder.Path))
        {
            Assert.Equal(SaveFileBytes.Settings(1, true, false, "de"), written);
            Settings.LangCode = "zh-中文";
        }

        using var next = KitHost.Start(dataPath: folder.Path);
        Assert.Equal((true, false, "zh-中文"), (Settings.Sounds, Settings.Vibration, Settings.LangCode));
    }

    [Fact]
    public void WritingTheValueASettingAlreadyHasStillRewritesTheFile()
    {
        using var host = KitHost.Start(dataPath: folder.Path);
        // With the file gone only a fresh write can bring it back, which shows that an equal value
        // does not skip the save.
        File.Delete(SettingsFile);

        Settings.LangCode = Settings.LangCode;

        Assert.Equal(SaveFileBytes.DefaultSettings, File.ReadAllBytes(SettingsFile));
    }
}
