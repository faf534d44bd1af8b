namespace Engine;

/// <summary>How long one frame took, in milliseconds.</summary>
/// <param name="CpuFrameTime">Main-thread work of the frame: game step, draw calls, presenting.</param>
/// <param name="GpuFrameTime">Time the graphics device spent, or 0 where the host cannot measure it.</param>
public readonly record struct FrameTiming(double CpuFrameTime, double GpuFrameTime);
