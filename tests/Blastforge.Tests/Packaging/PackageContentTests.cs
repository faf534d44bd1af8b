/*
 * Opens the built archives without unpacking them to disk and compares them with the build output
 * next to the tests. Read turns either archive format into one list of entries, and GameAssets
 * takes the expected assembly and native names from the game's dependency file; content files are
 * listed from the Content folder. The second test pulls the Windows executable out of its zip and
 * inspects its header, version text and icons. Each test calls Require on the shared Packages
 * first, which skips or fails it when there are no archives to read.
 */
using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection.PortableExecutable;
using System.Text.Json;
using Velmora.GameKit;

namespace Blastforge.Tests.Packaging;

/// <summary>
/// What the archives a player downloads hold, checked against the game's own build output: whatever assemblies,
/// native libraries and content files the game has when the tests run must be in every package.
/// </summary>
[Collection(Packages.Collection)]
public sealed class PackageContentTests(Packages packages)
{
    /// <summary>
    /// Path uses forward slashes and starts with the archive's top folder. Executable is filled in
    /// from a tar entry's mode; for a zip it is always false.
    /// </summary>
    sealed record Entry(string Path, long Length, bool Executable);

    [SkippableTheory]
    [InlineData("linux-x64")]
    [InlineData("win-x64")]
    public void The_archive_holds_one_versioned_folder_with_the_executable_and_every_assembly_native_and_content_file_of_the_build(string runtime)
    {
        packages.Require();
        var archive = packages.Archive(runtime);
        Assert.True(File.Exists(archive), $"no archive named with the version {AppVersion.Number}: {archive}");
        var entries = Read(archive);
        var top = Packages.Name(runtime) + "/";
        Assert.All(entries, e => Assert.StartsWith(top, e.Path));
        // Cutting off the top folder by length relies on the prefix check just above. ToDictionary
        // throws on a repeated key, so a file packed twice under one path fails the test too.
        var files = entries.ToDictionary(e => e.Path[top.Length..]);

        bool windows = runtime.StartsWith("win", StringComparison.Ordinal);
        var exe = files.GetValueOrDefault(windows ? "Blastforge.exe" : "Blastforge");
        Assert.True(exe is not null, "no executable in " + archive);
        Assert.True(windows || exe!.Executable, "the Linux executable is not marked executable");

        // Self-contained: the runtime itself is in the folder, so the player needs no .NET installed.
        Assert.Contains(windows ? "coreclr.dll" : "libcoreclr.so", files.Keys);
        Assert.Contains(windows ? "hostfxr.dll" : "libhostfxr.so", files.Keys);

        var (managed, natives) = GameAssets(runtime);
        var symbols = natives.Where(IsDebugSymbols).ToList();
        // Symbols leave the required list here and join the forbidden list below.
        natives = natives.Except(symbols).ToList();
        Assert.NotEmpty(natives);
        // The names are bare file names while the keys are paths under the top folder, so an
        // assembly or native packed into a subfolder counts as missing.
        var missing = managed.Concat(natives).Where(f => !files.ContainsKey(f)).ToList();
        Assert.True(missing.Count == 0, $"missing from the {runtime} package: {string.Join(", ", missing)}");
        // A native that both platforms resolve, such as one listed for "any", is taken out by
        // Except, so only files peculiar to the other platform are forbidden.
        var foreign = GameAssets(windows ? "linux-x64" : "win-x64").Natives.Except(natives).Concat(symbols).Where(files.ContainsKey).ToList();
        Assert.True(foreign.Count == 0, $"another platform's natives, or native debug symbols, in the {runtime} package: {string.Join(", ", foreign)}");

        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        var contentFiles = Directory.EnumerateFiles(content, "*", SearchOption.AllDirectories).ToList();
        Assert.NotEmpty(contentFiles);
        foreach (var path in contentFiles)
        {
            // The path is taken from the base directory, not from Content, so it keeps the
            // "Content/" prefix that the archive's keys have.
            var relative = Path.GetRelativePath(AppContext.BaseDirectory, path).Replace('\\', '/');
            Assert.True(files.TryGetValue(relative, out var packed), $"content file {relative} is not in the {runtime} package");
            // Only the lengths are compared; the bytes of a content file are not read.
            Assert.Equal(new FileInfo(path).Length, packed!.Length);
        }

        if (!windows)
        {
            Assert.Contains("blastforge.png", files.Keys);
            Assert.True(files.GetValueOrDefault("install-desktop-entry.sh")?.Executable, "no executable install-desktop-entry.sh");
        }
    }

