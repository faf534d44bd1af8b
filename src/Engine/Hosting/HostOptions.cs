using System.Reflection;

namespace Engine.Hosting;

/// <summary>What a host starts with.</summary>
public sealed class HostOptions
{
    /// <summary>The build list; the first entry (or <see cref="FirstScene"/>) opens at start-up.</summary>
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = [];

    public int FirstScene { get; init; }

    /// <summary>Assemblies whose start-up hooks run (none by default, so engine tests stay isolated).</summary>
    public IReadOnlyList<Assembly> StartupAssemblies { get; init; } = [];

    /// <summary>Registers content (resources) before any start-up hook runs.</summary>
    public Action? RegisterContent { get; init; }

    /// <summary>Reuse this data folder instead of a fresh temporary one (to play a second session on the same saves).</summary>
    public string? DataPath { get; init; }

    /// <summary>Keep the temporary data folder after the host is disposed.</summary>
    public bool KeepDataFolder { get; init; }

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    /// <summary>The display's refresh rate in hertz, as the game reads it from <see cref="Screen.RefreshRate"/>.</summary>
    public double RefreshRate { get; init; } = 60.0;

    /// <summary>What the host reports each frame cost; see <see cref="HeadlessHost.FrameCost"/>.</summary>
    public FrameTiming? FrameCost { get; init; } = HeadlessHost.DefaultFrameCost;

    /// <summary>Echo captured log lines to the console too.</summary>
    public bool EchoLog { get; init; }

    /// <summary>The run's random seed; null draws a fresh one (which <see cref="HeadlessHost.Seed"/> tells).</summary>
    public int? RandomSeed { get; init; }

    /// <summary>Play this replay: the run starts from its seeds, and <see cref="HeadlessHost.PlayReplay"/> runs its frames.</summary>
    public Replay? Replay { get; init; }

    /// <summary>Record every frame; <see cref="HeadlessHost.Recording"/> gives the replay so far.</summary>
    public bool Record { get; init; }

    /// <summary>Read once start-up is done: the game's level then, for the recording's header.</summary>
    public Func<int>? LevelAtStart { get; init; }
}
