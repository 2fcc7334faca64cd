namespace Brivox.Managers;

/// <summary>Pre-downloads the asset groups after a new version, keeps their catalogues fresh and loads assets by key.</summary>
public sealed class AddressablesManager(IAssetDelivery delivery) : SingletonBase<AddressablesManager>, IManager
{
    private const int StartBundlesCount = 3;
    private const int LastBundlesCount = 5;
    private const int PreDownloadAttempts = 3;
    private const int InitializeRetryMs = 1000;
    private const int CatalogCheckMs = 5452;

    private int _segment;

    /// <summary>Whether enough has arrived for the app to go on.</summary>
    public bool DownloadCompleted { get; private set; }

    public string[] GetDependencies() => [];

    public void SetDependency(Node? manager) { }

    public Task<AssetHandle<T>> LoadAsset<T>(string? key)
        where T : class => Assets.LoadAsync<T>(key);

    public Task<AssetHandle<Node>> InstantiateAssetAsync(string? key, Node? parent) =>
        Assets.InstantiateAsync(key, parent);

    public void ReleaseAsset(object? asset) => Assets.Release(asset);

    public void ReleaseAssetInstance(object? instance) => Assets.Release(instance);

    public void ClearCache() => delivery.ClearCache();

    protected override void OnStart() => Initialize().Forget();

    private async Task Initialize()
    {
        Log("Initializing.");
        while (!await delivery.Initialize())
        {
            LogError("Not initialized.");
            await Loop.Delay(InitializeRetryMs, CancellationToken);
        }
        Log("Initialized.");

        var newVersion = InitializationManager.Instance is { NewVersion: true };
        Log(newVersion ? "New version." : "Old version.");
        if (newVersion)
            await PreDownloadRemoteGroups();
        DownloadCompleted = true;
        await CheckUpdates();
    }

    private async Task PreDownloadRemoteGroups()
    {
        for (var attempt = 0; attempt < PreDownloadAttempts; attempt++)
        {
            try
            {
                delivery.ClearCache();
                var catalogs = await RefreshCatalogs();
                if (catalogs is null or [])
                    Log(catalogs is null ? "Failed checking catalogs." : "No updates available for any catalogs.");
                Log("PreDownloadRemoteGroups.");
                if (await DownloadSegments())
                    return;
            }
            catch (Exception exception)
            {
                LogError($"Failed to preload remote assets. Message: {exception.Message}");
            }
        }
    }

    // A new attempt goes on from the segment that failed.
    private async Task<bool> DownloadSegments()
    {
        for (; _segment <= LastBundlesCount; _segment++)
        {
            var name = $"seg{_segment}";
            Log($"Starting download Segment {name}.");
            if (await delivery.GetDownloadSize(name) is not { } size)
                continue;
            Log($"Check download size. Size = {size}");
            if (size <= 0)
                continue;

            if (!await delivery.Download(name))
            {
                LogError($"Segment {name} download failed.");
                return false;
            }
            Log($"Segment {name} downloaded successfully.");
            DownloadCompleted |= _segment >= StartBundlesCount;
        }
        Log("Download completed.");
        return true;
    }

    private async Task CheckUpdates()
    {
        while (!CancellationToken.IsCancellationRequested)
        {
            // Caught here, on the main thread: a continuation on the pool would hand the check back to it in a frame of
            // its own, and so wake a still screen twice each time. A check given up, as on a time-out, fails as another
            // does: only the manager's end stops the checks.
            try
            {
                await RefreshCatalogs();
            }
            catch (Exception exception) when (!CancellationToken.IsCancellationRequested)
            {
                LogError($"Exception checking for updates: {exception.Message}");
            }
            await Loop.Delay(CatalogCheckMs, CancellationToken);
        }
    }

    private async Task<IReadOnlyList<string>?> RefreshCatalogs()
    {
        var catalogs = await delivery.CheckForCatalogUpdates();
        if (catalogs is null or [])
            return catalogs;

        Log($"Updates available for catalogs: {string.Join(", ", catalogs)}");
        if (await delivery.UpdateCatalogs(catalogs))
            Log("Catalogs updated successfully.");
        else
            LogError("Failed to update catalogs.");
        return catalogs;
    }

    private static void Log(string message) => ConsoleLog.Log($"[{nameof(AddressablesManager)}] {message}");

    private static void LogError(string message) => ConsoleLog.Error($"[{nameof(AddressablesManager)}] {message}");
}
