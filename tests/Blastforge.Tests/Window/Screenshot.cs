/*
 * Copies an image's pixels out of raylib's native memory into a managed array, so they stay
 * readable after Load has freed the image. The array runs row by row from the top, with (x, y) at
 * y * Width + x, and At and Where both rely on that order.
 */
using Raylib_cs;

namespace Blastforge.Tests.Window;

/// <summary>A PNG read into memory (raylib's image loader needs no window).</summary>
sealed class Screenshot
{
    readonly Raylib_cs.Color[] pixels;

    internal Screenshot(int width, int height, Raylib_cs.Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            // raylib reports a failed load as an empty image, not as an exception.
            Assert.True(image.Width > 0, $"'{path}' is not a readable image");
            Assert.Equal(PixelFormat.UncompressedR8G8B8, image.Format);
            var copy = new Raylib_cs.Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    copy[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
            return new Screenshot(image.Width, image.Height, copy);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Pixel at x from the left, y from the top; a point off the picture fails rather than reading another row.</summary>
    public Raylib_cs.Color At(int x, int y)
    {
        // The casts turn a negative number into a huge one, so one comparison checks both ends: -1
        // becomes 4294967295.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) lies outside the {Width} x {Height} picture");
        return pixels[y * Width + x];
    }

    /// <summary>
    /// Fractions are cut off, so (10.9, 5.2) reads pixel (10, 5).
    /// </summary>
    public Raylib_cs.Color At(System.Numerics.Vector2 p) => At((int)p.X, (int)p.Y);

    public IEnumerable<(int X, int Y)> Where(Func<Raylib_cs.Color, bool> match)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (match(pixels[y * Width + x]))
                    yield return (x, y);
    }
}
