using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Brivox.Support;

/// <summary>Recognises an LZ4 frame, a gzip stream or a plain payload and hands on the decoded bytes.</summary>
public static class Lz4Deflate
{
    public static bool IsGzip(ReadOnlySpan<byte> data) => data is [0x1F, 0x8B, 0x08, ..];

    public static bool IsBrotli(ReadOnlySpan<byte> data) => data is [0x1F, 0x8B, 0x09, ..];

    public static byte[] Unwrap(byte[] input)
    {
        RefuseBrotli(input);
        return IsGzip(input) ? Inflate(input).ToArray() : Lz4.Unwrap(input);
    }

    /// <summary>Hands the decoded bytes to the action; they are valid only during the call.</summary>
    public static void UnwrapAnd(ReadOnlyMemory<byte> input, Action<ReadOnlyMemory<byte>>? action)
    {
        RefuseBrotli(input.Span);
        if (IsGzip(input.Span))
            action?.Invoke(Inflate(input));
        else
            Lz4.UnwrapAnd(input, action);
    }

    /// <summary>A read-only stream over the array behind the block, without copying.</summary>
    public static MemoryStream CreateMemoryStream(ReadOnlyMemory<byte> memory)
    {
        if (memory.IsEmpty)
            return new MemoryStream();
        return MemoryMarshal.TryGetArray(memory, out var segment)
            ? new MemoryStream(segment.Array!, segment.Offset, segment.Count, writable: false)
            : throw new NotSupportedException("The memory block is not backed by an array.");
    }

    private static ReadOnlyMemory<byte> Inflate(ReadOnlyMemory<byte> input)
    {
        var source = CreateMemoryStream(MemoryMarshal.TryGetArray(input, out _) ? input : input.ToArray());
        using var gzip = new GZipStream(source, CompressionMode.Decompress);
        var plain = new MemoryStream();
        gzip.CopyTo(plain);
        return plain.GetBuffer().AsMemory(0, (int)plain.Length);
    }

    private static void RefuseBrotli(ReadOnlySpan<byte> data)
    {
        if (IsBrotli(data))
            throw new NotImplementedException("Brotli payloads are not supported.");
    }
}
