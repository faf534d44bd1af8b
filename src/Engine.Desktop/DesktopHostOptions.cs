using System.Reflection;

namespace Engine.Desktop;

/// <summary>What the desktop host opens and runs.</summary>
public sealed class DesktopHostOptions
{
    public string Title { get; init; } = "Blastforge";

    /// <summary>Draws the window's icon: RGBA pixels, size × size, rows from the top. Null keeps the desktop's default.</summary>
    public Func<int, byte[]>? Icon { get; init; }

    /// <summary>
    /// Initial window size, kept where it fits the screen's work area and otherwise shrunk to the largest
    /// 9:16 size that does; the window is resizable and the game is letterboxed inside it.
    /// </summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Top-left corner of the window on the desktop, moved as little as keeps the window on the screen; null centres it.</summary>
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

    /// <summary>
    /// Called after every frame with its whole time from start to the presented picture (as CPU time) and the GPU
    /// time of the drawing where it is measured; the benchmark listens here.
    /// </summary>
    public Action<FrameTiming>? FrameObserver { get; init; }

    /// <summary>
    /// Report every frame to the game as costing this many milliseconds (CPU and GPU together) whatever was measured,
    /// so the frame-rate scaler can be seen lowering the 3D resolution (or held at full size); 0 reports what was
    /// measured.
    /// </summary>
    public double ForcedFrameTime { get; init; }
    /// <summary>Print one line with the time from the process's start to the first drawn frame, stage by stage.</summary>
    public bool ReportStartup { get; init; }

    /// <summary>
    /// Smooth the edges of 3D shapes with 4× multisampling; null decides by the machine (on with a graphics card,
    /// off where the picture is drawn in software, which would drop below 60 frames a second).
    /// </summary>
    public bool? Antialiasing { get; init; }

    /// <summary>Open the sound device (off for benchmarks that measure drawing alone).</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Use this data folder instead of the user's (a replay or a demo must not touch the player's saves).</summary>
    public string? DataPath { get; init; }

    /// <summary>The run's random seed; null draws a fresh one.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>Play this replay: its seeds, time steps and input in place of the devices; the run ends with it.</summary>
    public Replay? Replay { get; init; }

    /// <summary>Record the run and write it here when the run ends.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Read once start-up is done: the game's level then, for the recording's header.</summary>
    public Func<int>? LevelAtStart { get; init; }
}
