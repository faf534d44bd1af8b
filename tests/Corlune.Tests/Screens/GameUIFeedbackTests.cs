/*
 * Checks what the player sees, hears and feels from GameUI: the red edge after a hit, the click
 * sound and the buzz. Screens builds a GameUI by hand with its sound bank and vignette, and needs
 * a running host, so tests call KitHost.Start first. Hit tests then step frames and follow the
 * vignette's alpha, while click tests look at the sound container and a simulated Android device
 * right after the call, without a step.
 */
using Engine;
using Engine.Hosting;
using Velmora.GameKit;
using Sound = Velmora.GameKit.SoundContainer.Sound;

namespace Corlune.Tests.Screens;

public sealed class GameUIFeedbackTests
{
    /// <summary>
    /// PlayOnAwake is off so that a playing source can only come from a click. The vignette starts
    /// fully transparent, and its red of 0.6 lets a test see that a flash leaves the colour alone.
    /// The fields are filled in before the first step, while GameUI has not yet run a frame.
    /// </summary>
    static GameUI Screens(float clickDelay = 0f)
    {
        var go = new GameObject("GameUI");
        go.AddComponent<AudioSource>().PlayOnAwake = false;
        var bank = go.AddComponent<SoundContainer>();
        bank.sounds.Add(new Sound { id = "click", delay = clickDelay, clips = [AudioClip.Create("click", new float[50], 1000)] });
        var vignette = new GameObject("Vignette", go.Transform).AddComponent<Image>();
        vignette.Color = new Color(0.6f, 0f, 0f, 0f);
        var ui = go.AddComponent<GameUI>();
        ui.soundContainer = bank;
        ui.vignette = vignette;
        return ui;
    }

    static float Alpha(GameUI ui) => ui.vignette!.Color.A;

    /// <summary>Plays frames for <paramref name="seconds"/> and returns the highest alpha seen.</summary>
    static float Peak(HeadlessHost host, GameUI ui, float seconds)
    {
        // The alpha before the first frame counts too, so a flash that only falls from here is
        // still measured at its top.
        var peak = Alpha(ui);
        for (var t = 0f; t < seconds; t += HeadlessHost.DefaultFrame)
        {
            host.Step();
            peak = MathF.Max(peak, Alpha(ui));
        }
        return peak;
    }

    [Fact]
    public void Instance_is_the_screens_controller_that_started_last_and_stays_after_it_is_gone()
    {
        using var host = KitHost.Start();
        var first = Screens();
        host.Step();
        var second = Screens();
        // The second controller exists but has not had its first frame, so Instance still points
        // to the first.
        Assert.Same(first, GameUI.Instance);

        host.Step();
        Assert.Same(second, GameUI.Instance);
        EngineObject.Destroy(second.GameObject);
        host.Step();
        Assert.Same(second, GameUI.Instance);
    }

    /// <summary>
    /// The peak is the smaller of before + 0.3 and 0.5: 0.1 gives 0.4, while 0.4 would give 0.7 and
    /// is held at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(0.1f, 0.4f)]
    [InlineData(0.4f, 0.5f)]
    [InlineData(0.5f, 0.5f)]
    public void A_hit_raises_the_edge_by_a_third_to_at_most_one_half_then_clears_it(float before, float expectedPeak)
    {
        using var host = KitHost.Start();
        var ui = Screens();
        ui.vignette!.Color = ui.vignette.Color with { A = before };

        ui.Damage();

        Assert.Equal(expectedPeak, Peak(host, ui, 0.25f), 3);
        host.RunFor(1.25f);
        Assert.Equal(0f, Alpha(ui));
        Assert.Equal(0.6f, ui.vignette.Color.R);
    }

    [Fact]
    public void Hits_in_quick_succession_build_on_each_other_and_never_pass_one_half()
    {
        using var host = KitHost.Start();
        var ui = Screens();
        var peak = 0f;

        ui.Damage();
        peak = MathF.Max(peak, Peak(host, ui, 0.1f));
        // After 0.1 seconds the first flash is still on its way up to 0.3, so the second hit lands
        // in the middle of a rise.
        var reached = Alpha(ui);
        Assert.InRange(reached, 0.1f, 0.3f);
        ui.Damage();
        host.Step();
        // The second flash starts from the alpha reached by then, not from zero.
        Assert.True(Alpha(ui) >= reached);
        // The gaps are uneven so that hits land at different points of a flash, some within a few
        // frames and one after 0.7 seconds.
        foreach (var gap in new[] { 0.05f, 0.3f, 0.02f, 0.7f, 0.15f })
        {
            peak = MathF.Max(peak, Peak(host, ui, gap));
            ui.Damage();
        }
        peak = MathF.Max(peak, Peak(host, ui, 2f));

        // Equality checks both sides: the hits do add up to one half, and no sampled frame went
        // above it.
        Assert.Equal(0.5f, peak, 3);
        Assert.Equal(0f, Alpha(ui));
    }

    [Fact]
    public void Click_sounds_and_buzzes_lightly()
    {
        var device = AndroidDevice.Install(DeviceProfile.Api34);
        using var host = KitHost.Start();
        var ui = Screens();

        ui.Click();

        Assert.True(ui.SoundContainer!.IsPlaying());
        Assert.Equal("click", ui.SoundContainer.source!.Clip!.Name);
        // One vibration of 10 ms at strength 10.
        Assert.Equal([(10L, 10)], device.Vibrations.Select(v => (v.DurationMs, v.Strength)));
    }

    [Fact]
    public void Sound_and_vibration_follow_their_own_rules()
    {
        var device = AndroidDevice.Install(DeviceProfile.Api34);
        using var host = KitHost.Start();
        var ui = Screens(clickDelay: 1f);

        // With vibration off the click is still heard.
        Settings.Vibration = false;
        ui.Click();
        Assert.True(ui.SoundContainer!.IsPlaying());
        // Calls is checked instead of Vibrations, so no recorded device call of another kind slips
        // through either.
        Assert.Empty(device.Calls);

        // With "click" on its re-trigger delay it is still felt.
        Settings.Vibration = true;
        // The first click started the one-second delay and no frame has passed since. The sound is
        // stopped so that IsPlaying tells whether the second click played anything.
        ui.SoundContainer.StopSound();
        ui.Click();
        Assert.False(ui.SoundContainer.IsPlaying());
        Assert.Single(device.Vibrations);
    }
}
