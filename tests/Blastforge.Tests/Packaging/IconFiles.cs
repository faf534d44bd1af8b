using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Raylib_cs;

namespace Blastforge.Tests.Packaging;

/// <summary>
/// The icon files that ship, made from <see cref="GameIcon"/> and read back: a PNG for the Linux desktop entry and
/// an ICO of PNG entries that the Windows executable carries.
/// </summary>
static class IconFiles
{
    public const string PngPath = "src/Blastforge/Packaging/linux/blastforge.png";
    public const string IcoPath = "src/Blastforge/Packaging/blastforge.ico";
    public const int PngSize = 256;

    /// <summary>What Windows asks for: the small sizes of lists and title bars, 48 for the desktop, 256 for large views.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 256];

    public static byte[] Png(int size) => EncodePng(GameIcon.Draw(size), size);

    public static byte[] Ico()
    {
        var images = IcoSizes.Select(Png).ToArray();
        using var ico = new MemoryStream();
        using var w = new BinaryWriter(ico);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Length);
        int offset = 6 + 16 * images.Length;
        for (int i = 0; i < images.Length; i++)
        {
            // A size of 256 is written as 0: the field is one byte.
            w.Write((byte)(IcoSizes[i] & 0xFF));
            w.Write((byte)(IcoSizes[i] & 0xFF));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(images[i].Length);
            w.Write(offset);
            offset += images[i].Length;
        }
        foreach (var image in images)
            w.Write(image);
        w.Flush();
        return ico.ToArray();
    }

    /// <summary>The entries of an ICO file: the size its directory gives and the image's own bytes.</summary>
    public static List<(int Size, byte[] Image)> ReadIco(byte[] ico)
    {
        Assert.True(ico.Length > 6 && BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)) == 1, "not an icon file");
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var entries = new List<(int, byte[])>();
        for (int i = 0; i < count; i++)
        {
            var e = ico.AsSpan(6 + 16 * i, 16);
            int size = e[0] == 0 ? 256 : e[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(e[8..]);
            int at = BinaryPrimitives.ReadInt32LittleEndian(e[12..]);
            entries.Add((size, ico.AsSpan(at, length).ToArray()));
        }
        return entries;
    }

    /// <summary>RGBA pixels of a PNG, rows from the top, and its size.</summary>
    public static (byte[] Rgba, int Width, int Height) DecodePng(byte[] png)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            Assert.True(image.Width > 0, "not a readable PNG");
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[image.Width * image.Height * 4];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    int i = (y * image.Width + x) * 4;
                    (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (c.R, c.G, c.B, c.A);
                }
            return (rgba, image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>An 8-bit RGBA PNG, unfiltered rows, so that the same pixels always make the same file.</summary>
    static byte[] EncodePng(byte[] rgba, int size)
    {
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), size);
        header[8] = 8;   // bits per channel
        header[9] = 6;   // RGBA
        Chunk(png, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
                for (int y = 0; y < size; y++)
                {
                    z.WriteByte(0);
                    z.Write(rgba, y * size * 4, size * 4);
                }
            Chunk(png, "IDAT", raw.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        png.Write(word);
    }

    static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
