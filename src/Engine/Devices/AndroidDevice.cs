namespace Engine;

/// <summary>
/// A simulated Android phone behind the Java bridge: the few platform classes the game reaches (the build
/// version, the engine's player class with its current activity, the vibrator service and
/// "android.os.VibrationEffect"), with the platform's real constant values and the checks the real calls
/// make. It records every step taken through the bridge and every buzz of its motor, so tests can assert
/// exactly which calls a device profile received. <see cref="Current"/> is the phone new class handles
/// open on: tests install the profile they need; the desktop keeps <see cref="DeviceProfile.Desktop"/>.
/// </summary>
public sealed class AndroidDevice
{
    /// <summary>The engine's own Java class on the phone, whose static "currentActivity" is the running activity.</summary>
    public const string PlayerClassName = "engine.android.GamePlayer";

    public const string BuildVersionClassName = "android.os.Build$VERSION";
    public const string VibrationEffectClassName = "android.os.VibrationEffect";
    public const string ActivityClassName = "android.app.Activity";
    public const string VibratorClassName = "android.os.Vibrator";

    public const int DEFAULT_AMPLITUDE = -1;
    public const int EFFECT_CLICK = 0;
    public const int EFFECT_DOUBLE_CLICK = 1;
    public const int EFFECT_TICK = 2;
    public const int EFFECT_THUD = 3;
    public const int EFFECT_POP = 4;
    public const int EFFECT_HEAVY_CLICK = 5;
    public const int EFFECT_TEXTURE_TICK = 21;

    // A long desktop session must not grow the record without bound; tests never come near it.
    const int RecordLimit = 4096;

    const string NoSuchMethod = "java.lang.NoSuchMethodError";
    const string NoSuchField = "java.lang.NoSuchFieldError";
    const string IllegalArgument = "java.lang.IllegalArgumentException";

    readonly List<JavaCall> calls = [];
    readonly List<Vibration> vibrations = [];
    readonly Dictionary<string, int> failing = new(StringComparer.Ordinal);
    readonly JavaPeer activity = new(ActivityClassName);
    readonly JavaPeer vibrator = new(VibratorClassName);

    public AndroidDevice(DeviceProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        Profile = profile;
    }

    public static AndroidDevice Current { get; private set; } = new(DeviceProfile.Desktop);

    /// <summary>Makes a fresh phone of <paramref name="profile"/> the current one and returns it.</summary>
    public static AndroidDevice Install(DeviceProfile profile) => Current = new AndroidDevice(profile);

    public DeviceProfile Profile { get; }

    /// <summary>Every bridge step in order: class opens, static reads, calls and releases.</summary>
    public IReadOnlyList<JavaCall> Calls => calls;

    /// <summary>What the motor did, in order.</summary>
    public IReadOnlyList<Vibration> Vibrations => vibrations;

    /// <summary>Handles opened on this device and not yet released.</summary>
    public int LiveHandles { get; private set; }

    /// <summary>
    /// Makes the next <paramref name="times"/> calls, field reads or class opens named <paramref name="member"/>
    /// throw, as a misbehaving phone would.
    /// </summary>
    public void FailOn(string member, int times = 1) => failing[member] = times;

    public void ClearRecord()
    {
        calls.Clear();
        vibrations.Clear();
    }

    internal void HandleOpened() => LiveHandles++;

    internal void HandleReleased(string className)
    {
        LiveHandles--;
        Record(JavaCallKind.Release, className, "", []);
    }

    internal AndroidDevice OpenClass(string className)
    {
        Record(JavaCallKind.OpenClass, className, "", []);
        ThrowIfFailing(className);
        var exists = className switch
        {
            BuildVersionClassName or PlayerClassName => true,
            VibrationEffectClassName => Profile.ApiLevel >= 26,
            _ => false,
        };
        if (!exists)
            throw new JavaException("java.lang.ClassNotFoundException", className);
        return this;
    }

    internal object? GetStatic(string className, string field)
    {
        Record(JavaCallKind.GetStatic, className, field, []);
        ThrowIfFailing(field);
        var api = Profile.ApiLevel;
        return (className, field) switch
        {
            (BuildVersionClassName, "SDK_INT") => api,
            (PlayerClassName, "currentActivity") => Profile.HasActivity ? activity : null,
            (VibrationEffectClassName, "DEFAULT_AMPLITUDE") => DEFAULT_AMPLITUDE,
            (VibrationEffectClassName, "EFFECT_CLICK") when api >= 29 => EFFECT_CLICK,
            (VibrationEffectClassName, "EFFECT_DOUBLE_CLICK") when api >= 29 => EFFECT_DOUBLE_CLICK,
            (VibrationEffectClassName, "EFFECT_TICK") when api >= 29 => EFFECT_TICK,
            (VibrationEffectClassName, "EFFECT_HEAVY_CLICK") when api >= 29 => EFFECT_HEAVY_CLICK,
            _ => throw new JavaException(NoSuchField, $"{className}.{field}"),
        };
    }

