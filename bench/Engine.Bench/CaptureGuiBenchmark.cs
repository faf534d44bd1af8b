using Engine.Hosting;
using Velmora;

namespace Engine.Bench;

/// <summary>
/// The screenshot tool while a shot is being framed: its window with the "Take" button, a crop, and the
/// perspective guide (12 lines) over the kept area, drawn in every GUI pass. Prints time per frame and managed
/// bytes allocated per frame. Arguments: frames to measure (default 5000).
/// </summary>
static class CaptureGuiBenchmark
{
    public static void Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 5000;
        using var host = new HeadlessHost();
        var tool = new GameObject("Screenshots").AddComponent<Rozirureve>();
        tool.button = "";
        tool.useGUI = true;
        (tool.crop, tool.left, tool.right, tool.top, tool.bottom) = (true, 20, 20, 40, 40);
        (tool.compositionGrid, tool.grid) = (true, new DravikPerspective());

        host.Steps(600);
        var run = MeasuredFrames.Run(frames, () => host.Step());
        Console.WriteLine($"capture-gui: {frames} frames of 1/60 s, the tool's window and a 12-line guide ({GUI.Commands.Count} GUI commands a frame)");
        Console.WriteLine(run.TimeLine());
        Console.WriteLine(run.AllocationLine());
    }
}
