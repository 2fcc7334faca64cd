/*
 * Creates the caches once the managers they need are there, and passes limits from the flags on to
 * them. SetDependency does nothing until the data store is initialised and the context manager
 * exists; then it builds the array and subscribes to the flags. Each update goes through ParseSize
 * into the limits, which the caches apply at their next clean-up. OnDisable saves the records.
 */
namespace Brivox.Managers;

/// <summary>Owns the three disk caches and keeps their limits in step with the remote flags.</summary>
public sealed class LocalCacheManager : SingletonBase<LocalCacheManager>, IManager
{
    /// <summary>
    /// The accessors below pick by position, so their order must match the one in SetDependency.
    /// </summary>
    private LocalCacheInstance[] _caches = [];

    // Null until the local data store is ready, and for good when it never is: a game without a usable data folder
    // goes on without caches.
    public LocalCacheInstance? ProfileImages => _caches.ElementAtOrDefault(0);
    public LocalCacheInstance? Profiles => _caches.ElementAtOrDefault(1);
    public LocalCacheInstance? ExternalMedia => _caches.ElementAtOrDefault(2);

    public string[] GetDependencies() => [nameof(LocalDataStoreManager), nameof(ContextManager)];

    public void SetDependency(Node? manager)
    {
        // A filled array stops a second call from replacing caches in use and subscribing twice.
        if (
            _caches.Length > 0
            || LocalDataStoreManager.Instance is not { Initialized: true }
            || ContextManager.Instance is null
        )
            return;

        _caches =
        [
            new("profile-image-cache", isPublic: true, 8_000_000, keepExpired: true, fileExtension: ".jpg"),
            new("profile-cache", isPublic: true, 4_000_000, keepExpired: true, fileExtension: ".json"),
            new("external-media-cache", isPublic: true, 16_000_000, keepExpired: true),
        ];
        SubscribeFlags().Forget();
    }

    public void Clear()
    {
        ContextManager.LocalCache.LogWarn("[LocalCacheManager] [Clear]");
        Array.ForEach(_caches, cache => cache.Clear());
    }

    /// <summary>The bytes in a text such as "16mb". One without a usable number, or too large, means no limit.</summary>
    public static int ParseSize(string? size)
    {
        var text = size?.Trim() ?? "";
        // " 16 MB " gives 2 digits, the number 16 and the unit "mb", so 16,000,000.
        var digits = text.TakeWhile(char.IsNumber).Count();
        // Fails for null, for text without leading digits and for a number above the int range,
        // such as 3000000000.
        if (!int.TryParse(text[..digits], out var number))
            return int.MaxValue;

        // A long, because "3gb" is 3,000,000,000 and beyond int; the conversion below caps it at
        // 2,147,483,647. Any other suffix counts as bytes.
        long unit = text[digits..].Trim().ToLowerInvariant() switch
        {
            "kb" => 1_000,
            "mb" => 1_000_000,
            "gb" => 1_000_000_000,
            _ => 1,
        };
        return int.CreateSaturating(number * unit);
    }

    /// <summary>
    /// Saves the access times and entries that changed since the last clean-up.
    /// </summary>
    protected override void OnDisable() => Array.ForEach(_caches, cache => cache.Flush());

    private async Task SubscribeFlags()
    {
        await Loop.WaitUntil(() => SyncedStoreManager.Instance is not null);
        ContextManager.DocumentsOrNull?.SubscribeFlags(OnFlagsUpdated);
    }

    private void OnFlagsUpdated(Flags flags)
    {
        Limit(
            ProfileImages,
            flags.ProfileImageCacheMaxSize,
            flags.ProfileImageCacheMaxMemorySize,
            flags.ProfileImageCacheMaxItemMemorySize
        );
        Limit(
            Profiles,
            flags.ProfileCacheMaxSize,
            flags.ProfileCacheMaxMemorySize,
            flags.ProfileCacheMaxItemMemorySize
        );
        Limit(
            ExternalMedia,
            flags.ExternalMediaCacheMaxSize,
            flags.ExternalMediaCacheMaxMemorySize,
            flags.ExternalMediaCacheMaxItemMemorySize
        );
    }

    private static void Limit(LocalCacheInstance? cache, string? disk, string? memory, string? itemMemory)
    {
        if (cache is null)
            return;

        // A null or unreadable flag gives int.MaxValue, which lifts the limit set in the
        // constructor.
        cache.MaxDiskSize = ParseSize(disk);
        cache.MaxMemorySize = ParseSize(memory);
        cache.MaxMemoryItemSize = ParseSize(itemMemory);
    }
}
