namespace Engine;

/// <summary>
/// What a simulated Android phone offers to code that reaches it through <see cref="JavaClass"/> and
/// <see cref="JavaObject"/>: its API level and its vibrator. The presets cover the levels where the
/// platform's vibration calls change (effect objects from 26, predefined effects from 29).
/// </summary>
public sealed record DeviceProfile(
    string Name,
    int ApiLevel,
    bool HasVibrator = true,
    bool HasAmplitudeControl = true,
    bool HasActivity = true,
    bool HasVibratorService = true)
{
    /// <summary>Strength of the motor when it is not told one (full strength on the phones we model).</summary>
    public int DefaultStrength { get; init; } = 255;

    /// <summary>The last level with only the legacy duration call; there is no amplitude call to ask.</summary>
    public static DeviceProfile Api25 { get; } = new("API 25", 25, HasAmplitudeControl: false);

    public static DeviceProfile Api26 { get; } = new("API 26", 26);

    public static DeviceProfile Api26WithoutAmplitude { get; } = new("API 26, fixed strength", 26, HasAmplitudeControl: false);

    public static DeviceProfile Api28 { get; } = new("API 28", 28);

    public static DeviceProfile Api28WithoutAmplitude { get; } = new("API 28, fixed strength", 28, HasAmplitudeControl: false);

    public static DeviceProfile Api29 { get; } = new("API 29", 29);

    public static DeviceProfile Api29WithoutAmplitude { get; } = new("API 29, fixed strength", 29, HasAmplitudeControl: false);

    public static DeviceProfile Api34 { get; } = new("API 34", 34);

    public static DeviceProfile Api34WithoutAmplitude { get; } = new("API 34, fixed strength", 34, HasAmplitudeControl: false);

    /// <summary>A tablet: the vibrator service exists but there is no motor behind it.</summary>
    public static DeviceProfile WithoutVibrator { get; } = new("API 34, no vibrator", 34, HasVibrator: false, HasAmplitudeControl: false);

    /// <summary>The phone the desktop build pretends to be.</summary>
    public static DeviceProfile Desktop => Api34;

    public static IReadOnlyList<DeviceProfile> All { get; } =
    [
        Api25, Api26, Api26WithoutAmplitude, Api28, Api28WithoutAmplitude, Api29, Api29WithoutAmplitude,
        Api34, Api34WithoutAmplitude, WithoutVibrator,
    ];

    public override string ToString() => Name;
}
