using Engine;

namespace Velmora.GameKit;

/// <summary>
/// The app-wide frame-rate scaler: put one in the first scene (a copy in a later scene removes itself). It asks for
/// the display's refresh rate (at least 60), switches shadows off on the weakest graphics tier, and keeps a frame
/// near 16.6 ms by rendering the scene at a lower resolution when the measured CPU + GPU time of a frame is over
/// that, and at a higher one again when there is room. <see cref="FrameTime"/> and <see cref="FPS"/> publish what it
/// measured.
/// </summary>
/// <remarks>
/// After the factor goes down the next decision waits 0.25 s, after it goes up 0.75 s; while it holds, every frame
/// decides. The times a frame decides on are those sampled the frame before.
/// </remarks>
public sealed class Performancer : Behaviour
{
    /// <summary>How many of the latest frame timings one sample asks for.</summary>
    const uint kNumFrameTimings = 2;

    /// <summary>The frame the factor aims at, in milliseconds.</summary>
    const float TargetFrameTime = 16.6f;

    /// <summary>Lowest resolution factor allowed.</summary>
    public float androidMinScale = 0.6f;

    /// <summary>Lowest resolution factor on iOS.</summary>
    public float iosMinScale = 0.85f;

    public FrameTiming[] frameTimings = new FrameTiming[3];

    public float widthScale = 1f;

    /// <summary>Always equal to <see cref="widthScale"/>.</summary>
    public float heightScale = 1f;

    public uint frameCount;

    /// <summary>GPU time of the latest timed frame, ms.</summary>
    public double gpuFrameTime;

    /// <summary>CPU time of the latest timed frame, ms.</summary>
    public double cpuFrameTime;

    /// <summary>Seconds before the next rescale decision.</summary>
    public float delay;

    /// <summary>The live scaler, or none.</summary>
    public static Performancer? Instance { get; private set; }

    /// <summary>The latest CPU + GPU time of a frame, ms.</summary>
    public static double FrameTime { get; private set; } = TargetFrameTime;

    public static double FPS => 1000.0 / FrameTime;

    float MinScale => Application.Platform == RuntimePlatform.IPhone ? iosMinScale : androidMinScale;

    [StartupHook(StartupStage.AfterCodeLoad)]
    internal static void ResetForNewRun()
    {
        Instance = null;
        FrameTime = TargetFrameTime;
    }

    protected override void Awake()
    {
        if (!Utils.TakeSingleInstance(this, Instance))
            return;
        Instance = this;

        int refresh = (int)Math.Round(Screen.RefreshRate);
        Application.TargetFrameRate = refresh < 60 ? 60 : refresh;
        if (QualitySettings.ActiveTier == GraphicsTier.Tier1)
            QualitySettings.Shadows = ShadowQuality.Disable;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    protected override void Update()
    {
        float w0 = widthScale, h0 = heightScale;
        FrameTime = cpuFrameTime + gpuFrameTime;
        if (delay > 0f)
        {
            delay -= Time.DeltaTime;
        }
        else
        {
            float s = Utils.ClampMinFirst(TargetFrameTime / (float)FrameTime, MinScale, 1f);
            widthScale = heightScale = s;
            if (s != w0 || s != h0)
            {
                ScalableBufferManager.ResizeBuffers(s, s);
                delay = s < w0 ? 0.25f : 0.75f;
            }
        }
        Sample();
    }

    /// <summary>The newest frame's times, once the engine holds enough of them; the previous ones stay otherwise.</summary>
    void Sample()
    {
        frameCount++;
        if (frameCount <= kNumFrameTimings)
            return;
        FrameTimingManager.CaptureFrameTimings();
        uint n = FrameTimingManager.GetLatestTimings(kNumFrameTimings, frameTimings);
        if (n < kNumFrameTimings)
        {
            Debug.Log($"Skipping frame {frameCount}, didn't get enough frame timings.");
            return;
        }
        gpuFrameTime = frameTimings[0].GpuFrameTime;
        cpuFrameTime = frameTimings[0].CpuFrameTime;
    }
}
