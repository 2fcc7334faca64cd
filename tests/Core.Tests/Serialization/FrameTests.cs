/*
 * Checks the binary formats at byte level: LZ4 frames and gzip unwrapped by Lz4Deflate, LZ4 frames
 * made by Lz4, and socket records in MessagePack. Input and expected bytes are written as hex,
 * with blanks only for reading, and Hex turns them into arrays. Most frames carry the same small
 * block, which expands to Plain. Two tests also measure allocation, so that a length claimed by
 * the input is not trusted before the data bears it out.
 */
using System.IO.Compression;

namespace Brivox.Core.Tests;

public class FrameTests
{
    // One literal "a", a match of 19 at distance 1, then five literals: 25 times "a".
    private const string Block = "1F 61 0100 00 50 6161616161";

    private static readonly byte[] Plain = [.. Enumerable.Repeat((byte)'a', 25)];

    /// <summary>
    /// Lengths are little-endian, so 19000000 is 25. The 2204 form adds the packed length, 0B for
    /// the 11 bytes of Block, and ignores what follows. When both lengths are equal, as in the last
    /// row, the bytes are stored as they are.
    /// </summary>
    [Theory]
    [InlineData("184D2205 19000000" + Block)]
    [InlineData("184D2204 19000000 0B000000" + Block + "FFFF")]
    [InlineData("184D2204 19000000 19000000 61616161616161616161616161616161616161616161616161 FF")]
    public void Both_frame_versions_are_unwrapped(string frame) => Assert.Equal(Plain, Lz4Deflate.Unwrap(Hex(frame)));

    /// <summary>
    /// A marker with nothing after it counts as plain data, whereas a marker followed by a cut-off
    /// length is an error in the next test.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1F8B")]
    [InlineData("184D2205")]
    [InlineData("184D2206 00000000")]
    public void Anything_else_passes_unchanged(string payload) =>
        Assert.Equal(Hex(payload), Lz4Deflate.Unwrap(Hex(payload)));

    /// <summary>
    /// 1A claims 26 bytes where the block yields 25. 00000070 claims 0x70000000, about 1.9 billion
    /// bytes, which must be refused before a buffer of that size is made.
    /// </summary>
    [Theory]
    [InlineData("184D2205 190000", "inputBuffer size is invalid")]
    [InlineData("184D2204 19000000 0B0000", "inputBuffer size is invalid")]
    [InlineData("184D2205 1A000000" + Block, "data corrupted")]
    [InlineData("184D2205 19000000 1F610100", "data corrupted")]
    [InlineData("184D2205 00000070" + Block, "data corrupted")]
    [InlineData("184D2204 FFFFFFFF 00000070" + Block, "data corrupted")]
    [InlineData("184D2204 00000070 00000070" + Block, "data corrupted")]
    [InlineData("1F8B09 00", "Brotli payloads are not supported.")]
    public void A_bad_frame_fails_without_allocating_what_it_claims(string frame, string message)
    {
        // The counter covers this thread alone and includes memory already collected, so even a
        // short-lived big buffer would show.
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(message, Assert.ThrowsAny<Exception>(() => Lz4Deflate.Unwrap(Hex(frame))).Message);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1_000_000);
    }

    [Fact]
    public void Only_what_is_long_enough_and_compresses_is_wrapped()
    {
        byte[] noise = [.. Enumerable.Range(0, 100).Select(value => (byte)value)];

        Assert.Equal(new byte[8], Lz4.Wrap([]));
        // 24 bytes are returned bare although they would compress well; 25 are wrapped. The noise
        // has no repeats to shorten, so it stays bare at any length.
        Assert.Equal(Plain[..24], Lz4.Wrap(Plain[..24]));
        Assert.Equal(noise, Lz4.Wrap(noise));
        Assert.Equal(Hex("184D2205 19000000"), Lz4.Wrap(Plain)[..8]);
        Assert.Equal(Plain, Lz4.Unwrap(Lz4.Wrap(Plain)));
    }

    [Fact]
    public void Gzip_is_inflated_from_the_middle_of_a_buffer()
    {
        var packed = new MemoryStream();
        packed.WriteByte(0);
        // Closing the gzip stream writes its trailer and closes packed too; ToArray still works on
        // a closed MemoryStream.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest))
            gzip.Write(Plain);

        byte[]? inflated = null;
        // The slice starts at offset 1, so code that read the underlying array from its start
        // would miss the gzip header.
        Lz4Deflate.UnwrapAnd(packed.ToArray().AsMemory(1), bytes => inflated = bytes.ToArray());

        Assert.Equal(Plain, inflated);
    }

    [Fact]
    public void Socket_records_are_positional_arrays()
    {
        var full = new JsonDocumentDelta
        {
            TargetCrc32 = uint.MaxValue,
            Timestamp = 300,
            FullDocument = [7],
        };
        // Five positions: nil, the checksum, 300 as a 16-bit number, nil, and one byte of
        // document.
        const string delta = "95 C0 CEFFFFFFFF CD012C C0 C40107";

        AssertWire("92 05 C0", new Ping { T1 = 5 });
        AssertWire("95 A169 A173 A16E 01 C40109", new SocketMessageOutputV21("i", "s", "n", 1, [9]));
        // ServiceMessage is set but does not appear in the bytes; in the update below, neither
        // does Deltas.
        AssertWire(
            "95 A169 C0 A16E 01 C0",
            new SocketMessageV21
            {
                Id = "i",
                Name = "n",
                Timestamp = 1,
                ServiceMessage = "local",
            }
        );
        AssertWire(
            "92 A16B" + delta,
            new SyncedStoreDocumentUpdate
            {
                Key = "k",
                Delta = full,
                Deltas = [full],
            }
        );
        AssertWire(
            "92 02 81 A16B 91" + delta,
            new SyncedStoreUpdate { Timestamp = 2, DocumentPatches = { ["k"] = [full] } }
        );
        AssertWire(
            "92 02 81 A16B 03",
            new SyncedStoreCheckpoint
            {
                Timestamp = 2,
                Crc32Map = new() { ["k"] = 3 },
            }
        );
    }

    [Fact]
    public void Short_arrays_keep_the_defaults_long_ones_are_cut_and_the_compressed_form_is_accepted()
    {
        var serializer = MessagePackSerializer.Shared;

        // The array ends before the timestamp, so the value set on construction must survive.
        Assert.NotEqual(0, serializer.Deserialize<SocketMessageV21>(Hex("93 A169 A173 A16E")).Timestamp);
        Assert.Equal(6, serializer.Deserialize<Ping>(Hex("94 05 06 9101 A178")).T2);
        // An extension of type 0x63 holds the unpacked length, 3, and then an LZ4 block of three
        // literals: the same bytes as a plain Ping.
        Assert.Equal(5, serializer.Deserialize<Ping>(Hex("C7 09 63 D200000003 30 9205C0")).T1);
    }

    [Fact]
    public void A_compressed_value_that_claims_a_huge_length_fails_without_allocating_it()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.ThrowsAny<Exception>(() =>
            MessagePackSerializer.Shared.Deserialize<Ping>(Hex("C7 09 63 D203000000 30 9205C0"))
        );
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 10_000_000);
    }

    private static void AssertWire<T>(string hex, T record)
    {
        var serializer = MessagePackSerializer.Shared;
        // Comparing bytes and not records means no equality is needed on the record types, and
        // members that are not sent do not disturb the second check.
        Assert.Equal(Hex(hex), serializer.Serialize(record));
        Assert.Equal(Hex(hex), serializer.Serialize(serializer.Deserialize<T>(Hex(hex))));
    }

    private static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", ""));
}
