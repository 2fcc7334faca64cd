namespace Brivox.Managers;

/// <summary>The desktop game ships with all its assets, so there is never anything to fetch.</summary>
public sealed class ShippedAssetDelivery : IAssetDelivery
{
    public Task<bool> Initialize() => Task.FromResult(true);

    public Task<IReadOnlyList<string>?> CheckForCatalogUpdates() => Task.FromResult<IReadOnlyList<string>?>([]);

    public Task<bool> UpdateCatalogs(IReadOnlyList<string> catalogs) => Task.FromResult(true);

    public Task<long?> GetDownloadSize(string label) => Task.FromResult<long?>(0);

    public Task<bool> Download(string label) => Task.FromResult(true);

    public void ClearCache() { }
}
