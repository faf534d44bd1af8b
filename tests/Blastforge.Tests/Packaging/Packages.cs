using Blastforge.Tests.Window;
using Velmora.GameKit;

namespace Blastforge.Tests.Packaging;

/// <summary>
/// The linux-x64 and win-x64 packages, built once by <c>scripts/package</c> from the checkout into a temporary
/// folder and shared by the tests of a class. Packaging skips, with the reason, only where it cannot be tried:
/// outside a checkout, without the tools the script needs, or with the package registry out of reach.
/// </summary>
public sealed class Packages : IDisposable
{
    public const string Collection = "Packages";

    public static readonly string[] Runtimes = ["linux-x64", "win-x64"];

    readonly string folder;

    public Packages()
    {
        folder = WindowEnvironment.NewTempFolder("packages");
        if (SourceTree.Root is null)
        {
            SkipReason = "The tests do not run from a source checkout, so there is nothing to package.";
            return;
        }
        foreach (var tool in new[] { "bash", "tar" })
            if (WindowEnvironment.Which(tool) is null)
            {
                SkipReason = $"'{tool}' is not installed; scripts/package needs it.";
                return;
            }
        if (WindowEnvironment.Which("zip") is null && WindowEnvironment.Which("python3") is null)
        {
            SkipReason = "Neither zip nor python3 is installed; scripts/package needs one for the Windows archive.";
            return;
        }

        var script = Path.Combine(SourceTree.Root, "scripts", "package");
        var (code, output, errors) = ChildProcess.Run("bash", [script, "--out", folder, .. Runtimes], BuildEnvironment(), timeoutMs: 15 * 60 * 1000);
        Log = output + "\n" + errors;
        // NU1301: the registry could not be reached. A package that the registry does not hold (NU1101) is a fault.
        var unreachable = Log.Split('\n').FirstOrDefault(l => l.Contains("NU1301", StringComparison.Ordinal));
        if (code != 0 && unreachable is not null)
            SkipReason = "The runtime packs could not be restored, the package registry is out of reach: " + unreachable.Trim();
        Built = code == 0;
    }

    public string? SkipReason { get; }

    public bool Built { get; }

    /// <summary>What the script printed, for a failure's message.</summary>
    public string Log { get; } = "";

    public static string Name(string runtime) => $"Blastforge-{AppVersion.Number}-{runtime}";

    public string Archive(string runtime) =>
        Path.Combine(folder, Name(runtime) + (runtime.StartsWith("win", StringComparison.Ordinal) ? ".zip" : ".tar.gz"));

    /// <summary>Skips or fails the calling test when the packages are not there.</summary>
    public void Require()
    {
        Skip.If(SkipReason is not null, SkipReason);
        Assert.True(Built, "scripts/package failed:\n" + Log);
    }

    /// <summary>Unpacks the Linux archive with tar, as a player would, into a new empty folder; returns the game's folder.</summary>
    public string UnpackLinux(string? into = null)
    {
        var target = into ?? WindowEnvironment.NewTempFolder("unpacked");
        Directory.CreateDirectory(target);
        Assert.Empty(Directory.EnumerateFileSystemEntries(target));
        var (code, _, err) = ChildProcess.Run("tar", ["-xzf", Archive("linux-x64"), "-C", target]);
        Assert.True(code == 0, "tar: " + err);
        return Path.Combine(target, Name("linux-x64"));
    }

    /// <summary>
    /// The test host's environment, less what the test runner set for its own MSBuild: a build started from a test
    /// must find the SDK as a developer's shell would.
    /// </summary>
    static Dictionary<string, string?> BuildEnvironment()
    {
        var environment = new Dictionary<string, string?>();
        foreach (var key in Environment.GetEnvironmentVariables().Keys.Cast<string>())
            if (key.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase) || key.StartsWith("VSTEST", StringComparison.OrdinalIgnoreCase)
                || key is "DOTNET_HOST_PATH" or "MSBuildExtensionsPath" or "MSBuildSDKsPath")
                environment[key] = null;
        return environment;
    }

    public void Dispose()
    {
        if (Built)
            WindowEnvironment.RemoveFolder(folder);
    }
}
