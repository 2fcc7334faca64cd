namespace Brivox.Managers;

/// <summary>Turns remote pictures into sprites, through the disk caches. This file holds the pictures named by URL.</summary>
public sealed partial class ImageManager : SingletonBase<ImageManager>, IManager
{
    private readonly SemaphoreQueue _downloadMediaSemaphore = new(3, 3);
    private bool _initialized;

    private LocalCacheInstance? ExternalMedia => Caches?.ExternalMedia;

    private LocalCacheManager? Caches => _initialized ? LocalCacheManager.Instance : null;

    /// <summary>Null for bytes that are no picture.</summary>
    public static Sprite? ConvertToSprite(byte[]? bytes) =>
        bytes is null or [] ? null : Texture.Decode(bytes)?.ToSprite();

    public string[] GetDependencies() => [nameof(ContextManager)];

    public void SetDependency(Node? manager) => _initialized |= ContextManager.Instance is not null;

    public bool HasExternalMediaCache(string? url) => ExternalMedia?.Exists(url) == true;

    public Task<Sprite?> GetExternalImage(string? url, bool cacheOnly = false) =>
        GetExternalMediaSprite(url, cacheOnly);

    public async Task<Sprite?> GetExternalMediaSprite(string? url, bool cacheOnly = false)
    {
        if (ExternalMedia is not { } cache || string.IsNullOrEmpty(url))
            return null;
        if ((await CachedSprite(cache, url))?.Deserialized is { } cached)
            return cached;
        if (cacheOnly)
            return null;

        var bytes = await DownloadOnce(cache, url);
        // Another caller that shared the download may have decoded it already, or meanwhile.
        if (cache.TryGet<Sprite>(url, out var shared) && shared.Deserialized is not null)
            return shared.Deserialized;
        var sprite = await Decoded(bytes);
        if (cache.TryGet(url, out shared) && shared.Deserialized is not null)
            return Instead(shared.Deserialized, sprite);
        if (sprite is null)
            cache.Remove(url);
        else
            cache.Set(url, sprite, serialized: bytes);
        return sprite;
    }

    public async Task<byte[]?> GetExternalMedia(string? url, bool cacheOnly = false)
    {
        if (ExternalMedia is not { } cache || string.IsNullOrEmpty(url))
            return null;
        if (await cache.GetBlobAsync(url) is { Value: { Length: > 0 } cached })
            return cached;
        return cacheOnly ? null : await DownloadOnce(cache, url);
    }

    public async Task<Texture?> GetExternalTexture(string? url, bool cacheOnly = false)
    {
        var bytes = await GetExternalMedia(url, cacheOnly);
        return bytes is null or [] || CancellationToken.IsCancellationRequested
            ? null
            : await Task.Run(() => Texture.Decode(bytes));
    }

    public Task PreloadExternalMedia(string? url) =>
        HasExternalMediaCache(url) ? Task.CompletedTask : GetExternalMedia(url);

    /// <summary>The sprite kept under the key, in memory or on disk, where its file is decoded on another thread.</summary>
    private static async Task<LocalCachedItem<Sprite>?> CachedSprite(LocalCacheInstance cache, string key)
    {
        if (cache.TryGet<Sprite>(key, out var item))
            return item;
        var sprite = await Decoded((await cache.GetBlobAsync(key))?.Value);
        item = await cache.GetAsync(key, _ => sprite);
        Instead(item?.Deserialized, sprite);
        return item;
    }

    /// <summary>A large picture takes longer to decode than a frame lasts, so it is decoded off the main thread.</summary>
    private static Task<Sprite?> Decoded(byte[]? bytes) =>
        bytes is null or [] ? Task.FromResult<Sprite?>(null) : Task.Run(() => ConvertToSprite(bytes));

    /// <summary>The sprite that the cache kept, as another caller may have decoded one first, letting go of this one.</summary>
    private static Sprite? Instead(Sprite? kept, Sprite? decoded)
    {
        if (decoded != kept)
            decoded?.Texture?.Dispose();
        return kept;
    }

    private Task<byte[]?> DownloadOnce(LocalCacheInstance cache, string url) =>
        SerialExecute.LockOnObject((this, url), async () =>
        {
            try
            {
                var bytes = await _downloadMediaSemaphore.Execute(() => NetworkManager.Api.Media.GetExternalImage(url));
                if (bytes is { Length: > 0 })
                    await cache.SetBlobAsync(url, bytes);
                return bytes;
            }
            catch (Exception)
            {
                // The gateway client has logged it; the caller shows no picture.
                return null;
            }
        });
}
