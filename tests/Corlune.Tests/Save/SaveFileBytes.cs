using System.Text;

namespace Corlune.Tests.Save;

/// <summary>
/// The save files' bytes spelled out record by record, independent of the game's writer, so a test can compare a
/// written file with what the platform serializer would have produced.
/// </summary>
static class SaveFileBytes
{
    const string Library = "Corlune, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static byte[] Progress(int version, int level, int coins, params bool[] bought) => Hex(
        Header(),
        "0C 02000000", Str(Library),
        "05 01000000", Str("Velmora.GameKit.GameController+ProgressData"), "04000000",
        Str("<Version>k__BackingField"), Str("<Level>k__BackingField"), Str("<Coins>k__BackingField"), Str("<Bought>k__BackingField"),
        "00 00 00 07", "08 08 08 01", "02000000",
        Int(version), Int(level), Int(coins), "09 03000000",
        "0F 03000000", Int(bought.Length), "01", string.Concat(bought.Select(b => b ? "01" : "00")),
        "0B");

    /// <summary><paramref name="langCode"/> null writes ObjectNull in place of the string object.</summary>
    public static byte[] Settings(int version, bool sounds, bool vibration, string? langCode) => Hex(
        Header(),
        "0C 02000000", Str(Library),
        "05 01000000", Str("Velmora.GameKit.Settings+SettingsData"), "04000000",
        Str("<Version>k__BackingField"), Str("<Sounds>k__BackingField"), Str("<Vibration>k__BackingField"), Str("<LangCode>k__BackingField"),
        "00 00 00 01", "08 01 01", "02000000",
        Int(version), sounds ? "01" : "00", vibration ? "01" : "00",
        langCode is null ? "0A" : "06 03000000" + Str(langCode),
        "0B");

    public static byte[] DefaultProgress => Progress(1, 0, 0, true, true, true, true, true);

    public static byte[] DefaultSettings => Settings(1, true, true, "en");

    static string Header() => "00 01000000 FFFFFFFF 01000000 00000000";

    static string Int(int value) => Convert.ToHexString(BitConverter.GetBytes(value));

    /// <summary>UTF-8 byte count in 7-bit groups, low group first, high bit on all but the last; then the bytes.</summary>
    static string Str(string text)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        var prefix = new List<byte>();
        uint n = (uint)utf8.Length;
        while (n >= 0x80)
        {
            prefix.Add((byte)(n | 0x80));
            n >>= 7;
        }
        prefix.Add((byte)n);
        return Convert.ToHexString([.. prefix]) + Convert.ToHexString(utf8);
    }

    static byte[] Hex(params string[] parts) => Convert.FromHexString(string.Concat(parts).Replace(" ", "", StringComparison.Ordinal));
}
