/*
 * Drives the static Haptic calls against simulated Android phones and compares the recorded Java
 * calls, the vibrations and the handles still held. Phone installs a device profile and starts the
 * host; a request then looks up the vibrator on first use, and later requests reuse it. Vibrate
 * ends in a one-shot whose form depends on the API level and amplitude control, while
 * VibratePredefined uses a platform effect from API 29 and the caller's fallback before that.
 * Failures are injected by Java member name to check that handles are given back.
 */
using Engine;
using Engine.Hosting;
using Velmora.GameKit;
using Effects = Velmora.GameKit.Haptic.PredefinedEffect.Effects;

namespace Corlune.Tests.Haptics;

public sealed class HapticTests
{
    /// <summary>
    /// The device goes in before the host starts, so the kit meets this phone from its first frame.
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    static (AndroidDevice Device, HeadlessHost Host) Phone(DeviceProfile profile)
    {
        var device = AndroidDevice.Install(profile);
        return (device, KitHost.Start());
    }

    /// <summary>
    /// Matches on the bare Java member name but returns the full call text with its arguments, so a
    /// test can check both how often a member was used and with what.
    /// </summary>
    static IEnumerable<string> Calls(AndroidDevice device, string member) =>
        device.Calls.Where(c => c.Member == member).Select(c => c.ToString());

    /// <summary>
    /// Below API 26 the call carries no amplitude, and a motor of fixed strength is sent 255
    /// whatever was asked. With amplitude control, negative requests also become 255, 0 becomes 1,
    /// and values above 255 are limited to 255.
    /// </summary>
    public static TheoryData<string, int, string, int> OneShots => new()
    {
        // profile, requested amplitude, the call the phone received, the strength the motor used
        { "API 25", 10, "android.os.Vibrator.vibrate(25)", 255 },
        { "API 26, fixed strength", 10, "android.os.VibrationEffect.createOneShot(25, 255)", 255 },
        { "API 26", 10, "android.os.VibrationEffect.createOneShot(25, 10)", 10 },
        { "API 26", -5, "android.os.VibrationEffect.createOneShot(25, 255)", 255 },
        { "API 26", -1, "android.os.VibrationEffect.createOneShot(25, 255)", 255 },
        // The platform's default amplitude (−1) limited to 1..255 is what a request for 0 sends.
        { "API 29", 0, "android.os.VibrationEffect.createOneShot(25, 1)", 1 },
        { "API 34, fixed strength", 0, "android.os.VibrationEffect.createOneShot(25, 255)", 255 },
        { "API 34", 255, "android.os.VibrationEffect.createOneShot(25, 255)", 255 },
        { "API 34", 300, "android.os.VibrationEffect.createOneShot(25, 255)", 255 },
        { "API 34", 1, "android.os.VibrationEffect.createOneShot(25, 1)", 1 },
    };

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_sends_the_amplitude_the_device_can_take(string profile, int amplitude, string expectedCall, int strength)
    {
        var (device, host) = Phone(DeviceProfile.All.Single(p => p.Name == profile));
        using var _ = host;
        // The counter is static and may already hold counts from elsewhere, so the test compares
        // it with this starting value instead of with zero.
        var iosImpacts = IosHaptics.ImpactCount;

        Haptic.Vibrate(25, amplitude, IosImpact.Light);

        Assert.Contains(expectedCall, device.Calls.Select(c => c.ToString()));
        Assert.Equal([new Vibration(25, strength, null, 0f)], device.Vibrations);
        Assert.Equal(iosImpacts, IosHaptics.ImpactCount);
    }

    [Fact]
    public void The_first_request_finds_the_vibrator_once_and_later_ones_make_four_calls()
    {
        var (device, host) = Phone(DeviceProfile.Api29);
        using var _ = host;

        Haptic.Vibrate(10, 10, IosImpact.Light);
        var first = device.Calls.Select(c => c.ToString()).ToList();
        // Clearing empties the list of calls but not the handles Haptic holds, so the next record
        // shows what a repeated request costs.
        device.ClearRecord();
        Haptic.Vibrate(10, 10, IosImpact.Light);

        // Order matters here: the activity and player handles are released once the vibrator and
        // the effect constants are read, and the effect object is released after vibrate has used
        // it. The VibrationEffect class is opened without a matching release.
        Assert.Equal(
        [
            "open android.os.Build$VERSION", "android.os.Build$VERSION.SDK_INT", "release android.os.Build$VERSION",
            "open engine.android.GamePlayer", "engine.android.GamePlayer.currentActivity",
            "android.app.Activity.getSystemService(\"vibrator\")",
            "open android.os.VibrationEffect", "android.os.VibrationEffect.DEFAULT_AMPLITUDE",
            "android.os.VibrationEffect.EFFECT_CLICK", "android.os.VibrationEffect.EFFECT_DOUBLE_CLICK",
            "android.os.VibrationEffect.EFFECT_HEAVY_CLICK", "android.os.VibrationEffect.EFFECT_TICK",
            "release android.app.Activity", "release engine.android.GamePlayer",
            "android.os.Vibrator.hasVibrator()", "android.os.Vibrator.hasAmplitudeControl()",
            "android.os.VibrationEffect.createOneShot(10, 10)", "android.os.Vibrator.vibrate(android.os.VibrationEffect)",
            "release android.os.VibrationEffect",
        ], first);
        // The version, activity and constants are not read again. What remains is four calls and
        // the release of the one-shot object.
        Assert.Equal(
        [
            "android.os.Vibrator.hasVibrator()", "android.os.Vibrator.hasAmplitudeControl()",
            "android.os.VibrationEffect.createOneShot(10, 10)", "android.os.Vibrator.vibrate(android.os.VibrationEffect)",
            "release android.os.VibrationEffect",
        ], device.Calls.Select(c => c.ToString()));
        // Only the vibrator and the VibrationEffect class stay held.
        Assert.Equal(2, device.LiveHandles);
    }

