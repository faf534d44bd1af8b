/*
 * Turns PNG bytes into raw pixels that the image tests can look up. Read checks the signature,
 * walks the chunks for header fields and compressed data, inflates that data as one stream, then
 * undoes the row filters from top to bottom. The order matters, because each row is predicted from
 * bytes already restored to its left and above. Decoded.At indexes the result.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Tests.Rendering;

/// <summary>Reads back the 8-bit, non-interlaced PNGs the engine writes, undoing every standard row filter.</summary>
static class PngReader
{
    public sealed record Decoded(int Width, int Height, int ColorType, int BitDepth, byte[] Pixels, int Channels)
    {
        /// <summary>RGB of the pixel in column x, row y counted from the top.</summary>
        public (byte R, byte G, byte B) At(int x, int yFromTop)
        {
            // With width 3 and 3 channels, At(1, 1) starts at (1 * 3 + 1) * 3 = 12. A fourth
            // channel is stepped over, not returned.
            int i = (yFromTop * Width + x) * Channels;
            return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
        }
    }

    public static Decoded Read(byte[] file)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, file[..8]);
        int pos = 8, width = 0, height = 0, colorType = 0, depth = 0;
        // The compressed stream may be split over several IDAT chunks at any byte, so the pieces
        // are joined before inflating.
        using var idat = new MemoryStream();
        while (pos < file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                depth = data[8];
                colorType = data[9];
            }
            else if (type == "IDAT")
                idat.Write(data);
            // The length counts only the data; the length, type and CRC fields add 4 bytes each.
            pos += 12 + length;
        }
        // Colour type 6 is RGBA; anything else is read as three channels.
        int channels = colorType == 6 ? 4 : 3;
        int stride = width * channels;
        // Writing left the position at the end, where the decompressor would find nothing to read.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        var pixels = new byte[stride * height];
        for (int row = 0; row < height; row++)
        {
            // Each inflated row starts with its filter byte, so rows are stride + 1 apart. A
            // 3-pixel RGB row takes 10 bytes, putting the filter of row 1 at index 10.
            int filter = bytes[row * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                int x = bytes[row * (stride + 1) + 1 + i];
                // The neighbours a, b and c are the same channel to the left, above and
                // above-left, taken from restored pixels and zero outside the image.
                int a = i >= channels ? pixels[row * stride + i - channels] : 0;
                int b = row > 0 ? pixels[(row - 1) * stride + i] : 0;
                int c = row > 0 && i >= channels ? pixels[(row - 1) * stride + i - channels] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    _ => Paeth(a, b, c),
                };
                // The cast wraps modulo 256 as the filters require: 250 + 10 becomes 4.
                pixels[row * stride + i] = (byte)(x + predictor);
            }
        }
        return new Decoded(width, height, colorType, depth, pixels, channels);
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties favour a, then b. For a = 10, b = 20, c = 15, p is 15 and the distances are 5, 5
        // and 0, so c wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
