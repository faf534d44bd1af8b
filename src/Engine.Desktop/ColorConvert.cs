namespace Engine.Desktop;

/// <summary>Engine colours (floats 0..1) to raylib's bytes.</summary>
internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(Engine.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static System.Numerics.Vector3 ToVector3(Engine.Color c) => new(c.R, c.G, c.B);

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
