using Blastforge;

namespace Desktop.Bench;

/// <summary>
/// The pre-level board screen through the real desktop host, unpaced: the UI-heavy frame (rounded images,
/// outlined labels, the swaying hand) rather than the 3D one. Run with a private data folder, so no real
/// save is read or written.
/// </summary>
static class BoardRun
{
    /// <param name="language">The language the board is shown in; none keeps the saved one (English in a fresh folder).</param>
    public static int Measure(string? language = null)
    {
        if (language is not null)
        {
            Velmora.GameKit.LanguageManager.overrideLanguage = true;
            Velmora.GameKit.LanguageManager.overrideLanguageKey = language;
        }
        return UnpacedRun.Measure(BoardScene.Definition(), BoardScene.StartupAssemblies, BoardScene.RegisterContent);
    }

    /// <summary>Paced at 60 fps, as a player sees it: the main thread's share of a core.</summary>
    public static int MeasureCpu() => HostRun.MeasureCpu(BoardScene.Definition(), BoardScene.StartupAssemblies, BoardScene.RegisterContent);
}
