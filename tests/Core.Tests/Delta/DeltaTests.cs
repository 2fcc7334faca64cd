/*
 * Checks the making and applying of binary deltas: the checksum, the text format, the refusal of
 * malformed input and the use of a block index. A delta starts with the output size and a line
 * break, goes on with copies and inserts, and ends with a checksum and a semicolon. Fixed rows pin
 * the exact bytes, while generated edits check that applying a created delta gives the target
 * back. Delta.Create also accepts an index that is kept between calls or shared by threads, which
 * must never change the result.
 */
using System.Text;
using Brivox.Support;
using CsCheck;

namespace Brivox.Tests;

public class DeltaTests
{
    /// <summary>
    /// Origins use only the six letters a to f, so repeated stretches are common and copies have
    /// rivals to choose from. An edit replaces the part from start to end, or drops it and swaps
    /// the two sides around the inserted bytes. Empty origins and empty targets both occur.
    /// </summary>
    private static readonly Gen<(byte[] Origin, byte[] Target)> Edits =
        from origin in Gen.Byte[97, 102].Array[0, 400]
        from start in Gen.Int[0, origin.Length]
        from end in Gen.Int[start, origin.Length]
        from inserted in Gen.Byte.Array[0, 40]
        from swapped in Gen.Bool
        select (
            origin,
            swapped
                ? [.. origin[end..], .. inserted, .. origin[..start]]
                : (byte[])[.. origin[..start], .. inserted, .. origin[end..]]
        );

    /// <summary>
    /// Text is read as four-byte words, the last one filled up with zeros: "abc" is 61 62 63 00. In
    /// the last row three words of 7A7A7A7A overflow to 6F6F6F6E, and adding 61000000 gives
    /// D06F6F6E, so the sum wraps at 32 bits.
    /// </summary>
    [Theory]
    [InlineData("", 0u)]
    [InlineData("{}", 0x7B7D0000u)]
    [InlineData("abc", 0x61626300u)]
    [InlineData("zzzzzzzzzzzza", 0xD06F6F6Eu)]
    public void The_checksum_sums_big_endian_words(string text, uint expected) =>
        Assert.Equal(expected, Delta.Checksum(text));

    /// <summary>
    /// "3:abc" inserts three bytes, and "2@1," copies two bytes from offset 1, the "ab" of "xab".
    /// Numbers are in base 64 with the digits 0-9, A-Z, _, a-z and ~, so 1XObC0 is the checksum
    /// 61626300.
    /// </summary>
    [Theory]
    [InlineData("3\n3:abc1XObC0;")]
    [InlineData("3\n2@1,1:c1XObC0;")]
    public void Copies_and_inserts_build_the_output(string delta)
    {
        var result = Delta.Apply(Bytes("xab"), Bytes(delta));
        var target = new MemoryStream();
        var streamed = Delta.Apply(new MemoryStream(Bytes("xab")), new MemoryStream(Bytes(delta)), target);

        Assert.Equal(Bytes("abc"), result.Data);
        Assert.Equal(Bytes("abc"), target.ToArray());
        // The streamed form writes to the target and returns no data, only the checksum.
        Assert.Equal(new DeltaResult(null, 0x61626300), streamed);
    }

    /// <summary>
    /// 3~~~~~ is the largest 32-bit number. As a copy offset it would wrap round to a small one if
    /// the length were added in 32 bits, and the copy would then seem to lie inside the input.
    /// </summary>
    [Theory]
    [InlineData("3 3:abc", @"size integer not terminated by '\n'")]
    [InlineData("3\n2@1;", "copy command not terminated by ','")]
    [InlineData("1\n2@1,", "copy exceeds output file size")]
    [InlineData("3\n3@1,", "copy extends past end of input")]
    [InlineData("3\n2@3~~~~~,", "copy extends past end of input")]
    [InlineData("2\n3:abc", "insert command gives an output larger than predicted")]
    [InlineData("z\nz:abc", "insert count exceeds size of delta")]
    [InlineData("3\n3:abd1XObC0;", "bad checksum")]
    [InlineData("4\n3:abc1XObC0;", "generated size does not match predicted size")]
    [InlineData("3~~~~~\n3:abc1XObC0;", "generated size does not match predicted size")]
    [InlineData("3\n3!abc", "unknown delta operator")]
    [InlineData("3\n3:abc", "unterminated delta")]
    public void A_malformed_delta_is_refused(string delta, string error) =>
        Assert.Equal(error, Assert.Throws<InvalidDataException>(() => Delta.Apply(Bytes("xab"), Bytes(delta))).Message);

    /// <summary>One index, kept across the rows, as the back end keeps one for each thread.</summary>
    private static readonly DeltaBlockIndex Kept = new();

