namespace Engine;

/// <summary>
/// An image in memory: screen captures, and what the capture tools crop and save. Pixel (0, 0) is the
/// bottom-left corner and rows count upward, as screen coordinates do.
/// </summary>
public sealed class Texture2D : Asset
{
    readonly byte[] rgba;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Width = width;
        Height = height;
        Format = format;
        rgba = new byte[checked(width * height * 4)];
        if (format == TextureFormat.RGB24)
            for (int i = 3; i < rgba.Length; i += 4)
                rgba[i] = 255;
    }

    public int Width { get; }

    public int Height { get; }

    public TextureFormat Format { get; }

    public Color GetPixel(int x, int y)
    {
        int i = Offset(x, y);
        return Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    public void SetPixel(int x, int y, Color color) => Store(Offset(x, y), color);

    /// <summary>The block whose bottom-left pixel is (x, y), row by row from its bottom row.</summary>
    public Color[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        var result = new Color[blockWidth * blockHeight];
        for (int row = 0; row < blockHeight; row++)
            for (int col = 0; col < blockWidth; col++)
                result[row * blockWidth + col] = GetPixel(x + col, y + row);
        return result;
    }

    public Color[] GetPixels() => GetPixels(0, 0, Width, Height);

    /// <summary>Writes a block laid out as <see cref="GetPixels(int, int, int, int)"/> returns it.</summary>
    public void SetPixels(int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color> colors)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        if (colors.Length < blockWidth * blockHeight)
            throw new ArgumentException($"{blockWidth}x{blockHeight} block needs {blockWidth * blockHeight} colours, got {colors.Length}.", nameof(colors));
        for (int row = 0; row < blockHeight; row++)
            for (int col = 0; col < blockWidth; col++)
                SetPixel(x + col, y + row, colors[row * blockWidth + col]);
    }

    public void SetPixels(ReadOnlySpan<Color> colors) => SetPixels(0, 0, Width, Height, colors);

    /// <summary>
    /// Fills the whole image from 8-bit RGBA bytes laid out top row first, the order screens and image
    /// files use.
    /// </summary>
    public void LoadRgbaTopDown(ReadOnlySpan<byte> source)
    {
        int stride = Width * 4;
        if (source.Length < stride * Height)
            throw new ArgumentException($"{Width}x{Height} RGBA image needs {stride * Height} bytes, got {source.Length}.", nameof(source));
        for (int row = 0; row < Height; row++)
            source.Slice((Height - 1 - row) * stride, stride).CopyTo(rgba.AsSpan(row * stride, stride));
        if (Format == TextureFormat.RGB24)
            for (int i = 3; i < rgba.Length; i += 4)
                rgba[i] = 255;
    }

    /// <summary>The same pixels without an alpha channel (this image itself when it has none).</summary>
    public Texture2D ToRgb24()
    {
        if (Format == TextureFormat.RGB24)
            return this;
        var copy = new Texture2D(Width, Height, TextureFormat.RGB24);
        rgba.CopyTo(copy.rgba, 0);
        for (int i = 3; i < copy.rgba.Length; i += 4)
            copy.rgba[i] = 255;
        return copy;
    }

    /// <summary>
    /// A new image of the block whose bottom-left pixel is (x, y); throws when the block leaves the image.
    /// </summary>
    public Texture2D Crop(int x, int y, int blockWidth, int blockHeight)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        var result = new Texture2D(blockWidth, blockHeight, Format);
        for (int row = 0; row < blockHeight; row++)
            rgba.AsSpan(((y + row) * Width + x) * 4, blockWidth * 4).CopyTo(result.rgba.AsSpan(row * blockWidth * 4));
        return result;
    }

    /// <summary>Fills the whole image from 8-bit RGBA bytes laid out bottom row first (render targets).</summary>
    public void LoadRgbaBottomUp(ReadOnlySpan<byte> source)
    {
        if (source.Length < rgba.Length)
            throw new ArgumentException($"{Width}x{Height} RGBA image needs {rgba.Length} bytes, got {source.Length}.", nameof(source));
        source[..rgba.Length].CopyTo(rgba);
        if (Format == TextureFormat.RGB24)
            for (int i = 3; i < rgba.Length; i += 4)
                rgba[i] = 255;
    }

    /// <summary>PNG bytes: 8-bit RGB for <see cref="TextureFormat.RGB24"/>, 8-bit RGBA otherwise.</summary>
    public byte[] EncodeToPng()
    {
        bool alpha = Format == TextureFormat.RGBA32;
        int channels = alpha ? 4 : 3;
        var topDown = new byte[Width * Height * channels];
        for (int row = 0; row < Height; row++)
        {
            int src = (Height - 1 - row) * Width * 4;
            int dst = row * Width * channels;
            for (int col = 0; col < Width; col++, src += 4, dst += channels)
            {
                topDown[dst] = rgba[src];
                topDown[dst + 1] = rgba[src + 1];
                topDown[dst + 2] = rgba[src + 2];
                if (alpha)
                    topDown[dst + 3] = rgba[src + 3];
            }
        }
        return PngEncoder.Encode(Width, Height, alpha, topDown);
    }

    int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside a {Width}x{Height} image.");
        return (y * Width + x) * 4;
    }

    void Store(int i, Color c)
    {
        rgba[i] = Color.ToByte(c.R);
        rgba[i + 1] = Color.ToByte(c.G);
        rgba[i + 2] = Color.ToByte(c.B);
        rgba[i + 3] = Format == TextureFormat.RGB24 ? (byte)255 : Color.ToByte(c.A);
    }

    void CheckBlock(int x, int y, int w, int h)
    {
        if (x < 0 || y < 0 || w < 0 || h < 0 || x + w > Width || y + h > Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Block ({x}, {y}, {w}x{h}) is outside a {Width}x{Height} image.");
    }
}
