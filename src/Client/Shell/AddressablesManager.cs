// Declared ahead of its implementation.
namespace Brivox.Managers;

/// <summary>Loads and releases assets by address.</summary>
public sealed class AddressablesManager : SingletonBase<AddressablesManager>
{
    /// <summary>
    /// The handle goes straight to the caller and nothing here records it, so releasing the asset
    /// later falls to whoever loaded it.
    /// </summary>
    public Task<AssetHandle<T>> LoadAsset<T>(string? key)
        where T : class => Assets.LoadAsync<T>(key);

    public Task<AssetHandle<Node>> InstantiateAssetAsync(string? key, Node? parent) =>
        Assets.InstantiateAsync(key, parent);

    public void ReleaseAsset(object? asset) => Assets.Release(asset);

    public void ReleaseAssetInstance(object? instance) => Assets.Release(instance);
}