    // Peers apply these deltas, so what is made must stay what is here, whether or not an index is kept.
    [Theory]
    [InlineData("", "abc", "3\n3:abc1XObC0;")]
    [InlineData(TwoBlocks, "", "0\n0;")]
    [InlineData(TwoBlocks, "abc", "3\n3:abc1XObC0;")]
    [InlineData(TwoBlocks, TwoBlocks, "W\nW@0,11IHSS;")]
    [InlineData(TwoBlocks, "abcdefghijklmnopXYqrstuvwxyzABCDEF", "Y\nG@0,2:XYG@G,1cS4aE;")]
    // A copy found at a later block reaches back as far as the bytes agree.
    [InlineData(TwoBlocks, "HifghijklmnopqrstuvwxyzABCDEF", "T\n2:HiR@5,2tzQm;")]
    [InlineData(TwoBlocks, "qrstuvwxyzABCDEFabcdefghijklmnop", "W\nG@G,G@0,11IHSS;")]
    // Of two blocks alike, the first is copied.
    [InlineData("0123456789abcdef0123456789abcdef", "0123456789abcdef", "G\nG@0,12xn;")]
    [InlineData(HundredLetters, HundredLetters, "1_\n1_@0,2akfEn;")]
    public void A_delta_is_made_the_same_with_or_without_a_kept_index(string origin, string target, string expected)
    {
        Assert.Equal(expected, Text(Delta.Create(Bytes(origin), Bytes(target))));
        // Kept still holds blocks from an earlier row here, and in the next call those of this
        // same origin. Neither may show in the delta.
        Assert.Equal(expected, Text(Delta.Create(Bytes(origin), Bytes(target), Kept)));
        Assert.Equal(expected, Text(Delta.Create(Bytes(origin), Bytes(target), Kept)));
        Assert.Equal(Bytes(target), Delta.Apply(Bytes(origin), Bytes(expected)).Data);
    }

    [Fact]
    public void One_index_used_by_several_threads_at_once_makes_each_delta_as_if_alone()
    {
        // The documents differ in length and content, so blocks that leak from one thread to
        // another would lead to wrong copies or offsets.
        var shared = new DeltaBlockIndex();
        var documents = Enumerable
            .Range(1, 4)
            .Select(k => Bytes(string.Concat(Enumerable.Range(0, 250 + 50 * k).Select(i => $"{{\"id\":{i * k}}},"))))
            .ToArray();
        var wrong = 0;
        using var start = new Barrier(documents.Length);
        void MakeDeltas(byte[] origin, byte[] target)
        {
            // The expected delta is made without the index and checked by applying it, before any
            // thread touches the shared one.
            var alone = Delta.Create(origin, target);
            if (!target.AsSpan().SequenceEqual(Delta.Apply(origin, alone).Data))
                Interlocked.Increment(ref wrong);
            // All threads wait here, so that their loops overlap from the first round.
            start.SignalAndWait();
            for (var i = 0; i < 500; i++)
            {
                try
                {
                    if (!alone.AsSpan().SequenceEqual(Delta.Create(origin, target, shared)))
                        Interlocked.Increment(ref wrong);
                }
                catch (Exception)
                {
                    // An exception that left the thread would end the whole test process, so it is
                    // counted as a wrong delta.
                    Interlocked.Increment(ref wrong);
                }
            }
        }
        // Each thread turns its own document into the next one, the last into the first. As
        // background threads they cannot keep the process alive if one hangs.
        var threads = documents
            .Select((origin, k) => new Thread(() => MakeDeltas(origin, documents[(k + 1) % 4])) { IsBackground = true })
            .ToArray();
        foreach (var thread in threads)
            thread.Start();

        // A delta that found another's blocks in the index could copy nothing, over and over, and never end.
        Assert.All(threads, thread => Assert.True(thread.Join(TimeSpan.FromSeconds(60)), "a delta never ended"));
        Assert.Equal(0, wrong);
    }

    [Fact]
    public void Random_edits_survive_create_and_apply() =>
        Edits.Sample(
            edit => Delta.Apply(edit.Origin, Delta.Create(edit.Origin, edit.Target)).Data!.SequenceEqual(edit.Target),
            iter: 1000
        );

    /// <summary>
    /// Each shorter prefix is tried, down to the empty one. Any exception will do, since the cut
    /// may fall in a number, a command or the checksum. Every sample applies as many deltas as it
    /// has bytes, hence only 20 of them.
    /// </summary>
    [Fact]
    public void A_truncated_delta_is_always_refused() =>
        Edits.Sample(
            edit =>
            {
                var delta = Delta.Create(edit.Origin, edit.Target);
                for (var length = 0; length < delta.Length; length++)
                    Assert.ThrowsAny<Exception>(() => Delta.Apply(edit.Origin, delta[..length]));
            },
            iter: 20
        );

    [Fact]
    public void A_small_change_makes_a_small_delta()
    {
        var origin = string.Join(',', Enumerable.Range(0, 1000));

        // The origin is 3889 bytes long and changes in one place, so two copies around a short
        // insert are enough.
        Assert.InRange(Delta.Create(Bytes(origin), Bytes(origin.Replace(",500,", ",five hundred,"))).Length, 1, 48);
    }

    /// <summary>
    /// No letter occurs twice, so every copied stretch has just one possible offset.
    /// </summary>
    private const string TwoBlocks = "abcdefghijklmnopqrstuvwxyzABCDEF";

    private const string HundredLetters =
        "abcdefghijklmnopqrstuvwxyzabcdefghijklmnopqrstuvwxyzabcdefghijklmnopqrstuvwxyzabcdefghijklmnopqrstuv";

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    private static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);
}
