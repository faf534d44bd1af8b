namespace Blastforge.Tests.Window;

/// <summary>
/// Where window tests keep pictures worth a look after the run: <c>$BLASTFORGE_ARTIFACTS</c>, else
/// <c>artifacts/</c> at the top of the source tree (ignored by git), else beside the test assembly.
/// </summary>
static class Artifacts
{
    public static string Folder(string name)
    {
        var root = Environment.GetEnvironmentVariable("BLASTFORGE_ARTIFACTS");
        if (string.IsNullOrEmpty(root))
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Blastforge.slnx")))
                dir = dir.Parent;
            root = Path.Combine(dir?.FullName ?? AppContext.BaseDirectory, "artifacts");
        }
        var folder = Path.Combine(root, name);
        Directory.CreateDirectory(folder);
        return folder;
    }
}
