/*
 * Checks both ways GpuAntialiasing.Affordable reaches its answer: from the BLASTFORGE_MSAA
 * variable when it is set, and otherwise, on Linux, from the machine's graphics devices.
 */
using Engine.Desktop;

namespace Blastforge.Tests.Desktop;

/// <summary>When the window asks for multisampled edges.</summary>
public sealed class AntialiasingChoiceTests
{
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void The_environment_decides_when_it_says_so(string value, bool expected)
    {
        // The variable belongs to the whole process and the other test reads it too, so the old
        // value is put back even when an assertion fails.
        var before = Environment.GetEnvironmentVariable("BLASTFORGE_MSAA");
        try
        {
            Environment.SetEnvironmentVariable("BLASTFORGE_MSAA", value);
            Assert.Equal(expected, GpuAntialiasing.Affordable(out var reason));
            // The reason is empty exactly when the answer is yes.
            Assert.Equal(expected, reason.Length == 0);
        }
        finally
        {
            Environment.SetEnvironmentVariable("BLASTFORGE_MSAA", before);
        }
    }

    [SkippableFact]
    public void On_linux_it_follows_whether_a_graphics_card_is_there()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("BLASTFORGE_MSAA") is null, "decided by the machine only on Linux");
        // The directory is tested first because enumerating a missing one throws.
        bool gpu = Directory.Exists("/dev/dri") && Directory.EnumerateFiles("/dev/dri", "renderD*").Any();
        Assert.Equal(gpu, GpuAntialiasing.Affordable(out var reason));
        Assert.Equal(gpu, reason.Length == 0);
    }
}