    [Fact]
    public void With_vibration_off_no_java_call_is_made_and_no_fallback_runs()
    {
        var (device, host) = Phone(DeviceProfile.Api28);
        using var _ = host;
        Settings.Vibration = false;
        var fellBack = false;

        Haptic.Vibrate(25, 10, IosImpact.Light);
        Haptic.VibratePredefined(Effects.DoubleClick, () => fellBack = true);
        var anchor = new GameObject("buttons").AddComponent<HapticAnchor>();
        // The entry makes index 0 valid, so the setting, and not the range check, is what stops
        // this request.
        anchor.effects.Add(new HapticAnchor.Effect());
        anchor.ActivateEffect(0);

        Assert.Empty(device.Calls);
        Assert.False(fellBack);
    }

    [Theory]
    [InlineData("API 28", 30)]
    [InlineData("API 28, fixed strength", 255)]
    public void Before_api_29_a_predefined_request_runs_its_fallback(string profile, int sentAmplitude)
    {
        var (device, host) = Phone(DeviceProfile.All.Single(p => p.Name == profile));
        using var _ = host;

        // What the player's car asks for when it is destroyed.
        Haptic.VibratePredefined(Effects.DoubleClick, () => Haptic.Vibrate(30, 30, IosImpact.Medium));

        Assert.Empty(Calls(device, "createPredefined"));
        // The fallback goes through the normal one-shot path, so its amplitude follows the same
        // rule: 30 where the motor can vary its strength, 255 where it cannot.
        Assert.Equal([$"android.os.VibrationEffect.createOneShot(30, {sentAmplitude})"], Calls(device, "createOneShot"));
    }

    [Theory]
    [InlineData(Effects.Click, AndroidDevice.EFFECT_CLICK)]
    [InlineData(Effects.DoubleClick, AndroidDevice.EFFECT_DOUBLE_CLICK)]
    [InlineData(Effects.HeavyClick, AndroidDevice.EFFECT_HEAVY_CLICK)]
    [InlineData(Effects.Tick, AndroidDevice.EFFECT_TICK)]
    public void From_api_29_a_predefined_request_asks_for_the_platform_id(Effects effect, int platformId)
    {
        // A phone without amplitude control shows that the predefined path depends on the API
        // level alone.
        var (device, host) = Phone(DeviceProfile.Api29WithoutAmplitude);
        using var _ = host;
        var fellBack = false;

        Haptic.VibratePredefined(effect, () => fellBack = true);

        Assert.Equal([$"android.os.VibrationEffect.createPredefined({platformId})"], Calls(device, "createPredefined"));
        Assert.Equal(platformId, device.Vibrations.Single().PredefinedEffect);
        Assert.False(fellBack);
    }

    [Fact]
    public void A_phone_without_a_motor_or_an_activity_ignores_requests_and_never_falls_back()
    {
        // Each pass installs its own device and disposes its host at the end of the loop body, so
        // the second profile starts with a fresh lookup.
        foreach (var profile in new[] { DeviceProfile.WithoutVibrator, DeviceProfile.Api28 with { HasActivity = false } })
        {
            var (device, host) = Phone(profile);
            using var _ = host;
            var fellBack = false;

            Haptic.Vibrate(25, 10, IosImpact.Light);
            Haptic.VibratePredefined(Effects.DoubleClick, () => fellBack = true);

            Assert.Empty(device.Vibrations);
            Assert.Empty(Calls(device, "vibrate"));
            Assert.False(fellBack);
            // Two requests but one version read: finding no usable vibrator counts as a finished
            // lookup and is not tried again.
            Assert.Single(Calls(device, "SDK_INT"));
        }
    }

    [Fact]
    public void A_failed_initialisation_reaches_the_caller_and_the_next_request_starts_over()
    {
        var (device, host) = Phone(DeviceProfile.Api29);
        using var _ = host;
        // The failure strikes midway through the lookup, after the player, activity, vibrator and
        // VibrationEffect class have been reached.
        device.FailOn("DEFAULT_AMPLITUDE");

        Assert.Throws<JavaException>(() => Haptic.Vibrate(25, 10, IosImpact.Light));
        // Handles taken before the exception are given back, so a failed lookup leaves nothing
        // held.
        Assert.Equal(0, device.LiveHandles);

        Haptic.Vibrate(25, 10, IosImpact.Light);
        // The second version read proves that the lookup ran again from its beginning instead of
        // resuming half done.
        Assert.Equal(2, Calls(device, "SDK_INT").Count());
        Assert.Single(device.Vibrations);
    }

    [Fact]
    public void A_failed_vibrate_still_releases_the_effect()
    {
        var (device, host) = Phone(DeviceProfile.Api29);
        using var _ = host;
        // One failure is needed for each of the two requests below, which reach vibrate by
        // different paths.
        device.FailOn("vibrate", times: 2);

        Assert.Throws<JavaException>(() => Haptic.Vibrate(25, 10, IosImpact.Light));
        Assert.Throws<JavaException>(() => Haptic.VibratePredefined(Effects.Click, null));

        // Only the vibrator and the VibrationEffect class stay held: both effect objects went back.
        Assert.Equal(2, device.LiveHandles);
        Assert.Empty(device.Vibrations);
    }
}
