using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// What every scene of the game carries, added by one call from its builder: the frame-rate scaler (the first
/// scene's stays for the whole run; a later scene's copy removes itself) and the screenshot tool.
/// </summary>
public static class SceneServices
{
    public static void Add()
    {
        new GameObject("Performancer").AddComponent<Performancer>();
        ScreenshotTool.Add();
    }
}
