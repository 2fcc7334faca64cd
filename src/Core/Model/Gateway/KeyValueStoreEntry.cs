namespace Brivox.SharedModel;

/// <summary>A key and any JSON value.</summary>
public sealed class KeyValueStoreEntry
{
    public string? Key { get; set; }
    public object? Value { get; set; }
}
