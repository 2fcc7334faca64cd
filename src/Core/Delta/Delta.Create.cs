using System.Runtime.InteropServices;

namespace Brivox.Support;

public static partial class Delta
{
    /// <summary>The shortest run worth a copy command, and the step at which the origin is indexed.</summary>
    private const int BlockSize = 16;

    /// <summary>Makes the delta that turns <paramref name="origin"/> into <paramref name="target"/>.</summary>
    public static byte[] Create(byte[] origin, byte[] target)
    {
        var delta = new MemoryStream();
        WriteNumber(delta, (uint)target.Length, '\n');

        var blocks = IndexBlocks(origin);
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
            var length = origin.AsSpan(from).CommonPrefixLength(target.AsSpan(at));

            WriteInsert(delta, target.AsSpan(written..at));
            WriteNumber(delta, (uint)length, '@');
            WriteNumber(delta, (uint)from, ',');
            written = at += length;
        }

        WriteInsert(delta, target.AsSpan(written));
        WriteNumber(delta, Checksum(target), ';');
        return delta.ToArray();
    }

    private static Dictionary<UInt128, int> IndexBlocks(byte[] origin)
    {
        var blocks = new Dictionary<UInt128, int>(origin.Length / BlockSize);
        for (var at = 0; at + BlockSize <= origin.Length; at += BlockSize)
            blocks.TryAdd(BlockAt(origin, at), at);
        return blocks;
    }

    private static UInt128 BlockAt(byte[] bytes, int at) => MemoryMarshal.Read<UInt128>(bytes.AsSpan(at));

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
