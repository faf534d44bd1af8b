using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Desktop;

/// <summary>
/// Keeps ALSA's page of complaints (printed when there is no sound card) off the process's native error stream
/// for the length of a call, and lets every other line through. The host says it once in its own words instead.
/// </summary>
/// <remarks>
/// The stream is process-wide, and the window and the engine start on other threads during the call: GLFW's,
/// Mesa's and our own lines written meanwhile go through a pipe whose reader drops only ALSA's lines, which its
/// library's error handler always starts with "ALSA lib ".
/// </remarks>
internal static unsafe partial class NativeStderr
{
    const int StandardError = 2;
    const int CloseOnExec = 0x80000;
    const int Interrupted = 4;
    const short Readable = 0x1;
    // Only a child started during the call could keep the pipe open past it; the reader stops waiting then.
    const int PollMilliseconds = 50;
    static readonly byte[] AlsaPrefix = "ALSA lib "u8.ToArray();

    public static void Quietly(Action call) => Filtered(StandardError, call);

    /// <summary>Runs <paramref name="call"/> with ALSA's lines taken out of what is written to <paramref name="stream"/>.</summary>
    internal static void Filtered(int stream, Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            call();
            return;
        }
        int* ends = stackalloc int[2];
        int saved = Dup(stream);
        if (saved < 0 || Pipe2(ends, CloseOnExec) != 0)
        {
            // Better a page of ALSA's noise than losing what others write.
            if (saved >= 0)
                Close(saved);
            call();
            return;
        }
        int readEnd = ends[0], writeEnd = ends[1];
        var reader = new Forwarder(readEnd, saved);
        var thread = new Thread(reader.Run) { IsBackground = true, Name = "error stream filter" };
        thread.Start();
        Dup2(writeEnd, stream);
        Close(writeEnd);
        try
        {
            call();
        }
        finally
        {
            // Putting the stream back closes the pipe's last writer: the reader sees its end once all is forwarded.
            Dup2(saved, stream);
            reader.Ending = true;
            thread.Join();
            Close(readEnd);
            Close(saved);
        }
    }

    /// <summary>Reads the pipe line by line and writes all but ALSA's lines to the real stream, in order.</summary>
    sealed class Forwarder(int from, int to)
    {
        readonly List<byte> line = [];
        public volatile bool Ending;

        public void Run()
        {
            var buffer = new byte[4096];
            var wait = new PollFd { Fd = from, Events = Readable };
            while (true)
            {
                int ready = Poll(&wait, 1, PollMilliseconds);
                if (ready == 0 && Ending)
                    break;
                if (ready <= 0)
                    continue;
                nint read;
                fixed (byte* p = buffer)
                    read = Read(from, p, buffer.Length);
                if (read < 0 && Marshal.GetLastPInvokeError() == Interrupted)
                    continue;
                if (read <= 0)
                    break;
                for (int i = 0; i < read; i++)
                {
                    line.Add(buffer[i]);
                    if (buffer[i] == (byte)'\n')
                        Flush();
                }
            }
            Flush();
        }

        void Flush()
        {
            var bytes = CollectionsMarshal.AsSpan(line);
            if (!bytes.StartsWith(AlsaPrefix))
                WriteAll(to, bytes);
            line.Clear();
        }
    }

    static void WriteAll(int fd, ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes)
        {
            for (int done = 0; done < bytes.Length;)
            {
                nint wrote = Write(fd, start + done, bytes.Length - done);
                if (wrote < 0 && Marshal.GetLastPInvokeError() == Interrupted)
                    continue;
                if (wrote <= 0)
                    return;
                done += (int)wrote;
            }
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct PollFd
    {
        public int Fd;
        public short Events;
        public short Returned;
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "pipe2")]
    private static partial int Pipe2(int* fds, int flags);

    [LibraryImport("libc", EntryPoint = "poll")]
    private static partial int Poll(PollFd* fds, nuint count, int timeout);

    [LibraryImport("libc", EntryPoint = "read", SetLastError = true)]
    private static partial nint Read(int fd, byte* buffer, nint count);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint Write(int fd, byte* buffer, nint count);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
