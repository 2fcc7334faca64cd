using System.Runtime.InteropServices;

namespace Brivox.Backend;

/// <summary>
/// Makes the same deltas as <see cref="Delta.Create"/>, with an index of the origin's blocks that each thread keeps
/// from one delta to the next: every move makes one for each seat of a large game document, and a fresh index as large
/// as the document, most of it in the large objects' heap, was most of what the back end allocated.
/// </summary>
internal static class DocumentPatch
{
    private const int BlockSize = 16;

    /// <summary>An index grown for a document larger than this is let go once used, not kept.</summary>
    private const int LargestKept = 1 << 18;

    [ThreadStatic]
    private static Dictionary<UInt128, int>? _blocks;

    public static byte[] Create(ReadOnlySpan<byte> origin, ReadOnlySpan<byte> target)
    {
        var blocks = _blocks ?? new Dictionary<UInt128, int>(origin.Length / BlockSize);
        _blocks = null;
        try
        {
            return Create(origin, target, blocks);
        }
        finally
        {
            blocks.Clear();
            if (origin.Length / BlockSize <= LargestKept)
                _blocks = blocks;
        }
    }

    private static byte[] Create(ReadOnlySpan<byte> origin, ReadOnlySpan<byte> target, Dictionary<UInt128, int> blocks)
    {
        var delta = new MemoryStream(Math.Min(target.Length, 1024));
        WriteNumber(delta, (uint)target.Length, '\n');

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
        WriteNumber(delta, Delta.Checksum(target), ';');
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
        WriteDigits(delta, value);
        delta.WriteByte((byte)terminator);
    }

    /// <summary>The format's base-64 digits, most significant first.</summary>
    private static void WriteDigits(Stream delta, uint value)
    {
        if (value >= 64)
            WriteDigits(delta, value >> 6);
        delta.WriteByte("0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ_abcdefghijklmnopqrstuvwxyz~"u8[(int)(value & 63)]);
    }
}
