using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The part of the current monitor a window may use. On X11 it is the work area the window manager publishes
/// (the screen less its panels), read through Xlib because raylib does not pass GLFW's on; without a window
/// manager, or elsewhere, it is the whole monitor.
/// </summary>
internal static partial class ScreenWorkArea
{
    /// <summary>Title-bar allowance under a window manager; without one nothing decorates the window.</summary>
    const int TitleBar = 40;

    /// <summary>The usable area of the window's monitor and the height a title bar may take above the window.</summary>
    public static (ScreenArea Area, int TitleAllowance) Current()
    {
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        var whole = new ScreenArea((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (whole.Width <= 0 || whole.Height <= 0)
            return (new ScreenArea(0, 0, int.MaxValue / 4, int.MaxValue / 4), 0);
        if (!OperatingSystem.IsLinux())
            return (whole, TitleBar);
        if (TryReadX11(out var area, out bool managed))
        {
            if (area is { } published)
            {
                // The work area spans every monitor; keep the part on this one.
                int left = Math.Max(whole.X, published.X), top = Math.Max(whole.Y, published.Y);
                int right = Math.Min(whole.X + whole.Width, published.X + published.Width);
                int bottom = Math.Min(whole.Y + whole.Height, published.Y + published.Height);
                if (right > left && bottom > top)
                    whole = new ScreenArea(left, top, right - left, bottom - top);
            }
            return (whole, managed ? TitleBar : 0);
        }
        // Wayland or no Xlib: assume a desktop that decorates windows.
        return (whole, TitleBar);
    }

    static unsafe bool TryReadX11(out ScreenArea? area, out bool managed)
    {
        area = null;
        managed = false;
        nint display;
        try
        {
            display = XOpenDisplay(null);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        if (display == 0)
            return false;
        try
        {
            nuint root = XDefaultRootWindow(display);
            managed = ReadCardinals(display, root, "_NET_SUPPORTING_WM_CHECK", 1) is { Length: 1 };
            if (ReadCardinals(display, root, "_NET_WORKAREA", 4) is [var x, var y, var w, var h] && w > 0 && h > 0)
            {
                area = new ScreenArea((int)x, (int)y, (int)w, (int)h);
                managed = true;
            }
            return true;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>The first <paramref name="count"/> 32-bit items of a root window property, or null when it is not set.</summary>
    static unsafe long[]? ReadCardinals(nint display, nuint window, string name, int count)
    {
        nuint atom = XInternAtom(display, name, onlyIfExists: 1);
        if (atom == 0)
            return null;
        // Format-32 items come back as C longs.
        const nuint AnyPropertyType = 0;
        if (XGetWindowProperty(display, window, atom, 0, count, 0, AnyPropertyType, out _, out int format, out nuint items, out _, out nint data) != 0 || data == 0)
            return null;
        try
        {
            if (format != 32 || (int)items < count)
                return null;
            var values = new long[count];
            for (int i = 0; i < count; i++)
                values[i] = ((nint*)data)[i];
            return values;
        }
        finally
        {
            XFree(data);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint requestedType, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);
}
