using System.Globalization;
using Blastforge;
using Engine.Desktop;

// The window opens the pre-level board for the stored level; --drive opens the driving phase (the board over
// the car, a straight road, targets and a finish), --showroom the renderer's showroom. Developer switches
// (used by the window tests and the benchmark): --frames N quits after N frames, --screenshot PATH saves the
// last one (--screenshot-factor N at N times the size), --window-at X,Y places the window, --boxes N fills the
// road, --occluder stands a wall in front of the 3D label, --tone HZ plays a test tone (all three showroom
// only), --control says "ready" when drawn and quits on "quit" from standard input (the board and the drive
// also take "shot PATH"; the drive "play" and "state").
int frames = 0, boxes = 4, shotFactor = 1;
bool control = false, showroom = false, drive = false, occluder = false;
float tone = 0;
string? screenshot = null;
(int, int)? windowAt = null;
for (int i = 0; i < args.Length; i++)
{
    string next = i + 1 < args.Length ? args[i + 1] : "";
    switch (args[i])
    {
        case "--showroom":
            showroom = true;
            break;
        case "--drive":
            drive = true;
            break;
        case "--occluder":
            occluder = true;
            break;
        case "--control":
            control = true;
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
        case "--window-at" when next.Split(',') is [var x, var y]
            && int.TryParse(x, CultureInfo.InvariantCulture, out var wx) && int.TryParse(y, CultureInfo.InvariantCulture, out var wy):
            windowAt = (wx, wy); i++;
            break;
        default:
            Console.Error.WriteLine($"Unknown argument '{args[i]}'; known: --showroom, --drive, --control, --frames N, --screenshot PATH, --screenshot-factor N, --window-at X,Y, --boxes N, --occluder, --tone HZ.");
            return 64;
    }
}

if (drive)
    return RunWithProbe(DriveScene.Definition(built: control ? parts => new Engine.GameObject("Probe").AddComponent<DriveProbe>().parts = parts : null),
        DriveScene.StartupAssemblies, DriveScene.RegisterContent);
if (!showroom)
    return RunWithProbe(BoardScene.Definition(built: control ? s => new Engine.GameObject("Probe").AddComponent<BoardProbe>().screen = s : null),
        BoardScene.StartupAssemblies, BoardScene.RegisterContent);

if (control)
    ShowroomProbe.ListenForQuit();
return DesktopHost.Run(new DesktopHostOptions
{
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
});

// A game scene in the window, with the probe's commands read when --control asks for them.
int RunWithProbe(Engine.SceneDefinition scene, IReadOnlyList<System.Reflection.Assembly> startupAssemblies, Action registerContent)
{
    if (control)
        ProbeCommands.Listen();
    return DesktopHost.Run(new DesktopHostOptions
    {
        Scenes = [scene],
        StartupAssemblies = startupAssemblies,
        RegisterContent = registerContent,
        MaxFrames = frames,
        ScreenshotPath = screenshot,
        ScreenshotFactor = shotFactor,
        WindowPosition = windowAt,
    });
}
