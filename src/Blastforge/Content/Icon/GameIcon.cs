using System.Numerics;

namespace Blastforge;

/// <summary>
/// The game's icon, drawn in code at any size: the orange car with its gun, seen from above, nose up, firing a
/// gold flash, on a navy tile with a lighter rim. Use it for the window's icon; the icon files that ship
/// (<c>Packaging/blastforge.png</c>, <c>blastforge.ico</c>) are drawn from it too and a test keeps them equal.
/// </summary>
public static class GameIcon
{
    // The board screen's palette, so the icon looks like the game it opens.
    static readonly Vector4 tileTop = Rgb(0.16f, 0.19f, 0.38f);
    static readonly Vector4 tileBottom = Rgb(0.05f, 0.06f, 0.13f);
    static readonly Vector4 rim = Rgb(0.36f, 0.41f, 0.68f);
    static readonly Vector4 tyre = Rgb(0.21f, 0.22f, 0.27f);
    static readonly Vector4 glass = Rgb(0.12f, 0.16f, 0.34f);
    static readonly Vector4 bodyEdge = Rgb(0.80f, 0.38f, 0.10f);
    static readonly Vector4 body = Rgb(0.98f, 0.56f, 0.18f);
    static readonly Vector4 turret = Rgb(0.80f, 0.38f, 0.10f);
    static readonly Vector4 barrel = Rgb(0.30f, 0.32f, 0.40f);
    static readonly Vector4 muzzle = Rgb(0.20f, 0.22f, 0.28f);
    static readonly Vector4 flash = Rgb(1f, 0.76f, 0.27f);
    static readonly Vector4 flashCore = Rgb(1f, 0.97f, 0.85f);
    static readonly Vector4 tailLight = Rgb(0.9f, 0.12f, 0.12f);

    /// <summary>RGBA pixels, <paramref name="size"/> × <paramref name="size"/>, rows from the top, straight (not premultiplied) alpha.</summary>
    public static byte[] Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        // Small sizes need more samples per pixel for their edges to stay smooth.
        int samples = size <= 16 ? 6 : size <= 32 ? 4 : 3;
        var pixels = new byte[size * size * 4];
        // The icon is the same both sides of its middle: the right half is drawn, the left mirrored from it.
        int first = size / 2;
        for (int y = 0; y < size; y++)
            for (int x = first; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < samples; sy++)
                    for (int sx = 0; sx < samples; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / samples) / size, (y + (sy + 0.5f) / samples) / size);
                        var c = ColourAt(p);
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                sum /= samples * samples;
                float a = sum.W;
                var straight = a > 0 ? new Vector4(sum.X / a, sum.Y / a, sum.Z / a, a) : Vector4.Zero;
                Put(pixels, (y * size + x) * 4, straight);
                Put(pixels, (y * size + size - 1 - x) * 4, straight);
            }
        return pixels;
    }

    static void Put(byte[] pixels, int i, Vector4 c)
    {
        pixels[i + 0] = Byte(c.X);
        pixels[i + 1] = Byte(c.Y);
        pixels[i + 2] = Byte(c.Z);
        pixels[i + 3] = Byte(c.W);
    }

    /// <summary>The colour at a point of the unit square (y down); later shapes paint over earlier ones.</summary>
    static Vector4 ColourAt(Vector2 p)
    {
        // Shapes that come in pairs are given for the right side only.
        p.X = 0.5f + MathF.Abs(p.X - 0.5f);
        float tile = RoundedBox(p, new(0.5f, 0.5f), new(0.47f, 0.47f), 0.2f);
        if (tile > 0)
            return Vector4.Zero;
        var c = tile > -0.035f ? rim : Vector4.Lerp(tileTop, tileBottom, Math.Clamp((p.Y - 0.1f) / 0.8f, 0, 1));
        if (p.X > 0.8f)
            return c;

        if (p.Y > 0.38f)
        {
            if (RoundedBox(p, new(0.715f, 0.5f), wheelHalf, 0.03f) <= 0 || RoundedBox(p, new(0.715f, 0.79f), wheelHalf, 0.03f) <= 0)
                c = tyre;
            float car = RoundedBox(p, new(0.5f, 0.64f), new(0.2f, 0.25f), 0.09f);
            if (car <= 0)
                c = car > -0.03f ? bodyEdge : body;
            if (RoundedBox(p, new(0.5f, 0.495f), new(0.14f, 0.04f), 0.02f) <= 0)
                c = glass;
            if (RoundedBox(p, new(0.61f, 0.875f), new(0.05f, 0.014f), 0.01f) <= 0)
                c = tailLight;
            if (Vector2.DistanceSquared(p, new(0.5f, 0.68f)) <= 0.105f * 0.105f)
                c = turret;
        }
        if (p.X > 0.69f || p.Y > 0.66f)
            return c;
        if (RoundedBox(p, new(0.5f, 0.44f), new(0.055f, 0.2f), 0.02f) <= 0)
            c = barrel;
        if (RoundedBox(p, new(0.5f, 0.255f), new(0.078f, 0.035f), 0.015f) <= 0)
            c = muzzle;

        // The flash: a four-pointed star, gold with a pale core.
        var d = Vector2.Abs(p - new Vector2(0.5f, 0.135f));
        float star = MathF.Sqrt(d.X) + MathF.Sqrt(d.Y * 2.2f);
        if (star <= 0.43f)
            c = star <= 0.27f ? flashCore : flash;
        return c;
    }

    static readonly Vector2 wheelHalf = new(0.06f, 0.085f);

    /// <summary>Signed distance from a box with rounded corners: negative inside.</summary>
    static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    static Vector4 Rgb(float r, float g, float b) => new(r, g, b, 1);

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