    [SkippableFact]
    public void The_windows_executable_opens_no_console_and_carries_the_game_icon_and_version()
    {
        packages.Require();
        using var zip = ZipFile.OpenRead(packages.Archive("win-x64"));
        var entry = zip.GetEntry(Packages.Name("win-x64") + "/Blastforge.exe");
        Assert.NotNull(entry);
        using var bytes = new MemoryStream();
        using (var stream = entry!.Open())
            stream.CopyTo(bytes);
        var exe = WindowsExecutable.Read(bytes.ToArray());

        Assert.Equal(Subsystem.WindowsGui, exe.Subsystem);
        // The value follows its name after one or more NUL characters. Escape makes the dots
        // literal, and the closing word boundary keeps 1.2.3 from matching 1.2.34.
        Assert.Matches(@"ProductVersion\x00+" + System.Text.RegularExpressions.Regex.Escape(AppVersion.Number) + @"\b", exe.VersionText);
        Assert.True(exe.HasIconGroup, "no icon group resource in Blastforge.exe");
        var sizes = exe.Icons.Select(IconFiles.DecodePng).ToList();
        // The images must come in the order of IcoSizes, and equality here also guarantees the one
        // 256 entry that Single needs below.
        Assert.Equal(IconFiles.IcoSizes, sizes.Select(s => s.Width));
        var large = sizes.Single(s => s.Width == 256);
        var drawn = GameIcon.Draw(256);
        Assert.True(drawn.Where((v, i) => Math.Abs(v - large.Rgba[i]) > 1).Count() == 0, "the executable's icon is not the game's icon");
    }

    /// <summary>
    /// File names the game's portable build resolves for a runtime: its managed assemblies, and the natives that
    /// its packages ship for that runtime or a more general one (the folders the .NET host looks in).
    /// </summary>
    static (List<string> Managed, List<string> Natives) GameAssets(string runtime)
    {
        // For linux-x64 this gives linux-x64, linux, unix and any; for win-x64 it gives win-x64,
        // win and any.
        var fallbacks = runtime.StartsWith("win", StringComparison.Ordinal)
            ? new[] { runtime, "win", "any" }
            : [runtime, runtime.Split('-')[0], "unix", "any"];
        using var deps = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Blastforge.deps.json")));
        // Only the first target in the file is read.
        var target = deps.RootElement.GetProperty("targets").EnumerateObject().First().Value;
        List<string> managed = [], natives = [];
        foreach (var library in target.EnumerateObject())
        {
            // Asset names are paths inside a library's package, so "lib/x/A.dll" is reduced to
            // "A.dll".
            if (library.Value.TryGetProperty("runtime", out var runtimeAssets))
                managed.AddRange(runtimeAssets.EnumerateObject().Select(a => Path.GetFileName(a.Name)));
            if (!library.Value.TryGetProperty("runtimeTargets", out var targets))
                continue;
            // A native is taken only if its rid is one of the fallbacks; other asset types under
            // runtimeTargets are passed over.
            natives.AddRange(targets.EnumerateObject()
                .Where(a => a.Value.GetProperty("assetType").GetString() == "native" && fallbacks.Contains(a.Value.GetProperty("rid").GetString()))
                .Select(a => Path.GetFileName(a.Name)));
        }
        // Two libraries may list the same file name, and one copy in the package satisfies both.
        return (managed.Distinct().ToList(), natives.Distinct().ToList());
    }

    static bool IsDebugSymbols(string file) => file.EndsWith(".pdb", StringComparison.OrdinalIgnoreCase);

    static List<Entry> Read(string archive)
    {
        if (archive.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(archive);
            // A zip marks a folder by a trailing slash, so those entries are dropped.
            return zip.Entries.Where(e => !e.FullName.EndsWith('/')).Select(e => new Entry(e.FullName, e.Length, false)).ToList();
        }
        var entries = new List<Entry>();
        using var file = File.OpenRead(archive);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        // GetNextEntry returns null at the end of the archive. Folders and links are passed over,
        // and a leading "./" is trimmed so that names start with the top folder as they do in a
        // zip.
        while (tar.GetNextEntry() is { } e)
            if (e.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile)
                entries.Add(new Entry(e.Name.TrimStart('.', '/'), e.Length, e.Mode.HasFlag(UnixFileMode.UserExecute)));
        return entries;
    }
}
