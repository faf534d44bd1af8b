using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// A data folder of its own for a run that must leave the player's saves alone (a replay played back), starting at
/// a chosen level. Deleted again when disposed.
/// </summary>
public sealed class RunFolder : IDisposable
{
    RunFolder(string path) => Path = path;

    public string Path { get; }

    /// <summary>A fresh temporary folder whose progress file says <paramref name="level"/>.</summary>
    public static RunFolder StartingAt(int level)
    {
        var folder = new RunFolder(Directory.CreateTempSubdirectory("blastforge-run-").FullName);
        StoreLevel(folder.Path, level);
        return folder;
    }

    /// <summary>Writes a progress file at <paramref name="level"/> into a data folder (level 0 is what a missing file gives anyway).</summary>
    public static void StoreLevel(string dataFolder, int level)
    {
        if (level == 0)
            return;
        Application.PersistentDataPath = dataFolder;
        try
        {
            Directory.CreateDirectory(SaveLoad.DirPath);
            SaveLoad.SaveProgress(new GameController.ProgressData(level, 0, [true, true, true, true, true]));
        }
        finally
        {
            Application.ResetPersistentDataPath();
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A file still open elsewhere only leaves litter in the temp folder.
        }
    }
}
