namespace Brivox.Managers;

/// <summary>Where asset groups that do not ship with the game come from. A null answer means that the step failed.</summary>
public interface IAssetDelivery
{
    Task<bool> Initialize();

    /// <summary>The catalogues that have a newer version.</summary>
    Task<IReadOnlyList<string>?> CheckForCatalogUpdates();

    Task<bool> UpdateCatalogs(IReadOnlyList<string> catalogs);

    /// <summary>The bytes of a group that are not in the cache yet.</summary>
    Task<long?> GetDownloadSize(string label);

    Task<bool> Download(string label);

    void ClearCache();
}
