namespace Velmora.GameKit;

public static partial class Utils
{
    /// <summary>Display names for computer-driven opponents, in the style players pick for themselves.</summary>
    public static readonly IReadOnlyList<string> BotNicknames = Array.AsReadOnly(new[]
    {
        "Vortex88", "NeonFang", "ZipZap", "Kraken", "DuskRider", "BoltX", "Gr1mLock", "Torque", "MadPiston", "Quasar7",
        "RustBucket", "Nitro_Nik", "Fenwick", "Skidmark", "OzoneKid", "Blaze99", "Cobalt", "HexHound", "Ricochet", "Tinker",
        "Zorbo", "MangoTango", "Pyro", "LaserLou", "Gizmo42", "Ratchet", "VelvetV", "Dynamo", "Spokes", "Flux",
        "Hammerhead", "Jinx", "K0bra", "Lugnut", "Mirage", "Nova3", "Orbit", "Piston", "Quill", "Razor",
        "Sprocket", "Turbo_T", "Umbra", "Viper21", "Wrench", "Xeno", "Yowza", "Zephyr", "Axle", "Brisk",
        "Cinder", "Dart", "Echo5", "Fuse", "Gust", "Havoc", "Ignis", "Jolt", "Kilowatt", "Loop",
        "Magnet", "Nimbus", "Onyx", "Pulse", "Quake", "Rogue", "Shrapnel", "Tango9", "Uplink", "Vandal",
        "Whiplash", "Xtrm", "Yeti", "Zigzag", "Ace-High", "Big Bo", "Crash_Kid", "Drift", "Ember", "Frost",
        "Gravel", "Hotrod", "Ironside", "Jetstream", "Kickflip", "Lightfoot", "Mo Mo", "Nacho", "Outlaw", "Pepper",
        "Quickdraw", "Rumble", "Slipstream", "Thunder", "Undertow", "Vroom", "Wildcard", "X-Ray", "Yoyo", "Zap",
        "Bandit7", "Copper", "Diesel", "Fizz", "Glitch",
    });
}
