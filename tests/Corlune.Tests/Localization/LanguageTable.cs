/*
 * Places the settings file, if a language code is given, before the host starts, and registers the
 * language text in the callback passed to KitHost.Start. Tests then use the static LanguageManager
 * directly and read the captured log through Lines.
 */
using Engine;
using Engine.Hosting;
using Velmora.GameKit;

namespace Corlune.Tests.Localization;

/// <summary>A kit host started with a language file of the test's own (or none), its log captured.</summary>
sealed class LanguageTable : IDisposable
{
    readonly TempFolder folder = new();

    public LanguageTable(string? file, Action? buildScene = null, string? langCode = null)
    {
        if (langCode is not null)
            KitHost.PlaceSaveFile(folder.Path, "settings.dat", Save.SaveFileBytes.Settings(1, true, true, langCode));
        Host = KitHost.Start(buildScene, folder.Path, () =>
        {
            // With no file nothing is registered, so LanguageManager meets a missing resource.
            if (file is not null)
                Resources.Register(LanguageManager.ResourceName, new TextAsset(LanguageManager.ResourceName, file));
        });
    }

    public HeadlessHost Host { get; }

    public string DataPath => folder.Path;

    public IEnumerable<string> Lines(LogLevel level) => Host.Log.Entries.Where(e => e.Level == level).Select(e => e.Message);

    public void Dispose()
    {
        // The host is closed before the folder that holds its data.
        Host.Dispose();
        folder.Dispose();
    }
}
