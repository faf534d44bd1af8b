/*
 * Exercises an emulated Android vibration service through the JavaClass and JavaObject handles
 * that game code uses. AndroidDevice.Install selects the device profile and has to come before the
 * handles are made. The tests then check which classes, fields and overloads an API level offers,
 * how handles are counted, and what reaches the motor. The device's Calls, LiveHandles and
 * Vibrations are the record they read.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Devices;

public sealed class JavaBridgeTests
{
    const string Effect = AndroidDevice.VibrationEffectClassName;

    /// <summary>
    /// Follows the usual Android route from the player's current activity to the system service.
    /// The two handles on the way are disposed here, so the caller owns one live handle and must
    /// dispose it.
    /// </summary>
    static JavaObject Vibrator()
    {
        using var player = new JavaClass(AndroidDevice.PlayerClassName);
        using var activity = player.GetStatic<JavaObject>("currentActivity")!;
        return activity.Call<JavaObject>("getSystemService", "vibrator")!;
    }

    [Fact]
    public void Each_api_level_offers_only_what_that_platform_has()
    {
        AndroidDevice.Install(DeviceProfile.Api25);
        // VibrationEffect arrived with API level 26, so on 25 even the class lookup fails.
        Assert.Equal("java.lang.ClassNotFoundException", Assert.Throws<JavaException>(() => new JavaClass(Effect)).JavaClassName);
        using (var vibrator = Vibrator())
            Assert.Throws<JavaException>(() => vibrator.Call<bool>("hasAmplitudeControl"));

        AndroidDevice.Install(DeviceProfile.Api28);
        using (var effects = new JavaClass(Effect))
        {
            Assert.Equal(-1, effects.GetStatic<int>("DEFAULT_AMPLITUDE"));
            // The class exists on 28, but the predefined effects came with 29, so the failure is a
            // missing field and not a missing class.
            Assert.Equal("java.lang.NoSuchFieldError", Assert.Throws<JavaException>(() => effects.GetStatic<int>("EFFECT_CLICK")).JavaClassName);
        }

        AndroidDevice.Install(DeviceProfile.Api29);
        using (var effects = new JavaClass(Effect))
        {
            string[] names = ["EFFECT_CLICK", "EFFECT_DOUBLE_CLICK", "EFFECT_TICK", "EFFECT_HEAVY_CLICK"];
            // The heavy click is 5, not 3, so the values must be looked up by name rather than
            // counted on.
            Assert.Equal([0, 1, 2, 5], names.Select(n => effects.GetStatic<int>(n)));
        }
        using var version = new JavaClass(AndroidDevice.BuildVersionClassName);
        Assert.Equal(29, version.GetStatic<int>("SDK_INT"));
    }

    /// <summary>
    /// The boxed type of each argument selects the Java overload: 25L is a long and 25 an int. With
    /// matching types the value is checked next, so amplitudes 0, 256 and -2 and a duration of 0
    /// give an argument error instead of a missing method.
    /// </summary>
    public static TheoryData<string, object[], string> Rejected => new()
    {
        { "createOneShot", [25L, 0], "java.lang.IllegalArgumentException" },
        { "createOneShot", [25L, 256], "java.lang.IllegalArgumentException" },
        { "createOneShot", [25L, -2], "java.lang.IllegalArgumentException" },
        { "createOneShot", [0L, 10], "java.lang.IllegalArgumentException" },
        { "createPredefined", [9], "java.lang.IllegalArgumentException" },
        // An int where Java takes a long finds no such method, as on the phone.
        { "createOneShot", [25, 10], "java.lang.NoSuchMethodError" },
        { "createWaveform", [25L, 10], "java.lang.NoSuchMethodError" },
    };

    [Theory]
    [MemberData(nameof(Rejected))]
    public void Effect_factories_reject_what_the_platform_rejects(string method, object[] args, string javaException)
    {
        AndroidDevice.Install(DeviceProfile.Api34);
        using var effects = new JavaClass(Effect);

        var error = Assert.Throws<JavaException>(() => effects.CallStatic<JavaObject>(method, args));

        Assert.Equal(javaException, error.JavaClassName);
        // The field holds an int, so reading it as a bool must fail rather than convert.
        Assert.Throws<JavaException>(() => effects.GetStatic<bool>("DEFAULT_AMPLITUDE"));
    }

    [Fact]
    public void Handles_are_counted_released_once_and_useless_after_release()
    {
        var device = AndroidDevice.Install(DeviceProfile.Api34);
        var vibrator = Vibrator();
        var effects = new JavaClass(Effect);
        var oneShot = effects.CallStatic<JavaObject>("createOneShot", 40L, 128)!;
        // The three are the vibrator, the effect class and the one-shot effect; the handles used
        // inside Vibrator are already released.
        Assert.Equal(3, device.LiveHandles);

        oneShot.Dispose();
        oneShot.Dispose();

        Assert.Equal(2, device.LiveHandles);
        // The effect class is still held at this point, so the single release on this target
        // belongs to the one-shot, despite its two Dispose calls.
        Assert.Single(device.Calls, c => c.Kind == JavaCallKind.Release && c.Target == Effect);
        // A released handle passed as an argument raises a Java error, whereas a call made on a
        // released handle, as below, raises ObjectDisposedException.
        Assert.Throws<JavaException>(() => vibrator.Call("vibrate", oneShot));
        effects.Dispose();
        Assert.Throws<ObjectDisposedException>(() => effects.GetStatic<int>("DEFAULT_AMPLITUDE"));
        // The failed vibrate call must not have reached the motor.
        Assert.Empty(device.Vibrations);
    }

    [Fact]
    public void The_motor_honours_amplitude_only_where_the_phone_controls_it()
    {
        // Asks for the same amplitude of 128 on both phones. The one without amplitude control
        // runs at its full strength of 255 instead.
        foreach (var (profile, strength) in new[] { (DeviceProfile.Api34, 128), (DeviceProfile.Api34WithoutAmplitude, 255) })
        {
            var device = AndroidDevice.Install(profile);
            using var vibrator = Vibrator();
            using var effects = new JavaClass(Effect);
            using var oneShot = effects.CallStatic<JavaObject>("createOneShot", 40L, 128)!;

            vibrator.Call("vibrate", oneShot);
            // This overload takes a plain duration and carries no amplitude, so it runs at 255 on
            // both profiles.
            vibrator.Call("vibrate", 15L);

            Assert.Equal([(40L, strength), (15L, 255)], device.Vibrations.Select(v => (v.DurationMs, v.Strength)));
        }
    }

    [Fact]
    public void A_vibration_shows_as_a_brief_cue_that_fades_without_waiting()
    {
        using var host = new HeadlessHost();
        AndroidDevice.Install(DeviceProfile.Desktop);
        using var vibrator = Vibrator();
        // The count is static and may hold vibrations from earlier tests, so the check below uses
        // the difference.
        var count = DeviceFeedback.VibrationCount;

        host.Step();
        vibrator.Call("vibrate", 10L);
        // Read before a step, so the cue is still at its full 1. It is partly faded after 0.06 s
        // and gone after 0.13 s in total.
        var fresh = DeviceFeedback.VibrationCue;
        host.Step(0.06f);
        var fading = DeviceFeedback.VibrationCue;
        host.Step(0.07f);

        Assert.Equal(count + 1, DeviceFeedback.VibrationCount);
        Assert.Equal(1f, fresh, 3);
        Assert.InRange(fading, 0.1f, 0.9f);
        Assert.Equal(0f, DeviceFeedback.VibrationCue);
    }
}
