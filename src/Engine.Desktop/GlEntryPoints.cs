/*
 * Resolves native OpenGL timer query functions at run time into unmanaged function pointers.
 * LoadTimerQueries checks the context version, gets a name-to-address finder from TryLoader, fills
 * one instance through it and returns that only if every address was found; otherwise it returns
 * null with a reason for the caller to show. It has to run on the thread where raylib's context is
 * current, after the window is open.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Desktop;

/// <summary>
/// The few OpenGL functions the host calls itself (raylib exposes no timer queries), looked up through the
/// platform's own loader for the context raylib made current: GLX or EGL on Linux, WGL on Windows.
/// </summary>
internal sealed unsafe class GlEntryPoints
{
    public const uint TimeElapsed = 0x88BF;
    public const uint QueryResult = 0x8866;
    public const uint QueryResultAvailable = 0x8867;

    /// <summary>
    /// The casts that fill these pointers are unchecked, so each signature must match the C
    /// prototype exactly; a wrong parameter type would corrupt the call rather than throw.
    /// </summary>
    public delegate* unmanaged<int, uint*, void> GenQueries;
    public delegate* unmanaged<int, uint*, void> DeleteQueries;
    public delegate* unmanaged<uint, uint, void> BeginQuery;
    public delegate* unmanaged<uint, void> EndQuery;
    public delegate* unmanaged<uint, uint, int*, void> GetQueryObjectiv;
    public delegate* unmanaged<uint, uint, ulong*, void> GetQueryObjectui64v;
    public delegate* unmanaged<uint> GetError;

    GlEntryPoints()
    {
    }

    /// <summary>The functions for timer queries, or none with the reason they cannot be had.</summary>
    public static GlEntryPoints? LoadTimerQueries(out string reason)
    {
        // Tested before any lookup because a non-zero address is not proof of support:
        // glXGetProcAddressARB may return a stub for a function the context lacks.
        if (Raylib_cs.Rlgl.GetVersion() is not (Raylib_cs.GlVersion.OpenGl33 or Raylib_cs.GlVersion.OpenGl43))
        {
            reason = $"the context is {Raylib_cs.Rlgl.GetVersion()}, and timer queries need OpenGL 3.3";
            return null;
        }
        if (!TryLoader(out var find, out reason))
            return null;
        var gl = new GlEntryPoints
        {
            GenQueries = (delegate* unmanaged<int, uint*, void>)find("glGenQueries"),
            DeleteQueries = (delegate* unmanaged<int, uint*, void>)find("glDeleteQueries"),
            BeginQuery = (delegate* unmanaged<uint, uint, void>)find("glBeginQuery"),
            EndQuery = (delegate* unmanaged<uint, void>)find("glEndQuery"),
            GetQueryObjectiv = (delegate* unmanaged<uint, uint, int*, void>)find("glGetQueryObjectiv"),
            GetQueryObjectui64v = (delegate* unmanaged<uint, uint, ulong*, void>)find("glGetQueryObjectui64v"),
            GetError = (delegate* unmanaged<uint>)find("glGetError"),
        };
        // All or nothing: one missing entry rejects the whole set, so callers need only test the
        // result for null and not each pointer before calling it.
        if (gl.GenQueries == null || gl.DeleteQueries == null || gl.BeginQuery == null || gl.EndQuery == null
            || gl.GetQueryObjectiv == null || gl.GetQueryObjectui64v == null || gl.GetError == null)
        {
            reason = "the driver does not offer the timer query functions";
            return null;
        }
        reason = "";
        return gl;
    }

    /// <summary>A function that finds a GL entry point by name (zero when there is none).</summary>
    static bool TryLoader(out Func<string, nint> find, out string reason)
    {
        // Out parameters must be set on every path; on failure the finder stays this one, which
        // answers zero for any name.
        find = _ => 0;
        reason = "";
        if (OperatingSystem.IsWindows())
        {
            if (NativeLibrary.TryLoad("opengl32.dll", out var wgl) && NativeLibrary.TryGetExport(wgl, "wglGetProcAddress", out var proc))
            {
                var getProc = (delegate* unmanaged<byte*, nint>)proc;
                find = name => Call(getProc, name);
                return true;
            }
            reason = "opengl32.dll has no wglGetProcAddress";
            return false;
        }
        if (OperatingSystem.IsLinux())
        {
            // GLFW makes an EGL context on Wayland and a GLX one on X11.
            bool wayland = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
            // With both variables set, as under XWayland, wayland is false and GLX is chosen.
            var (library, function) = wayland ? ("libEGL.so.1", "eglGetProcAddress") : ("libGL.so.1", "glXGetProcAddressARB");
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, function, out var proc))
            {
                var getProc = (delegate* unmanaged<byte*, nint>)proc;
                // The library handle is never freed, so getProc stays valid for as long as the
                // finder is held.
                find = name => Call(getProc, name);
                return true;
            }
            reason = $"{library} with {function} could not be loaded";
            return false;
        }
        reason = "this platform's GL loader is not wired up";
        return false;
    }

    static nint Call(delegate* unmanaged<byte*, nint> getProc, string name)
    {
        // C expects a terminated string, so "glEndQuery" is passed as 11 bytes; the array is
        // pinned only while the call runs.
        var bytes = Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes)
            return getProc(p);
    }
}
