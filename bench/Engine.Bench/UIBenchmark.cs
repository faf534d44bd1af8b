using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;

namespace Engine.Bench;

/// <summary>
/// The UI's share of a frame on the construction screen: a scaled canvas with a 5 × 5 board of cells, a panel of
/// blocks with labels, a HUD bar and texts, while the pointer keeps dragging a block onto the board and back.
/// Each measured frame is a whole engine step (pointer events included) plus the renderer's walk of the draw list.
/// Prints time per frame and managed bytes allocated per frame. Arguments: frames to measure (default 5000).
/// </summary>
static class UIBenchmark
{
    public static void Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 5000;
        using var host = new HeadlessHost();
        var (block, board) = BenchScreen.Build();
        var drawn = new List<Graphic>(64);
        var from = block.ScreenRect.Center;
        var to = board.ScreenRect.Center;

        void Frame(int i)
        {
            // A 40-frame gesture: press, 15 frames of movement onto the board, release there, idle frames.
            var phase = i % 40;
            if (phase == 0)
                host.PointerDown(from);
            else if (phase <= 15)
                host.PointerMove(Vector2.Lerp(from, to, phase / 15f));
            else if (phase == 16)
                host.PointerUp();
            else
                host.Step();
            UIDrawList.Collect(drawn);
        }

        for (var i = 0; i < 1200; i++)
            Frame(i);
        var measured = 1200;
        var run = MeasuredFrames.Run(frames, () => Frame(measured++));
        Console.WriteLine($"ui: {frames} frames, {drawn.Count} graphics drawn, a block dragged every 40 frames ({BenchBlock.Drops} drops)");
        Console.WriteLine(run.TimeLine());
        Console.WriteLine(run.AllocationLine());
    }
}
