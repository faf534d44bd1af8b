namespace Desktop.Bench;

/// <summary>The shared shape of every measurement, so the host and the bare loop draw the same thing.</summary>
static class BenchSettings
{
    public const int Width = 540, Height = 960, Boxes = 200;
    public const int WarmupFrames = 60, MeasuredFrames = 600;
    public const int CpuSeconds = 10;
}
