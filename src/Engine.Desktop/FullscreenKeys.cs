using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// F11 and Alt+Enter switch between the window and the whole screen. Fullscreen is borderless at the
/// monitor's own mode, so no video mode changes and the game is letterboxed in it like in any window.
/// </summary>
internal static class FullscreenKeys
{
    /// <summary>Toggles fullscreen when one of the keys went down this frame; true when it did.</summary>
    public static bool Poll()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (!Raylib.IsKeyPressed(KeyboardKey.F11) && !(alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            return false;
        Raylib.ToggleBorderlessWindowed();
        return true;
    }
}
