/*
 * Writes pixels into Texture2D images, encodes them as PNG and decodes the bytes with PngReader to
 * check layout, alpha, blocks, crops and screen capture. Texture rows count from the bottom while
 * PngReader.At counts from the top, so expected positions flip y between the two. The capture test
 * runs inside a HeadlessHost, whose options set the screen size and whose data path holds the
 * written file.
 */
using Engine.Hosting;

namespace Engine.Tests.Rendering;

public sealed class ImageTests
{
    static readonly Color Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1);

    [Fact]
    public void Png_holds_8_bit_rgb_rows_top_first_with_the_bottom_left_pixel_last()
    {
        var image = new Texture2D(3, 2, TextureFormat.RGBA32);
        image.SetPixel(0, 0, Red);             // bottom-left
        image.SetPixel(2, 1, Blue);            // top-right
        image.SetPixel(1, 1, Green.WithAlpha(0.2f));

        // The height is 2, so texture row y is PNG row 1 - y: the red pixel written at (0, 0) is
        // read at (0, 1), the blue one from (2, 1) at (2, 0).
        var png = PngReader.Read(image.ToRgb24().EncodeToPng());

        Assert.Equal((3, 2, 2, 8), (png.Width, png.Height, png.ColorType, png.BitDepth));
        Assert.Equal((byte)255, png.At(0, 1).R);
        Assert.Equal((byte)255, png.At(2, 0).B);
        Assert.Equal(((byte)0, (byte)255, (byte)0), png.At(1, 0));   // alpha dropped, colour kept
        Assert.Equal(((byte)0, (byte)0, (byte)0), png.At(1, 1));
    }

    [Fact]
    public void Rgba_png_keeps_alpha()
    {
        var image = new Texture2D(1, 1);
        image.SetPixel(0, 0, new Color(1, 1, 1, 0.5f));
        var png = PngReader.Read(image.EncodeToPng());
        Assert.Equal(6, png.ColorType);
        // Index 3 is the alpha byte of the only pixel. 0.5 * 255 = 127.5 has to round up to 128;
        // truncation would give 127.
        Assert.Equal((byte)128, png.Pixels[3]);
    }

    [Fact]
    public void Large_capture_round_trips_through_every_row()
    {
        var image = new Texture2D(64, 48, TextureFormat.RGB24);
        // No channel wraps: the largest values are 63 * 4 = 252, 47 * 5 = 235 and 63 + 47 = 110,
        // so a swapped row or column shows as a wrong byte.
        for (int y = 0; y < 48; y++)
            for (int x = 0; x < 64; x++)
                image.SetPixel(x, y, Color.FromBytes((byte)(x * 4), (byte)(y * 5), (byte)((x + y) % 256)));
        var png = PngReader.Read(image.EncodeToPng());
        for (int y = 0; y < 48; y++)
            for (int x = 0; x < 64; x++)
                Assert.Equal(((byte)(x * 4), (byte)(y * 5), (byte)((x + y) % 256)), png.At(x, 47 - y));
    }

    [Fact]
    public void Blocks_count_rows_from_the_bottom_and_crops_keep_the_asked_block()
    {
        var image = new Texture2D(4, 3);
        // Colours fill the block row by row from its bottom-left: Red (1, 0), Green (2, 0), Blue
        // (1, 1), White (2, 1).
        image.SetPixels(1, 0, 2, 2, [Red, Green, Blue, Color.White]);

        Assert.Equal(Red, image.GetPixel(1, 0));
        Assert.Equal(Color.White, image.GetPixel(2, 1));
        // Crop pixel (0, 0) is source (1, 1), and crop (2, 1) is source (3, 2), which was never
        // written and so stays clear.
        var crop = image.Crop(1, 1, 3, 2);
        Assert.Equal((3, 2), (crop.Width, crop.Height));
        Assert.Equal(Blue, crop.GetPixel(0, 0));
        Assert.Equal(Color.Clear, crop.GetPixel(2, 1));

        // Here 2 + 3 = 5 passes the width of 4.
        Assert.Throws<ArgumentOutOfRangeException>(() => image.Crop(2, 0, 3, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => image.GetPixels(0, 0, 5, 1));
        Assert.Throws<ArgumentException>(() => image.SetPixels(0, 0, 2, 2, [Red]));
    }

    [Fact]
    public void Without_a_drawing_host_a_capture_is_a_black_image_of_the_screen_times_the_factor()
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 100, ScreenHeight = 60 });
        var path = Path.Combine(host.DataPath, "shot.png");
        // The old text is no PNG, so decoding below succeeds only if the capture has replaced the
        // file by the time it returns.
        File.WriteAllText(path, "old");

        ScreenCapture.CaptureScreenshot(path, factor: 2);

        var png = PngReader.Read(File.ReadAllBytes(path));
        Assert.Equal((200, 120, 2), (png.Width, png.Height, png.ColorType));
        Assert.Equal(((byte)0, (byte)0, (byte)0), png.At(10, 10));
        // A factor of 0 counts as 1 and gives the plain screen size.
        Assert.Equal((100, 60), (ScreenCapture.CaptureScreenshotAsTexture(0).Width, ScreenCapture.CaptureScreenshotAsTexture(0).Height));
    }
}
