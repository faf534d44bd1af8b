/*
 * Encodes one sample replay and checks that it reads back equal, that repeated frames stay small,
 * and that altered, truncated, foreign, newer and missing files each get their own message. The
 * tests share the sample's encoded bytes, and those that change bytes work on a clone. The Problem
 * helper asserts that the bytes are refused and hands back the message for comparison.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Replays;

/// <summary>Replay files: what goes in comes out, and a file that is not whole and true is refused with one line.</summary>
public sealed class ReplayFileTests
{
    /// <summary>
    /// The third frame differs from the second in a single mask, the fourth changes step, input and
    /// screen size together, and the last has default input. Negative seeds and coordinates check
    /// that signs survive.
    /// </summary>
    static readonly Replay Sample = new("Game", 7, 123456, [11, -22, 33],
    [
        new(1f / 60, new InputFrame(new Vector2(10.5f, 20.25f), new InputMasks(1, 1, 0), default, 0f), 540, 960),
        new(1f / 60, new InputFrame(new Vector2(10.5f, 20.25f), new InputMasks(1, 0, 0), new InputMasks(3, 2, 0), -0.5f), 540, 960),
        new(1f / 60, new InputFrame(new Vector2(10.5f, 20.25f), new InputMasks(1, 0, 0), new InputMasks(3, 0, 0), -0.5f), 540, 960),
        new(0.02f, new InputFrame(new Vector2(-3f, 900f), new InputMasks(0, 0, 1), new InputMasks(0, 0, 3), 1f), 600, 1000),
        new(0.02f, default, 600, 1000),
    ]);

    /// <summary>
    /// Static fields initialise in the order they are written, so this has to stay below Sample;
    /// above it, ToBytes would receive null.
    /// </summary>
    static readonly byte[] Bytes = ReplayFile.ToBytes(Sample);

    [Fact]
    public void A_written_replay_reads_back_the_same_and_idle_frames_cost_a_byte()
    {
        Assert.True(ReplayFile.TryRead(Bytes, "run", out var read, out var problem), problem);
        Assert.Equal((Sample.Scene, Sample.Level, Sample.Seed), (read!.Scene, read.Level, read.Seed));
        Assert.Equal(Sample.IssuedSeeds, read.IssuedSeeds);
        Assert.Equal(Sample.Frames, read.Frames);

        var idle = new Replay("Game", 0, 1, [], Enumerable.Repeat(Sample.Frames[2], 1000).ToArray());
        var oneFrame = new Replay("Game", 0, 1, [], [Sample.Frames[2]]);
        // Subtracting the one-frame file cancels the header and the first full frame, leaving one
        // byte for each of the 999 repeats.
        Assert.Equal(999, ReplayFile.ToBytes(idle).Length - ReplayFile.ToBytes(oneFrame).Length);
    }

    [Fact]
    public void Every_one_byte_change_is_refused_with_one_line_naming_the_file()
    {
        for (int i = 0; i < Bytes.Length; i++)
        {
            // The three masks flip the lowest bit, the highest bit and the whole byte.
            foreach (byte flip in (byte[])[0x01, 0x80, 0xFF])
            {
                var changed = (byte[])Bytes.Clone();
                changed[i] ^= flip;
                Assert.False(ReplayFile.TryRead(changed, "run.bfreplay", out var replay, out var problem), $"byte {i} ^ {flip:x2} was taken");
                Assert.Null(replay);
                Assert.StartsWith("Replay 'run.bfreplay' is ", problem);
                Assert.DoesNotContain('\n', problem);
                // The first 8 bytes are the signature, so a change there makes the file foreign. A
                // change anywhere later is damage, even in the format number at byte 8, because
                // the header checksum is judged before the format.
                Assert.True(i < 8 ? problem.Contains("not a Blastforge replay", StringComparison.Ordinal) : problem.Contains("damaged", StringComparison.Ordinal), $"byte {i}: {problem}");
            }
        }
    }

    [Fact]
    public void A_file_cut_anywhere_is_refused_as_cut_short()
    {
        // Starting at 0 includes the empty file and prefixes shorter than the signature, which
        // also count as cut short, not as foreign.
        for (int length = 0; length < Bytes.Length; length++)
        {
            Assert.False(ReplayFile.TryRead(Bytes.AsSpan(0, length), "run", out _, out var problem));
            Assert.Matches(@"^Replay 'run' is cut short: \d+ ", problem);
        }
        Assert.Equal($"Replay 'run' is cut short: {Bytes.Length - 1} of its {Bytes.Length} bytes.", Problem(Bytes[..^1]));
    }

    [Fact]
    public void Foreign_files_newer_formats_and_missing_files_get_their_own_lines()
    {
        // Both inputs are long enough to hold a signature, the second being exactly 8 bytes, so
        // the mismatch is reported and not a missing remainder.
        Assert.Equal("Replay 'run' is not a Blastforge replay.", Problem("\u0089PNG\r\n\u001a\n and more"u8.ToArray()));
        Assert.Equal("Replay 'run' is not a Blastforge replay.", Problem("BFREPLAX"u8.ToArray()));

        var newer = (byte[])Bytes.Clone();
        newer[8] = 2;
        // The checksum at offset 14 covers the 14 bytes before it. It is computed again after the
        // format changes, otherwise the file would be refused as damaged before its format is
        // considered.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(newer.AsSpan(14), Crc32.Of(newer.AsSpan(0, 14)));
        Assert.Equal("Replay 'run' is replay format 2, newer than this build plays (1).", Problem(newer));

        // A fresh GUID in the folder name means the path cannot already exist. Only the start of
        // the message is compared, which leaves the cause open.
        var missing = Path.Combine(Path.GetTempPath(), "blastforge-tests", Guid.NewGuid().ToString("N"), "gone.bfreplay");
        Assert.False(ReplayFile.TryLoad(missing, out _, out var line));
        Assert.StartsWith($"Replay '{missing}' cannot be read: ", line);
    }

    static string Problem(ReadOnlySpan<byte> bytes)
    {
        Assert.False(ReplayFile.TryRead(bytes, "run", out _, out var problem));
        return problem;
    }
}
