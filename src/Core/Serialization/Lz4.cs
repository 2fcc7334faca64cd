using System.Buffers;
using System.Buffers.Binary;
using K4os.Compression.LZ4;

namespace Brivox.Support;

/// <summary>
/// The game's own frame round one LZ4 block: a magic, the plain length and, in version 0 only, the compressed length.
/// This is not the standard LZ4 frame format.
/// </summary>
public static class Lz4
{
    private const int PlainLengthOffset = 4;
    private const int CompressedLengthOffset = 8;
    private const int HeaderLengthV0 = 12;
    private const int HeaderLengthV1 = 8;
    private const int LargestUnwrappedInput = 24;

    // One byte of a block never yields more than this, so a greater claim is refused before anything is allocated.
    private const long GreatestExpansion = 255;

    private static readonly ArrayPool<byte> Buffers = ArrayPool<byte>.Create(0x20000, 20);

    private static ReadOnlySpan<byte> MagicV1 => [0x18, 0x4D, 0x22, 0x05];

    public static Lz4Version LZ4Version(ReadOnlySpan<byte> data) =>
        data switch
        {
            [0x18, 0x4D, 0x22, 0x04, _, ..] => Lz4Version.V0,
            [0x18, 0x4D, 0x22, 0x05, _, ..] => Lz4Version.V1,
            _ => Lz4Version.None,
        };

    /// <summary>Gives a version-1 frame, or the input itself when it is short or does not compress.</summary>
    public static byte[] Wrap(byte[] input)
    {
        if (input.Length == 0)
            return new byte[HeaderLengthV1];
        if (input.Length <= LargestUnwrappedInput)
            return input;

        var frame = new byte[HeaderLengthV1 + input.Length];
        var compressed = LZ4Codec.Encode(input, frame.AsSpan(HeaderLengthV1));
        if (compressed <= 0 || compressed >= input.Length)
            return input;

        MagicV1.CopyTo(frame);
        Poke4(frame, PlainLengthOffset, (uint)input.Length);
        return frame[..(HeaderLengthV1 + compressed)];
    }

    public static byte[] Unwrap(byte[] input)
    {
        var result = input;
        if (LZ4Version(input) != Lz4Version.None)
            UnwrapAnd(input, plain => result = plain.ToArray());
        return result;
    }

    /// <summary>Hands the decoded bytes to the action; they are valid only during the call.</summary>
    public static void UnwrapAnd(ReadOnlyMemory<byte> input, Action<ReadOnlyMemory<byte>>? action)
    {
        var version = LZ4Version(input.Span);
        if (version == Lz4Version.None)
        {
            action?.Invoke(input);
            return;
        }

        var headerLength = version == Lz4Version.V0 ? HeaderLengthV0 : HeaderLengthV1;
        if (input.Length < headerLength)
            throw new ArgumentException("inputBuffer size is invalid");

        var body = input[headerLength..];
        var plainLength = Peek4(input.Span, PlainLengthOffset);
        if (version == Lz4Version.V1)
            Decode(body, plainLength, action);
        else if (Peek4(input.Span, CompressedLengthOffset) is var compressedLength && compressedLength < plainLength)
            Decode(Take(body, compressedLength), plainLength, action);
        else
            action?.Invoke(Take(body, plainLength));
    }

    public static uint Peek4(ReadOnlySpan<byte> span, int offset) =>
        BinaryPrimitives.ReadUInt32LittleEndian(span[offset..]);

    public static void Poke4(Span<byte> span, int offset, uint value) =>
        BinaryPrimitives.WriteUInt32LittleEndian(span[offset..], value);

    private static ReadOnlyMemory<byte> Take(ReadOnlyMemory<byte> body, uint length) =>
        length <= body.Length ? body[..(int)length] : throw Corrupted();

    private static void Decode(ReadOnlyMemory<byte> block, uint plainLength, Action<ReadOnlyMemory<byte>>? action)
    {
        if (plainLength > Math.Min(block.Length * GreatestExpansion, Array.MaxLength))
            throw Corrupted();

        var buffer = Buffers.Rent((int)plainLength);
        try
        {
            var plain = buffer.AsMemory(0, (int)plainLength);
            if (LZ4Codec.Decode(block.Span, plain.Span) != plain.Length)
                throw Corrupted();
            action?.Invoke(plain);
        }
        finally
        {
            Buffers.Return(buffer);
        }
    }

    private static InvalidDataException Corrupted() => new("data corrupted");
}
