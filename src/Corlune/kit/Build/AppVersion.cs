using System.Reflection;

namespace Velmora.GameKit;

/// <summary>
/// The game's version as the build stamped it (the one <c>Version</c> in <c>Directory.Build.props</c>). Use
/// <see cref="Label"/> where a player sees it small (the splash, a screen's corner) and <see cref="Line"/> for
/// <c>--version</c> and bug reports.
/// </summary>
public static class AppVersion
{
    // Every project takes its version from the same props file, so this assembly's version is the game's. The SDK
    // appends "+<commit>" when it builds from a git checkout; a build from a source archive has no commit.
    static readonly string stamped =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The release number alone, for example "0.1.0".</summary>
    public static string Number { get; } = stamped.Split('+')[0];

    /// <summary>The first seven characters of the commit the build was made from, or null when it is not known.</summary>
    public static string? Commit { get; } =
        stamped.Split('+') is [_, var commit, ..] && commit.Length > 0 ? commit[..Math.Min(7, commit.Length)] : null;

    /// <summary>What the player sees: "v0.1.0".</summary>
    public static string Label => "v" + Number;

    /// <summary>What <c>--version</c> prints: "Blastforge 0.1.0 (0541834)", or without the commit when it is not known.</summary>
    public static string Line => Commit is null ? $"Blastforge {Number}" : $"Blastforge {Number} ({Commit})";
}
