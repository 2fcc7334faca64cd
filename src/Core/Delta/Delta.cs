using System.Buffers.Binary;
using System.Text;

namespace Brivox.Support;

/// <summary>The Fossil delta format, in which changes to synced documents travel.</summary>
public static partial class Delta
{
    /// <summary>The sum of the input's big-endian 32-bit words, the last one padded with zeros.</summary>
    public static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        uint sum = 0;
        for (; bytes.Length >= 4; bytes = bytes[4..])
            sum += BinaryPrimitives.ReadUInt32BigEndian(bytes);
        for (var i = 0; i < bytes.Length; i++)
            sum += (uint)bytes[i] << (24 - 8 * i);
        return sum;
    }

    public static uint Checksum(string text) => Checksum(Encoding.UTF8.GetBytes(text));

    public static uint Checksum(Stream stream) => Checksum(ReadAll(stream));

    /// <summary>Applies a delta. A malformed one fails, with nothing returned partially.</summary>
    public static DeltaResult Apply(byte[] origin, byte[] delta)
    {
        var reader = new DeltaReader(delta);
        var size = reader.ReadInt();
        Require(reader.ReadChar() == '\n', @"size integer not terminated by '\n'");

        // The announced size is outside input, so it is only trusted as far as the inputs make it plausible.
        var output = new MemoryStream((int)Math.Min(size, origin.Length + delta.Length));
        while (reader.HasBytes)
        {
            var count = reader.ReadInt();
            Require(reader.HasBytes, "unknown delta operator");
            switch (reader.ReadChar())
            {
                case '@':
                    var offset = reader.ReadInt();
                    Require(!reader.HasBytes || reader.ReadChar() == ',', "copy command not terminated by ','");
                    Require(output.Length + count <= size, "copy exceeds output file size");
                    Require((long)offset + count <= origin.Length, "copy extends past end of input");
                    output.Write(origin, (int)offset, (int)count);
                    break;
                case ':':
                    Require(output.Length + count <= size, "insert command gives an output larger than predicted");
                    Require(count <= reader.Length, "insert count exceeds size of delta");
                    output.Write(reader.ReadBytes((int)count));
                    break;
                case ';':
                    var data = output.Length == output.Capacity ? output.GetBuffer() : output.ToArray();
                    Require(Checksum(data) == count, "bad checksum");
                    Require(data.Length == size, "generated size does not match predicted size");
                    return new DeltaResult(data, count);
                default:
                    throw new InvalidDataException("unknown delta operator");
            }
        }
        throw new InvalidDataException("unterminated delta");
    }

    /// <summary>Applies a delta between streams. The target is written only when the delta is sound.</summary>
    public static DeltaResult Apply(Stream origin, Stream delta, Stream target)
    {
        var result = Apply(ReadAll(origin), ReadAll(delta));
        target.Write(result.Data);
        return result with { Data = null };
    }

    private static byte[] ReadAll(Stream stream)
    {
        var bytes = new byte[stream.Length];
        stream.Position = 0;
        stream.ReadExactly(bytes);
        return bytes;
    }

    private static void Require(bool condition, string error)
    {
        if (!condition)
            throw new InvalidDataException(error);
    }
}
