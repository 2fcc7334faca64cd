using System.Runtime.InteropServices;

namespace Brivox.Support;

public static partial class Delta
{
    /// <summary>The shortest run worth a copy command, and the step at which the origin is indexed.</summary>
    private const int BlockSize = 16;

    /// <summary>
    /// Makes the delta that turns <paramref name="origin"/> into <paramref name="target"/>. With an
    /// <paramref name="index"/>, the origin's blocks are indexed in it rather than in a fresh one, so that whoever makes
    /// many deltas allocates room for an index once; the delta is the same either way.
    /// </summary>
    public static byte[] Create(ReadOnlySpan<byte> origin, ReadOnlySpan<byte> target, DeltaBlockIndex? index = null)
    {
        var blocks = index?.Take() ?? new Dictionary<UInt128, int>(origin.Length / BlockSize);
        try
        {
            return Create(origin, target, blocks);
        }
        finally
        {
            index?.Keep(blocks, origin.Length / BlockSize);
        }
    }

    private static byte[] Create(ReadOnlySpan<byte> origin, ReadOnlySpan<byte> target, Dictionary<UInt128, int> blocks)
    {
        var delta = new MemoryStream(Math.Min(target.Length, 1024));
        WriteNumber(delta, (uint)target.Length, '\n');

        blocks.EnsureCapacity(origin.Length / BlockSize);
        for (var at = 0; at + BlockSize <= origin.Length; at += BlockSize)
            blocks.TryAdd(BlockAt(origin, at), at);
        var written = 0;
        for (var at = 0; at + BlockSize <= target.Length; )
        {
            if (!blocks.TryGetValue(BlockAt(target, at), out var from))
            {
                at++;
                continue;
            }

            for (; at > written && from > 0 && origin[from - 1] == target[at - 1]; at--)
                from--;
            var length = origin[from..].CommonPrefixLength(target[at..]);

            WriteInsert(delta, target[written..at]);
            WriteNumber(delta, (uint)length, '@');
            WriteNumber(delta, (uint)from, ',');
            written = at += length;
        }

        WriteInsert(delta, target[written..]);
        WriteNumber(delta, Checksum(target), ';');
        return delta.ToArray();
    }

    private static UInt128 BlockAt(ReadOnlySpan<byte> bytes, int at) => MemoryMarshal.Read<UInt128>(bytes[at..]);

    private static void WriteInsert(Stream delta, ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty)
            return;
        WriteNumber(delta, (uint)bytes.Length, ':');
        delta.Write(bytes);
    }

    private static void WriteNumber(Stream delta, uint value, char terminator)
    {
        DeltaDigits.Write(delta, value);
        delta.WriteByte((byte)terminator);
    }
}
