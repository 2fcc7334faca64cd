/*
 * Puts fixed resolvers in front of the MessagePack library: writing passes
 * CustomCompositeResolver.Default and reading passes CustomCompositeResolver.LZ4, so written bytes
 * are plain while compressed input can still be read. The class has no instance fields, and Shared
 * and Instance give the same object.
 */
using System.Buffers;
using Library = MessagePack.MessagePackSerializer;

namespace Brivox.Support;

/// <summary>Writes plain MessagePack; reads both the plain and the LZ4-compressed form.</summary>
public sealed class MessagePackSerializer
{
    public static MessagePackSerializer Shared { get; } = new();

    public static MessagePackSerializer Instance => Shared;

    public byte[] Serialize<T>(T o) => Library.Serialize(o, CustomCompositeResolver.Default);

    public void Serialize<T>(T o, Stream stream) => Library.Serialize(stream, o, CustomCompositeResolver.Default);

    /// <summary>
    /// Wraps the array without copying it, so it must not change during the call.
    /// </summary>
    public T Deserialize<T>(byte[] bytes) => Deserialize<T>(new ReadOnlyMemory<byte>(bytes));

    public T Deserialize<T>(ReadOnlyMemory<byte> bytes) => Library.Deserialize<T>(bytes, CustomCompositeResolver.LZ4);

    public T Deserialize<T>(in ReadOnlySequence<byte> bytes) =>
        Library.Deserialize<T>(bytes, CustomCompositeResolver.LZ4);

    public T Deserialize<T>(Stream stream) => Library.Deserialize<T>(stream, CustomCompositeResolver.LZ4);
}
