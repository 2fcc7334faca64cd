/*
 * Keeps its raw bytes in memory, so Deserialized simply returns Value.
 */
namespace Brivox.Managers;

/// <summary>Cached bytes.</summary>
public sealed class LocalCachedBlob(LocalCachedItemMetadada metadata, byte[]? bytes)
    : LocalCachedItem(metadata, bytes, keepBytes: true)
{
    public byte[]? Deserialized => Value;
}
