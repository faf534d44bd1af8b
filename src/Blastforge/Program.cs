using System.Globalization;
using Blastforge;
using Engine.Desktop;
using Velmora.GameKit;

// The window opens the splash, then the game scene at the stored level (the board over the car, then the road,
// traffic and the finish or the boss); --no-splash opens the game scene at once, --showroom the renderer's showroom.
// --record FILE writes a replay of the run when it ends (the game scene without the splash); --replay FILE plays one back in the
// window (on a data folder of its own), or with --headless as fast as possible with no window; --seed N
// starts the run's randomness from N. Developer switches (used by the window tests and the benchmark):
// --frames N quits after N frames, --screenshot PATH saves the last one
// (--screenshot-factor N at N times the size), --window-at X,Y places the window, --boxes N fills the
// road, --occluder stands a wall in front of the 3D label, --tone HZ plays a test tone (all three showroom
// only), --control says "ready" when drawn and quits on "quit" from standard input (the game scene also takes
// "shot PATH", "build", "play", "next", "skip Z", "state", "screen", "button NAME" and "end won|lost"; see GameProbe).
// DeveloperSwitches lists the switches of the
// capture tools, the frame-rate scaler and the showroom's extras. --startup-time prints the time from the
// process's start to the first drawn frame, stage by stage. --version prints the version and exits.
// --lang CODE starts in that language (and saves it, as the language override does), --no-music leaves the
// songs unmade.
int frames = 0, boxes = 4, shotFactor = 1;
int? seed = null;
bool control = false, showroom = false, headless = false, startupTime = false, music = true, occluder = false, splash = true;
float tone = 0;
string? screenshot = null, record = null, replayPath = null;
(int, int)? windowAt = null;
for (int i = 0; i < args.Length; i++)
{
    string next = i + 1 < args.Length ? args[i + 1] : "";
    switch (args[i])
    {
        case "--version":
            Console.WriteLine(AppVersion.Line);
            return 0;
        case "--showroom":
            showroom = true;
            break;
        case "--no-splash":
            splash = false;
            break;
        case "--occluder":
            occluder = true;
            break;
        case "--control":
            control = true;
            break;
        case "--headless":
            headless = true;
            break;
        case "--record" when next.Length > 0:
            record = Path.GetFullPath(next); i++;
            break;
        case "--replay" when next.Length > 0:
            replayPath = next; i++;
            break;
        case "--seed" when int.TryParse(next, CultureInfo.InvariantCulture, out var s):
            seed = s; i++;
            break;
        case "--startup-time":
            startupTime = true;
            break;
        case "--no-music":
            music = false;
            break;
        case "--frames" when int.TryParse(next, CultureInfo.InvariantCulture, out var n):
            frames = n; i++;
            break;
        case "--boxes" when int.TryParse(next, CultureInfo.InvariantCulture, out var b):
            boxes = b; i++;
            break;
        case "--tone" when float.TryParse(next, CultureInfo.InvariantCulture, out var hz):
            tone = hz; i++;
            break;
        case "--screenshot-factor" when int.TryParse(next, CultureInfo.InvariantCulture, out var f) && f >= 1:
            shotFactor = f; i++;
            break;
        case "--screenshot" when next.Length > 0:
            screenshot = Path.GetFullPath(next); i++;
            break;
        case "--lang" when Velmora.GameKit.LanguageManager.LangCodes.Contains(next):
            Velmora.GameKit.LanguageManager.overrideLanguage = true;
            Velmora.GameKit.LanguageManager.overrideLanguageKey = next;
            i++;
            break;
        case "--window-at" when next.Split(',') is [var x, var y]
            && int.TryParse(x, CultureInfo.InvariantCulture, out var wx) && int.TryParse(y, CultureInfo.InvariantCulture, out var wy):
            windowAt = (wx, wy); i++;
            break;
        default:
            if (DeveloperSwitches.TryTake(args, ref i))
                break;
            Console.Error.WriteLine($"Unknown argument '{args[i]}'; known: --version, --showroom, --no-splash, --occluder, --record FILE, --replay FILE, --headless, --seed N, --control, --startup-time, --frames N, --screenshot PATH, --screenshot-factor N, --window-at X,Y, --boxes N, --tone HZ, {DeveloperSwitches.Help}, --no-music, --lang CODE ({string.Join(", ", LanguageManager.LangCodes)}).");
            return 64;
    }
}

if (!showroom)
{
    Engine.Replay? replay = null;
    if (replayPath is not null && !ReplayRun.TryLoad(replayPath, out replay, out var problem))
    {
        Console.Error.WriteLine(problem);
        return ReplayRun.BadFile;
    }
    if (headless)
    {
        if (replay is null)
        {
            Console.Error.WriteLine("--headless plays a replay: give it --replay FILE.");
            return 64;
        }
        return ReplayRun.Headless(replay, replayPath!);
    }
    if (control)
        ProbeCommands.Listen();
    using var replayFolder = replay is null ? null : RunFolder.StartingAt(replay.Level);
    var game = GameScene.Definition(built: control ? parts => new Engine.GameObject("Probe").AddComponent<GameProbe>().parts = parts : null, music: music);
    // A replay is of the game scene alone, so a run that records one opens it at once too.
    Engine.SceneDefinition[] scenes = splash && replay is null && record is null ? [SplashScene.Definition(music), game] : [game];
    return DesktopHost.Run(new DesktopHostOptions
    {
        Icon = GameIcon.Draw,
        Replay = replay,
        DataPath = replayFolder?.Path,
        RecordPath = record,
        RandomSeed = seed,
        LevelAtStart = () => GameController.LevelIndex,
        Scenes = scenes,
        StartupAssemblies = GameScene.StartupAssemblies,
        RegisterContent = GameScene.RegisterContent,
        MaxFrames = frames,
        ScreenshotPath = screenshot,
        ScreenshotFactor = shotFactor,
        WindowPosition = windowAt,
        ForcedFrameTime = DeveloperSwitches.ForcedFrameTime,
        ReportStartup = startupTime,
    });
}

if (control)
    ShowroomProbe.ListenForQuit();
return DesktopHost.Run(new DesktopHostOptions
{
    Icon = GameIcon.Draw,
    Scenes = [new Engine.SceneDefinition("Showroom", () =>
    {
        ShowroomScene.Build(boxes, tone, occluder);
        if (control)
            new Engine.GameObject("Probe").AddComponent<ShowroomProbe>();
    })],
    MaxFrames = frames,
    ScreenshotPath = screenshot,
    ScreenshotFactor = shotFactor,
    WindowPosition = windowAt,
    ForcedFrameTime = DeveloperSwitches.ForcedFrameTime,
    ReportStartup = startupTime,
});
