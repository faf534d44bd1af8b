using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// Reads and writes replay files. A file is small and says what it is: a magic and a format version, the file's
/// length and a checksum of that header, then the scene, level and seeds, the frames (each writes only what
/// changed since the frame before, so an idle frame is one byte), and a checksum of all that. A file that is cut
/// short, changed, foreign or from a newer format is refused with one line saying which.
/// </summary>
public static class ReplayFile
{
    /// <summary>The format this build writes and plays.</summary>
    public const ushort FormatVersion = 1;

    /// <summary>The file name extension the game gives replays.</summary>
    public const string Extension = ".bfreplay";

    static ReadOnlySpan<byte> Magic => "BFREPLAY"u8;

    // Magic, version, length, header checksum; the body's checksum closes the file.
    const int HeaderSize = 8 + 2 + 4 + 4;
    const int TrailerSize = 4;

    [Flags]
    enum Changed : byte
    {
        Dt = 1 << 0,
        Pointer = 1 << 1,
        Buttons = 1 << 2,
        Actions = 1 << 3,
        Steer = 1 << 4,
        Screen = 1 << 5,
        All = Dt | Pointer | Buttons | Actions | Steer | Screen,
    }

    public static void Save(Replay replay, string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        File.WriteAllBytes(path, ToBytes(replay));
    }

