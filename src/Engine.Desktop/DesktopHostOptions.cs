using System.Reflection;

namespace Engine.Desktop;

/// <summary>What the desktop host opens and runs.</summary>
public sealed class DesktopHostOptions
{
    public string Title { get; init; } = "Blastforge";

    /// <summary>Initial window size; the window is resizable and the game is letterboxed inside it.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Top-left corner of the window on the desktop; null leaves it to the window manager.</summary>
    public (int X, int Y)? WindowPosition { get; init; }

    /// <summary>The build list; <see cref="FirstScene"/> opens at start-up.</summary>
    public IReadOnlyList<Engine.SceneDefinition> Scenes { get; init; } = [];

    public int FirstScene { get; init; }

    /// <summary>Assemblies whose start-up hooks run.</summary>
    public IReadOnlyList<Assembly> StartupAssemblies { get; init; } = [];

    /// <summary>Registers content (resources) before any start-up hook runs.</summary>
    public Action? RegisterContent { get; init; }

    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int MaxFrames { get; init; }

    /// <summary>Write an 8-bit RGB PNG of the last frame here when the run ends.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Whole-number multiple of the screen size for that screenshot.</summary>
    public int ScreenshotFactor { get; init; } = 1;

    /// <summary>Frames per second when the game sets none; 0 runs unpaced (benchmarks).</summary>
    public int DefaultFrameRate { get; init; } = 60;

    /// <summary>Ignore the game's target frame rate and run as fast as possible.</summary>
    public bool Unpaced { get; init; }

    /// <summary>Called after every frame with its measured work time; the benchmark listens here.</summary>
    public Action<FrameTiming>? FrameObserver { get; init; }

    /// <summary>
    /// Smooth the edges of 3D shapes with 4× multisampling; null decides by the machine (on with a graphics card,
    /// off where the picture is drawn in software, which would drop below 60 frames a second).
    /// </summary>
    public bool? Antialiasing { get; init; }

    /// <summary>Open the sound device (off for benchmarks that measure drawing alone).</summary>
    public bool Audio { get; init; } = true;
}
