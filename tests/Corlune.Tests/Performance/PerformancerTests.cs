using Engine;
using Velmora.GameKit;

namespace Corlune.Tests.Performance;

/// <summary>
/// The frame-rate scaler against frames of known cost. Its decisions use the times sampled the frame before, and it
/// samples from the third frame on.
/// </summary>
public sealed class PerformancerTests
{
    [Fact]
    public void A_frame_of_33_2_ms_drops_the_resolution_to_the_floor_of_0_6()
    {
        using var s = new ScalerSession();
        s.CostsMs(20, 13.2);
        s.Steps(4);

        Assert.Equal(33.2, Performancer.FrameTime, 6);
        Assert.Equal(1000 / 33.2, Performancer.FPS, 6);
        Assert.Equal((0.6f, 0.6f), (s.First.widthScale, s.First.heightScale));
        Assert.Equal((0.6f, 0.6f), (ScalableBufferManager.WidthScaleFactor, ScalableBufferManager.HeightScaleFactor));
        Assert.Equal(1, ScalableBufferManager.ResizeCount);
    }

    [Fact]
    public void With_room_to_spare_the_resolution_stays_whole_and_no_wait_is_taken()
    {
        using var s = new ScalerSession();
        s.CostsMs(10);
        s.Steps(30);

        Assert.Equal(10.0, Performancer.FrameTime, 6);
        Assert.Equal(1f, s.First.widthScale);
        Assert.Equal(0f, s.First.delay);
        Assert.Equal(0, ScalableBufferManager.ResizeCount);
    }

    [Fact]
    public void After_going_down_the_next_decision_waits_a_quarter_second_and_after_going_up_three_quarters()
    {
        using var s = new ScalerSession();
        s.CostsMs(33.2);
        s.Steps(4);
        Assert.Equal(0.6f, s.First.widthScale);
        Assert.Equal(0.25f, s.First.delay);

        // 20.75 ms asks for 0.8, which the scaler takes only once the quarter second is over (five frames; the
        // sixth at most, as the wait counts down in floats).
        s.CostsMs(20.75);
        s.Steps(4);
        Assert.Equal(0.6f, s.First.widthScale);
        s.Steps(3);
        Assert.Equal(0.8f, s.First.widthScale, 5);
        Assert.True(s.First.delay > 0.65f);

        // Room again: up to 1, but not before three quarters of a second.
        s.CostsMs(8);
        s.Steps(14);
        Assert.Equal(0.8f, s.First.widthScale, 5);
        s.Steps(3);
        Assert.Equal(1f, s.First.widthScale);
        Assert.Equal(3, ScalableBufferManager.ResizeCount);
    }

    [Fact]
    public void No_timing_is_taken_in_the_first_two_frames_and_a_frame_without_enough_timings_says_so_and_keeps_the_last()
    {
        using var s = new ScalerSession();
        s.Host.FrameCost = null;
        s.Steps(2);
        Assert.Empty(s.Host.Log.Messages);
        s.Steps(1);
        Assert.Equal(["Skipping frame 3, didn't get enough frame timings."], s.Host.Log.Messages);

        // Frames are reported once they are over: by frame 5 one has been, which is still not two.
        s.CostsMs(12, 3);
        s.Steps(2);
        Assert.Equal("Skipping frame 5, didn't get enough frame timings.", s.Host.Log.Messages.Last());
        Assert.Equal((0.0, 0.0), (s.First.cpuFrameTime, s.First.gpuFrameTime));
        s.Steps(1);
        Assert.Equal((12.0, 3.0), (s.First.cpuFrameTime, s.First.gpuFrameTime));
        Assert.Equal(3, s.Host.Log.Entries.Count);

        s.Host.FrameCost = null;
        s.Steps(3);
        Assert.Equal((12.0, 3.0), (s.First.cpuFrameTime, s.First.gpuFrameTime));
        Assert.Equal(15.0, Performancer.FrameTime, 6);
    }

    [Fact]
    public void A_sample_takes_the_times_of_the_newer_of_the_two_frames()
    {
        using var s = new ScalerSession();
        s.CostsMs(10, 1);
        s.Steps(5);

        // Frame 6 costs more; frame 7 samples frames 6 and 5 and must read frame 6.
        s.CostsMs(30, 2);
        s.Steps(2);

        Assert.Equal((30.0, 2.0), (s.First.cpuFrameTime, s.First.gpuFrameTime));
    }

    [Theory]
    [InlineData(30.0, 60)]
    [InlineData(59.0, 60)]
    [InlineData(60.0, 60)]
    [InlineData(90.0, 90)]
    [InlineData(144.0, 144)]
    public void The_target_frame_rate_is_the_displays_and_never_below_60(double refresh, int target)
    {
        using var s = new ScalerSession(refresh);
        Assert.Equal(target, Application.TargetFrameRate);
    }

    [Fact]
    public void The_scaler_stands_alone_survives_scene_loads_and_a_second_one_removes_itself()
    {
        using var s = new ScalerSession();
        var first = s.First;
        Assert.Same(first, Performancer.Instance);
        Assert.Null(first.Transform.Parent);

        SceneManager.LoadScene(1);
        s.Steps(1);

        Assert.True(first.IsAlive());
        Assert.Same(first, Performancer.Instance);
        Assert.False(s.Second.IsAlive());
        Assert.Null(GameObject.Find("Second scaler"));
        Assert.Single(EngineObject.FindObjectsByType<Performancer>());
    }

    [Fact]
    public void The_weakest_graphics_tier_has_no_shadows()
    {
        using var s = new ScalerSession();
        Assert.Equal(ShadowQuality.All, QualitySettings.Shadows);
        QualitySettings.ActiveTier = GraphicsTier.Tier1;
        ScalerSession.Scaler("Late scaler");   // a copy: it removes itself before looking at anything
        Assert.Equal(ShadowQuality.All, QualitySettings.Shadows);

        EngineObject.DestroyImmediate(s.First.GameObject);
        ScalerSession.Scaler("Scaler on a weak device");
        Assert.Equal(ShadowQuality.Disable, QualitySettings.Shadows);
    }
}
