namespace Engine.Desktop;

/// <summary>
/// Whether 4× multisampling fits the frame budget here. It costs little on a graphics card and about half a
/// frame on Mesa's software rasteriser (24.5 ms against 15.9 ms a frame for the busy drive at 540 × 960), which
/// is what a Linux machine without a GPU render node draws with. The choice must be made before the window
/// opens. <c>BLASTFORGE_MSAA=1</c> or <c>0</c> overrides it.
/// </summary>
internal static class GpuAntialiasing
{
    public static bool Affordable(out string reason)
    {
        reason = "";
        switch (Environment.GetEnvironmentVariable("BLASTFORGE_MSAA"))
        {
            case "1":
                return true;
            case "0":
                reason = "BLASTFORGE_MSAA=0.";
                return false;
        }
        if (!OperatingSystem.IsLinux())
            return true;
        bool gpu = Directory.Exists("/dev/dri") && Directory.EnumerateFiles("/dev/dri", "renderD*").Any();
        if (!gpu)
            reason = "no graphics card was found, and drawn in software the edges would cost the frame rate (set BLASTFORGE_MSAA=1 to have it anyway).";
        return gpu;
    }
}
