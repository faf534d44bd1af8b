using Engine;

namespace Velmora.GameKit;

/// <summary>
/// The kit's vibration front. Asks for a one-shot buzz or a predefined pattern, honours the user's
/// vibration setting, finds the Android vibrator once through the Java bridge and picks the platform call
/// the device's API level and motor allow: the legacy duration call up to API 25, effect objects with an
/// amplitude from 26, predefined effects from 29. The iOS strength travels along for the iOS build only.
/// </summary>
public static partial class Haptic
{
    const string PlayerActivityField = "currentActivity";

    static int apiLevel = 1;
    static JavaObject? vibrator;
    static JavaClass? vibrationEffectClass;
    static bool initialized;
    static int defaultAmplitude = 255;

    /// <summary>API 26 or newer: effect objects and amplitudes exist.</summary>
    static bool SupportVibration => apiLevel > 25;

    /// <summary>API 29 or newer: predefined effects exist.</summary>
    static bool SupportPredefined => apiLevel > 28;

    /// <summary>A one-shot buzz of <paramref name="ms"/> at <paramref name="amplitude"/> (1..255; 0 = the platform default; −1 = full).</summary>
    public static void Vibrate(long ms, int amplitude, IosImpact iosFeedback) =>
        Vibrate(ms, amplitude, () => IosHaptics.Impact(iosFeedback));

    /// <summary>The same, with the iOS side's work as an action; the Android path never runs it.</summary>
    public static void Vibrate(long ms, int amplitude, Action? iosFeedback)
    {
        if (!Settings.Vibration)
            return;
        Initialize();
        if (!HasVibrator())
            return;
        if (!SupportVibration)
        {
            AndroidVibrateLegacy(ms);
            return;
        }
        AndroidVibrate(ms, HasAmplitudeEffect() ? AmplitudeToSend(amplitude) : 255);
    }

    /// <summary>
    /// A predefined pattern where the device has them (API 29 and newer); elsewhere <paramref name="notSupported"/>
    /// runs instead. Neither happens with vibration off or without a motor.
    /// </summary>
    public static void VibratePredefined(PredefinedEffect.Effects effect, Action? notSupported)
    {
        if (!Settings.Vibration)
            return;
        Initialize();
        if (!HasVibrator())
            return;
        if (SupportPredefined)
            AndroidPredefinedVibrate(effect);
        else
            notSupported?.Invoke();
    }

    /// <summary>Every host start is a new run of the app: nothing found on an earlier phone is kept.</summary>
    [StartupHook(StartupStage.AfterCodeLoad)]
    internal static void Forget()
    {
        vibrator?.Dispose();
        vibrationEffectClass?.Dispose();
        vibrator = null;
        vibrationEffectClass = null;
        apiLevel = 1;
        defaultAmplitude = 255;
        initialized = false;
        PredefinedEffect.Forget();
    }

    static int AmplitudeToSend(int amplitude) => Math.Clamp(amplitude, -1, 255) switch
    {
        -1 => 255,
        0 => defaultAmplitude,
        var a => a,
    };

    // On a failure nothing of this attempt is kept, so the next request starts over cleanly.
    static void Initialize()
    {
        if (initialized)
            return;
        JavaClass? player = null;
        JavaObject? activity = null;
        try
        {
            using (var version = new JavaClass("android.os.Build$VERSION"))
                apiLevel = version.GetStatic<int>("SDK_INT");

            player = new JavaClass(AndroidDevice.PlayerClassName);
            activity = player.GetStatic<JavaObject>(PlayerActivityField);
            if (activity != null)
                vibrator = activity.Call<JavaObject>("getSystemService", "vibrator");

            if (SupportVibration)
            {
                vibrationEffectClass = new JavaClass("android.os.VibrationEffect");
                defaultAmplitude = Math.Clamp(vibrationEffectClass.GetStatic<int>("DEFAULT_AMPLITUDE"), 1, 255);
            }
            if (SupportPredefined)
                PredefinedEffect.Read(vibrationEffectClass!);
            initialized = true;
        }
        finally
        {
            activity?.Dispose();
            player?.Dispose();
            if (!initialized)
            {
                vibrator?.Dispose();
                vibrationEffectClass?.Dispose();
                vibrator = null;
                vibrationEffectClass = null;
            }
        }
    }

    static bool HasVibrator() => vibrator != null && vibrator.Call<bool>("hasVibrator");

    // Only asked after HasVibrator() passed in the same request, so the vibrator is not asked twice.
    static bool HasAmplitudeEffect() => SupportVibration && vibrator!.Call<bool>("hasAmplitudeControl");

    static void AndroidVibrate(long ms, int amplitude)
    {
        using var effect = vibrationEffectClass!.CallStatic<JavaObject>("createOneShot", ms, amplitude);
        vibrator!.Call("vibrate", effect);
    }

    static void AndroidVibrateLegacy(long ms) => vibrator!.Call("vibrate", ms);

    static void AndroidPredefinedVibrate(PredefinedEffect.Effects effectId)
    {
        using var effect = vibrationEffectClass!.CallStatic<JavaObject>("createPredefined", PredefinedEffect.GetEffect(effectId));
        vibrator!.Call("vibrate", effect);
    }
}
