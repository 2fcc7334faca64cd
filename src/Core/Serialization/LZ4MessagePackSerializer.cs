/*
 * Sends all reads and writes through the same LZ4 options, so both sides agree on formatters and
 * compression. The string methods only add a Base64 step.
 */
using Library = MessagePack.MessagePackSerializer;

namespace Brivox.Support;

/// <summary>Writes and reads MessagePack in its LZ4-compressed form, as bytes or as Base64.</summary>
public sealed class LZ4MessagePackSerializer
{
    public static LZ4MessagePackSerializer Shared { get; } = new();

    /// <summary>
    /// A second name for the same object as Shared.
    /// </summary>
    public static LZ4MessagePackSerializer Instance => Shared;

    public byte[] Serialize<T>(T o) => Library.Serialize(o, CustomCompositeResolver.LZ4);

    public string SerializeToString<T>(T o) => Convert.ToBase64String(Serialize(o));

    public T Deserialize<T>(byte[] bytes) => Deserialize<T>(new ReadOnlyMemory<byte>(bytes));

    public T Deserialize<T>(ReadOnlyMemory<byte> bytes) => Library.Deserialize<T>(bytes, CustomCompositeResolver.LZ4);

    /// <summary>
    /// Text that is not valid Base64 throws FormatException before any unpacking.
    /// </summary>
    public T Deserialize<T>(string base64) => Deserialize<T>(Convert.FromBase64String(base64));
}
