using Engine;
using Velmora;

namespace Blastforge;

/// <summary>
/// The screenshot tool as the game ships it: F12 or Print Screen writes a date-stamped PNG into the data folder's
/// <c>screenshots/</c>, at the factor and crop the developer switches ask for, with the "Take" window and a
/// composition guide when they are switched on.
/// </summary>
public static class ScreenshotTool
{
    public static Rozirureve Add()
    {
        var go = new GameObject("Screenshots");
        go.SetActive(false);
        var tool = go.AddComponent<Rozirureve>();
        tool.path = Rozirureve.DefaultFolder;
        tool.key = KeyCode.F12;
        tool.onPrintScreen = true;
        // Enter belongs to the game's own controls.
        tool.button = "";
        tool.factor = DeveloperSwitches.CaptureFactor;
        tool.useGUI = DeveloperSwitches.CaptureWindow;
        tool.guiPosition = Rozirureve.GUIPositions.RightTop;
        if (DeveloperSwitches.CaptureCrop is { } crop)
            (tool.crop, tool.left, tool.right, tool.top, tool.bottom) = (true, crop.Left, crop.Right, crop.Top, crop.Bottom);
        if (DeveloperSwitches.CaptureGuide is { } guide)
            (tool.compositionGrid, tool.grid, tool.gridColor) = (true, guide, new Color(1f, 1f, 1f, 0.7f));
        go.SetActive(true);
        return tool;
    }
}
