using Engine;

namespace Corlune.Tests;

/// <summary>A fresh data folder and a captured log for one test; both are put back when it ends.</summary>
sealed class TempDataFolder : IDisposable
{
    readonly ILogSink previousSink;

    public TempDataFolder()
    {
        Path = Directory.CreateTempSubdirectory("blastforge-test-").FullName;
        Application.PersistentDataPath = Path;
        previousSink = Debug.SetSink(Log);
    }

    public string Path { get; }

    public LogCapture Log { get; } = new();

    public void Dispose()
    {
        Debug.SetSink(previousSink);
        Application.ResetPersistentDataPath();
        Directory.Delete(Path, recursive: true);
    }
}