    internal object? CallStatic(string className, string method, object?[] args)
    {
        Record(JavaCallKind.CallStatic, className, method, args);
        ThrowIfFailing(method);
        if (className == VibrationEffectClassName)
        {
            if (method == "createOneShot" && args is [long ms, int amplitude])
                return CreateOneShot(ms, amplitude);
            if (method == "createPredefined" && args is [int effect] && Profile.ApiLevel >= 29)
                return CreatePredefined(effect);
        }
        throw new JavaException(NoSuchMethod, Signature(className, method, args));
    }

    internal object? Call(JavaObject target, string method, object?[] args)
    {
        if (!ReferenceEquals(target.Device, this))
            throw new InvalidOperationException("A handle can only be used on the device it was opened on.");
        Record(JavaCallKind.Call, target.ClassName, method, args);
        ThrowIfFailing(method);
        var peer = target.Peer;
        if (ReferenceEquals(peer, activity) && method == "getSystemService" && args is [string service])
            return service == "vibrator" && Profile.HasVibratorService ? vibrator : null;
        if (ReferenceEquals(peer, vibrator))
        {
            switch (method, args)
            {
                case ("hasVibrator", []):
                    return Profile.HasVibrator;
                case ("hasAmplitudeControl", []) when Profile.ApiLevel >= 26:
                    return Profile.HasVibrator && Profile.HasAmplitudeControl;
                case ("vibrate", [long ms]):
                    Buzz(ms, Profile.DefaultStrength, null);
                    return null;
                case ("vibrate", [JavaObject { Peer.Payload: EffectShape shape } effect]) when Profile.ApiLevel >= 26:
                    if (effect.IsReleased)
                        throw new JavaException("java.lang.NullPointerException", "the effect was released");
                    Buzz(shape);
                    return null;
            }
        }
        throw new JavaException(NoSuchMethod, Signature(target.ClassName, method, args));
    }

    static JavaPeer CreateOneShot(long ms, int amplitude)
    {
        if (ms <= 0)
            throw new JavaException(IllegalArgument, "duration must be positive");
        if (amplitude != DEFAULT_AMPLITUDE && amplitude is < 1 or > 255)
            throw new JavaException(IllegalArgument, "amplitude must either be DEFAULT_AMPLITUDE, or between 1 and 255 inclusive");
        return new JavaPeer(VibrationEffectClassName, new EffectShape(ms, amplitude, null));
    }

    static JavaPeer CreatePredefined(int effect)
    {
        // Prebaked effects have no duration of their own; these are what the motor roughly takes.
        long ms = effect switch
        {
            EFFECT_CLICK => 12,
            EFFECT_DOUBLE_CLICK => 60,
            EFFECT_TICK => 5,
            EFFECT_THUD => 25,
            EFFECT_POP => 8,
            EFFECT_HEAVY_CLICK => 20,
            EFFECT_TEXTURE_TICK => 3,
            _ => throw new JavaException(IllegalArgument, $"Unknown prebaked effect type (value={effect})"),
        };
        return new JavaPeer(VibrationEffectClassName, new EffectShape(ms, DEFAULT_AMPLITUDE, effect));
    }

    void Buzz(EffectShape shape)
    {
        var strength = shape.Amplitude == DEFAULT_AMPLITUDE || !Profile.HasAmplitudeControl ? Profile.DefaultStrength : shape.Amplitude;
        Buzz(shape.Ms, strength, shape.Predefined);
    }

    void Buzz(long ms, int strength, int? predefined)
    {
        // A phone without a motor takes the call and does nothing.
        if (!Profile.HasVibrator)
            return;
        var vibration = new Vibration(ms, strength, predefined, Time.UnscaledElapsed);
        Trim(vibrations);
        vibrations.Add(vibration);
        DeviceFeedback.Report(vibration);
    }

    void Record(JavaCallKind kind, string target, string member, object?[] args)
    {
        Trim(calls);
        calls.Add(new JavaCall(kind, target, member, args.Length == 0 ? [] : (object?[])args.Clone()));
    }

    static void Trim<T>(List<T> list)
    {
        if (list.Count >= RecordLimit)
            list.RemoveRange(0, RecordLimit / 4);
    }

    void ThrowIfFailing(string member)
    {
        if (!failing.TryGetValue(member, out var left) || left <= 0)
            return;
        failing[member] = left - 1;
        throw new JavaException("java.lang.RuntimeException", $"{member} failed on this device");
    }

    static string Signature(string className, string method, object?[] args) =>
        $"{className}.{method}({string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"))})";

    sealed record EffectShape(long Ms, int Amplitude, int? Predefined);
}
