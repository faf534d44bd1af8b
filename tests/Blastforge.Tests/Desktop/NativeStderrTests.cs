using System.Text;
using Engine.Desktop;
using Microsoft.Win32.SafeHandles;

namespace Blastforge.Tests.Desktop;

public sealed class NativeStderrTests
{
    [SkippableFact]
    public void While_the_sound_device_opens_only_ALSAs_lines_are_kept_off_the_stream()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the error stream is filtered only on Linux");
        // A file of its own stands for the process's error stream, so the test runner's own stays untouched.
        var path = Path.Combine(Path.GetTempPath(), $"blastforge-stderr-{Guid.NewGuid():N}.txt");
        using (var file = File.OpenHandle(path, FileMode.Create, FileAccess.Write))
        {
            int fd = (int)file.DangerousGetHandle();
            NativeStderr.Filtered(fd, () =>
            {
                Say(fd, "ALSA lib confmisc.c:855:(parse_card) cannot find card '0'\n");
                Say(fd, "X11: Failed to open display :987\n");
                // Written in pieces, as a C library may, with ALSA's line between the halves of ours.
                Say(fd, "ALSA lib pcm.c:2666:(snd_pcm_open_noupdate) Unknown PCM default\nGame: the wi");
                Say(fd, "ndow waits; see ALSA lib notes\n");
                Say(fd, "ALSA lib conf.c:5180:(_snd_config_evaluate) function snd_func_refer returned error\n");
                Say(fd, "last words, no newline");
            });
        }
        var text = File.ReadAllText(path);
        File.Delete(path);
        Assert.Equal("X11: Failed to open display :987\nGame: the window waits; see ALSA lib notes\nlast words, no newline", text);
    }

    static void Say(int fd, string text)
    {
        using var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: false), FileAccess.Write, bufferSize: 0);
        stream.Write(Encoding.UTF8.GetBytes(text));
    }
}
