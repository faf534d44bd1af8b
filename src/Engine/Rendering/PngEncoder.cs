/*
 * Turns raw pixel rows into a complete PNG in memory. Encode writes the signature, then IHDR, a
 * single IDAT holding all rows, and IEND, the order the format requires. WriteChunk frames each
 * with length, type and checksum, so a chunk's data must be finished before it is written.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine;

/// <summary>Writes non-interlaced 8-bit PNG files: enough for screenshots, and no native image library.</summary>
internal static class PngEncoder
{
    /// <param name="pixels">Rows top first, 3 or 4 bytes per pixel.</param>
    public static byte[] Encode(int width, int height, bool alpha, ReadOnlySpan<byte> pixels)
    {
        int channels = alpha ? 4 : 3;
        int stride = width * channels;
        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = (byte)(alpha ? 6 : 2);
        WriteChunk(output, "IHDR", header);

        using (var compressed = new MemoryStream())
        {
            // Disposing z writes the end of the zlib stream, so that must happen before
            // compressed.ToArray runs.
            using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            {
                // Filter "Up" suits screenshots: flat areas become runs of zeros.
                var line = new byte[stride + 1];
                // Set once: the row loop reuses this buffer and writes only from index 1.
                line[0] = 2;
                for (int row = 0; row < height; row++)
                {
                    var current = pixels.Slice(row * stride, stride);
                    // Differences wrap modulo 256: 10 below 12 stores 254, and a decoder adds 12
                    // to get 10 back. Row 0 counts the row above as zeros.
                    for (int i = 0; i < stride; i++)
                        line[i + 1] = row == 0 ? current[i] : (byte)(current[i] - pixels[(row - 1) * stride + i]);
                    z.Write(line);
                }
            }
            WriteChunk(output, "IDAT", compressed.ToArray());
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++)
            typeBytes[i] = (byte)type[i];
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length; the inversion comes last so Update
        // can chain.
        uint crc = Crc32.Update(Crc32.Update(Crc32.Start, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }
}
