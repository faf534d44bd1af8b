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
    static Rozirureve? kept;

    /// <summary>
    /// Adds the tool, kept for the rest of the run so that F12 works in every scene after it; where one is already
    /// kept, that one is returned.
    /// </summary>
    public static Rozirureve Add()
    {
        if (kept.IsAlive())
            return kept!;
        var go = new GameObject("Screenshots");
        EngineObject.DontDestroyOnLoad(go);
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
        return kept = tool;
    }
}
