namespace Brivox.Managers;

/// <summary>An item in a cache's memory tier: its record and, unless it is typed, its bytes.</summary>
public abstract class LocalCachedItem
{
    private protected LocalCachedItem(LocalCachedItemMetadada metadata, byte[]? bytes, bool keepBytes)
    {
        Metadata = metadata;
        Metadata.Size = bytes?.Length ?? 0;
        HasValue = keepBytes;
        Value = keepBytes ? bytes : null;
    }

    public LocalCachedItemMetadada Metadata { get; }

    /// <summary>Whether the raw bytes are held in memory.</summary>
    public bool HasValue { get; }
    public byte[]? Value { get; }
    public bool IsExpired => Metadata.IsPastExpiry();
}

/// <summary>A cached object. Memory holds the object only; its bytes stay on disk.</summary>
public sealed class LocalCachedItem<T>(LocalCachedItemMetadada metadata, T? value, byte[]? bytes)
    : LocalCachedItem(metadata, bytes, keepBytes: false)
{
    public T? Deserialized { get; } = value;
}
