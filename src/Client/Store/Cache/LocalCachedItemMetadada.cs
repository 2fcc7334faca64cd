namespace Brivox.Managers;

/// <summary>What a cache knows of an item without reading its file.</summary>
public sealed class LocalCachedItemMetadada
{
    public string Key { get; set; } = "";

    /// <summary>The caller's properties: texts as they are, anything else as JSON.</summary>
    public Dictionary<string, string?>? Properties { get; set; }
    public DateTimeOffset LastAccess { get; set; }
    public DateTimeOffset? ExpireAt { get; set; }
    public TimeSpan? SlidingExpire { get; set; }
    public long Size { get; set; }

    /// <summary>A property read as JSON, or the default when it is missing or does not parse.</summary>
    public T? GetProperty<T>(string key)
    {
        try
        {
            return Properties?.GetValueOrDefault(key) is { } json
                ? JsonSerializer.Shared.Deserialize<T>(json)
                : default;
        }
        catch (Exception)
        {
            return default;
        }
    }

    internal bool IsPastExpiry() => ExpireAt < Clock.Provider.GetUtcNow();

    internal bool IsPastSlidingWindow() => Clock.Provider.GetUtcNow() - LastAccess > SlidingExpire;
}
