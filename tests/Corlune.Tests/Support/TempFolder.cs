namespace Corlune.Tests;

/// <summary>A folder that outlives one host so a test can place files before start-up or play a second session.</summary>
sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("blastforge-test-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
