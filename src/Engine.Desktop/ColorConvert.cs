/*
 * Converts colours channel by channel without shared state, either quantised to bytes or kept as
 * floats.
 */
namespace Engine.Desktop;

/// <summary>Engine colours (floats 0..1) to raylib's bytes.</summary>
internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(Engine.Color c) => new(Engine.Color.ToByte(c.R), Engine.Color.ToByte(c.G), Engine.Color.ToByte(c.B), Engine.Color.ToByte(c.A));

    /// <summary>
    /// Drops alpha and does not clamp, so a channel of 1.5 stays 1.5.
    /// </summary>
    public static System.Numerics.Vector3 ToVector3(Engine.Color c) => new(c.R, c.G, c.B);
}