    public static byte[] ToBytes(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatVersion);
            w.Write(0u); // length, filled in below
            w.Write(0u); // header checksum
            w.Write(replay.Scene);
            w.Write(replay.Level);
            w.Write(replay.Seed);
            w.Write(replay.IssuedSeeds.Count);
            foreach (int seed in replay.IssuedSeeds)
                w.Write(seed);
            w.Write(replay.Frames.Count);
            var last = default(ReplayFrame);
            foreach (var frame in replay.Frames)
            {
                WriteFrame(w, frame, last);
                last = frame;
            }
            w.Write(0u); // body checksum
        }
        var bytes = stream.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(10), bytes.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(14), Crc32.Of(bytes.AsSpan(0, 14)));
        var body = bytes.AsSpan(HeaderSize, bytes.Length - HeaderSize - TrailerSize);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - TrailerSize), Crc32.Of(body));
        return bytes;
    }

    /// <summary>
    /// Reads a replay file; false with one line naming the file and what is wrong with it when it cannot be
    /// played (missing or unreadable, not a replay, a newer format, cut short, or damaged).
    /// </summary>
    public static bool TryLoad(string path, out Replay? replay, out string problem)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            replay = null;
            problem = $"Replay '{path}' cannot be read: {e.Message}";
            return false;
        }
        return TryRead(bytes, path, out replay, out problem);
    }

    /// <summary>As <see cref="TryLoad"/>, from bytes already read; <paramref name="name"/> is what the line calls them.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, string name, out Replay? replay, out string problem)
    {
        replay = null;
        problem = Check(bytes) is { } wrong ? $"Replay '{name}' {wrong}." : "";
        if (problem.Length > 0)
            return false;
        try
        {
            replay = ReadBody(bytes[HeaderSize..^TrailerSize]);
            return true;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or ArgumentException or DecoderFallbackException or IOException)
        {
            // The checksums held, so this is a file written wrongly rather than one damaged since.
            problem = $"Replay '{name}' is malformed: {e.Message}";
            return false;
        }
    }

    // The checks go from the outside in, so each failure is named by its cause: a file shorter than its own header
    // says is cut short, one whose checksums fail was changed.
    static string? Check(ReadOnlySpan<byte> bytes)
    {
        var magic = Magic;
        int shown = Math.Min(bytes.Length, magic.Length);
        if (!bytes[..shown].SequenceEqual(magic[..shown]))
            return "is not a Blastforge replay";
        if (bytes.Length < HeaderSize + TrailerSize)
            return $"is cut short: {bytes.Length} bytes, less than a replay's header";
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[14..]) != Crc32.Of(bytes[..14]))
            return "is damaged: its header checksum does not match";
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[8..]);
        if (version != FormatVersion)
            return version > FormatVersion
                ? $"is replay format {version}, newer than this build plays ({FormatVersion})"
                : $"is replay format {version}, which this build does not play (it plays {FormatVersion})";
        int length = BinaryPrimitives.ReadInt32LittleEndian(bytes[10..]);
        if (bytes.Length < length)
            return $"is cut short: {bytes.Length} of its {length} bytes";
        if (bytes.Length > length)
            return $"is damaged: {bytes.Length - length} bytes follow its end";
        var body = bytes[HeaderSize..^TrailerSize];
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[^TrailerSize..]) != Crc32.Of(body))
            return "is damaged: its checksum does not match";
        return null;
    }

    static Replay ReadBody(ReadOnlySpan<byte> body)
    {
        using var stream = new MemoryStream(body.ToArray(), writable: false);
        using var r = new BinaryReader(stream, new UTF8Encoding(false, throwOnInvalidBytes: true));
        string scene = r.ReadString();
        int level = r.ReadInt32();
        int seed = r.ReadInt32();
        int issuedCount = Count(r, stream, 4);
        var issued = new int[issuedCount];
        for (int i = 0; i < issuedCount; i++)
            issued[i] = r.ReadInt32();
        int frameCount = Count(r, stream, 1);
        var frames = new ReplayFrame[frameCount];
        var last = default(ReplayFrame);
        for (int i = 0; i < frameCount; i++)
            frames[i] = last = ReadFrame(r, last);
        if (stream.Position != stream.Length)
            throw new InvalidDataException($"{stream.Length - stream.Position} bytes after the last frame");
        return new Replay(scene, level, seed, issued, frames);
    }

    // A count that could not fit in what is left of the file is refused before anything is allocated for it.
    static int Count(BinaryReader r, Stream stream, int bytesEach)
    {
        int count = r.ReadInt32();
        if (count < 0 || (long)count * bytesEach > stream.Length - stream.Position)
            throw new InvalidDataException($"a count of {count} does not fit the file");
        return count;
    }

    static void WriteFrame(BinaryWriter w, in ReplayFrame frame, in ReplayFrame last)
    {
        var changed = default(Changed);
        if (BitConverter.SingleToInt32Bits(frame.Dt) != BitConverter.SingleToInt32Bits(last.Dt))
            changed |= Changed.Dt;
        if (frame.Input.Pointer != last.Input.Pointer)
            changed |= Changed.Pointer;
        if (frame.Input.Buttons != last.Input.Buttons)
            changed |= Changed.Buttons;
        if (frame.Input.Actions != last.Input.Actions)
            changed |= Changed.Actions;
        if (BitConverter.SingleToInt32Bits(frame.Input.Steer) != BitConverter.SingleToInt32Bits(last.Input.Steer))
            changed |= Changed.Steer;
        if (frame.ScreenWidth != last.ScreenWidth || frame.ScreenHeight != last.ScreenHeight)
            changed |= Changed.Screen;
        w.Write((byte)changed);
        if (changed.HasFlag(Changed.Dt))
            w.Write(frame.Dt);
        if (changed.HasFlag(Changed.Pointer))
        {
            w.Write(frame.Input.Pointer.X);
            w.Write(frame.Input.Pointer.Y);
        }
        if (changed.HasFlag(Changed.Buttons))
            WriteMasks(w, frame.Input.Buttons);
        if (changed.HasFlag(Changed.Actions))
            WriteMasks(w, frame.Input.Actions);
        if (changed.HasFlag(Changed.Steer))
            w.Write(frame.Input.Steer);
        if (changed.HasFlag(Changed.Screen))
        {
            w.Write(frame.ScreenWidth);
            w.Write(frame.ScreenHeight);
        }
    }

    static ReplayFrame ReadFrame(BinaryReader r, in ReplayFrame last)
    {
        var changed = (Changed)r.ReadByte();
        if ((changed & ~Changed.All) != 0)
            throw new InvalidDataException($"a frame marks fields {(byte)changed:x2} this format does not have");
        float dt = changed.HasFlag(Changed.Dt) ? r.ReadSingle() : last.Dt;
        var pointer = changed.HasFlag(Changed.Pointer) ? new Vector2(r.ReadSingle(), r.ReadSingle()) : last.Input.Pointer;
        var buttons = changed.HasFlag(Changed.Buttons) ? ReadMasks(r) : last.Input.Buttons;
        var actions = changed.HasFlag(Changed.Actions) ? ReadMasks(r) : last.Input.Actions;
        float steer = changed.HasFlag(Changed.Steer) ? r.ReadSingle() : last.Input.Steer;
        var (width, height) = changed.HasFlag(Changed.Screen) ? (r.ReadInt32(), r.ReadInt32()) : (last.ScreenWidth, last.ScreenHeight);
        return new ReplayFrame(dt, new InputFrame(pointer, buttons, actions, steer), width, height);
    }

    static void WriteMasks(BinaryWriter w, InputMasks masks)
    {
        w.Write(masks.Held);
        w.Write(masks.Down);
        w.Write(masks.Up);
    }

    static InputMasks ReadMasks(BinaryReader r) => new(r.ReadByte(), r.ReadByte(), r.ReadByte());
}
