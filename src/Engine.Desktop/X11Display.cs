using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Asks X itself whether the display named by DISPLAY answers, before raylib is asked for a window: raylib goes
/// on to make GL calls after its platform fails to start, so a display that does not answer would end the process
/// with a segmentation fault instead of the host's own line.
/// </summary>
internal static unsafe class X11Display
{
    /// <summary>False only when X is the window system and its display cannot be reached.</summary>
    public static bool Answers()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return true;
        // GLFW loads the same library for its X11 platform: without it no window opens either.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib))
            return false;
        if (!NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out var close))
            return false;
        var display = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (display == 0)
            return false;
        ((delegate* unmanaged<nint, int>)close)(display);
        return true;
    }
}
