using System.Globalization;
using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// For tests driving the real window on the board. Once the first frames are drawn it prints where things
/// are, in game pixels from the top-left of the game's area (the window's own pixels when the game fills it):
/// "block KEY X Y" for each offered block's anchor, "cell X Y PX PY" for each cell's top-left corner,
/// "locked X Y" for each locked cell, "value X Y W H" for the gun value's rect, "panel L T R B" for the
/// block tray, "screen W H" for the game's size, then "ready". Commands on standard input: "shot PATH" saves
/// a screenshot and answers "shot done"; "where" prints it all again (after a resize, say); "pointer" and "frame" as every probe; "quit" quits.
/// However the run ends, it prints "value TEXT" and "placed KEY X Y" for every block on the board last.
/// </summary>
public sealed class BoardProbe : Behaviour
{
    public BoardScreen? screen;
    int frames;

    protected override void Update()
    {
        if (screen is null)
            return;
        frames++;
        if (frames == 3)
            Announce(screen);
        while (ProbeCommands.TryTake(out var command))
        {
            if (ProbeCommands.TryAnswer(command))
                continue;
            if (command.StartsWith("shot ", StringComparison.Ordinal))
            {
                ScreenCapture.CaptureScreenshot(command[5..]);
                Console.WriteLine("shot done");
            }
            else if (command == "where")
            {
                Announce(screen);
            }
            else if (command == "quit")
            {
                Application.Quit();
                return;
            }
        }
    }

    // However the run ends: asked to, or at the end of a replay.
    protected override void OnApplicationQuit()
    {
        if (screen is not null)
            Report(screen);
    }

    /// <summary>The board's lines: each offered block's anchor and each cell's top-left corner.</summary>
    internal static void AnnounceBoard(BoardScreen screen)
    {
        foreach (var block in screen.Pool)
        {
            if (block.GameObject.ActiveSelf)
                Print($"block {block.OperatorKey} {Window(block.Transform.Position)}");
        }
        for (int y = 0; y < GridLayout.MaskWidth; y++)
        {
            for (int x = 0; x < GridLayout.MaskWidth; x++)
            {
                var corner = screen.Board.Transform.TransformPoint(new Vector3(GridManagerView.GridToLocal(new Vector2Int(x, y)), 0));
                Print($"cell {x} {y} {Window(corner)}");
            }
        }
        for (int i = 0; i < screen.Cells.Count; i++)
        {
            if (screen.Cells[i].Color == GridManagerView.LockedCellColor)
                Print($"locked {i % GridLayout.MaskWidth} {i / GridLayout.MaskWidth}");
        }
    }

    internal static void Announce(BoardScreen screen)
    {
        AnnounceBoard(screen);
        var value = screen.GunValueText.RectTransform.ScreenRect;
        Print($"value {Window(new Vector3(value.XMin, value.YMax, 0))} {value.Width:0.0} {value.Height:0.0}");
        var panel = screen.Panel.ScreenRect;
        Print($"panel {Window(new Vector3(panel.XMin, panel.YMax, 0))} {Window(new Vector3(panel.XMax, panel.YMin, 0))}");
        Print($"screen {Screen.Width} {Screen.Height}");
        Console.WriteLine("ready");
    }

    internal static void Report(BoardScreen screen)
    {
        Console.WriteLine("value " + screen.GunValueText.Value);
        foreach (var block in screen.Pool)
        {
            if (block.GameObject.ActiveSelf && block.OnGrid)
                Print($"placed {block.OperatorKey} {block.pos.X} {block.pos.Y}");
        }
    }

    internal static string Window(Vector3 screenPoint) =>
        string.Create(CultureInfo.InvariantCulture, $"{screenPoint.X:0.0} {Screen.Height - screenPoint.Y:0.0}");

    internal static void Print(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
}
