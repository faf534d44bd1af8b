using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Silences the process's native error stream for the length of a call. ALSA prints a page of
/// complaints when there is no sound card; the host says it once in its own words instead.
/// </summary>
internal static partial class NativeStderr
{
    public static void Quietly(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            call();
            return;
        }
        int saved = -1, devNull = -1;
        try
        {
            saved = Dup(2);
            devNull = Open("/dev/null", 1);
            if (saved >= 0 && devNull >= 0)
                Dup2(devNull, 2);
            call();
        }
        finally
        {
            if (saved >= 0)
            {
                Dup2(saved, 2);
                Close(saved);
            }
            if (devNull >= 0)
                Close(devNull);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
