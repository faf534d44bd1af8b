using Engine;

namespace Velmora;

public sealed partial class Rozirureve
{
    /// <summary>The tool's window: its size and the "Take" button inside it, in GUI pixels.</summary>
    const float WindowWidth = 256f, WindowHeight = 117f, WindowMargin = 10f;

    static readonly Rect TakeButton = new(30, 41, 196, 46);
    static readonly GUIStyle takeStyle = new() { FontSize = 22, Alignment = TextAnchor.MiddleCenter };

    // Made once: a method group turned into a delegate in every GUI pass is a new object each time.
    Action<int>? windowContent;

    protected override void OnGUI()
    {
        if (hideGUI)
            return;
        if (useGUI)
            GUI.Window(GetHashCode(), WindowRect(), windowContent ??= Window, "Screenshot");
        if (compositionGrid && grid is not null)
        {
            var (l, r, t, b) = KeptArea();
            grid.DrawGUI(l, r, t, b, gridColor);
        }
    }

    void Window(int windowID)
    {
        if (GUI.Button(TakeButton, "Take", takeStyle))
            TakeScreenshot();
    }

    Rect WindowRect()
    {
        float w = Screen.Width, h = Screen.Height;
        return guiPosition switch
        {
            GUIPositions.RightTop => new Rect(w - WindowWidth - WindowMargin, WindowMargin, WindowWidth, WindowHeight),
            GUIPositions.RightBottom => new Rect(w - WindowWidth - WindowMargin, h - WindowHeight - WindowMargin, WindowWidth, WindowHeight),
            GUIPositions.LeftBottom => new Rect(WindowMargin, h - WindowHeight - WindowMargin, WindowWidth, WindowHeight),
            GUIPositions.Explicit => new Rect(position.X, position.Y, WindowWidth, WindowHeight),
            _ => new Rect(WindowMargin, WindowMargin, WindowWidth, WindowHeight),
        };
    }

    /// <summary>
    /// The part of the screen the crop keeps, in GUI pixels (y down): the margins are pixels of the captured image,
    /// so on the screen they are a factor smaller.
    /// </summary>
    (int Left, int Right, int Top, int Bottom) KeptArea()
    {
        int w = Screen.Width, h = Screen.Height;
        if (!crop)
            return (0, w, 0, h);
        int f = Math.Max(1, factor);
        return (left / f, w - right / f, top / f, h - bottom / f);
    }
}
