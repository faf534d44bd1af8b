namespace Engine;

/// <summary>
/// CRC-32 as zlib and PNG compute it: a changed byte, or any burst of up to 32 changed bits, always changes it.
/// For file checksums (PNG chunks, replay files); not a guard against tampering.
/// </summary>
internal static class Crc32
{
    /// <summary>The running value to start <see cref="Update"/> from.</summary>
    public const uint Start = 0xFFFFFFFFu;

    static readonly uint[] table = BuildTable();

    /// <summary>The checksum of <paramref name="bytes"/>.</summary>
    public static uint Of(ReadOnlySpan<byte> bytes) => Update(Start, bytes) ^ 0xFFFFFFFFu;

    /// <summary>Feeds bytes into a running value; the checksum is the final value with every bit flipped.</summary>
    public static uint Update(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
            crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] BuildTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
