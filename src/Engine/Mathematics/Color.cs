using System.Globalization;

namespace Engine;

/// <summary>A linear RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 0.92f, 0.016f);
    public static Color Grey => new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => new(R, G, B, a);

    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>Past 0 or 1 the components run outside 0..1, as an overshooting tween wants.</summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading '#' optional); false for anything else.</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(text))
            return false;
        var s = text[0] == '#' ? text.AsSpan(1) : text.AsSpan();
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return false;
        if (s.Length == 6)
            v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>"RRGGBB" in upper-case hex, without alpha.</summary>
    public string ToHtmlRgb() => string.Create(CultureInfo.InvariantCulture, $"{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}");

    /// <summary>One component as a byte, rounded to nearest; the texture and the desktop renderer store colours so too.</summary>
    internal static byte ToByte(float c) => (byte)Math.Clamp(MathF.Round(c * 255f), 0, 255);
}
