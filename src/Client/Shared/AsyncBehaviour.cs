namespace Brivox.Support;

/// <summary>The base of controllers and views: a token that ends with the component, and assets released with it.</summary>
public abstract class AsyncBehaviour : Component
{
    private readonly CancellationTokenSource _lifetime = new();
    private readonly List<object> _assetsToRelease = [];
    private readonly List<object> _instancesToRelease = [];

    /// <summary>Fires when the component is destroyed or the application quits. Test it after every await.</summary>
    public CancellationToken CancellationToken => _lifetime.Token;

    /// <summary>Gives null for an unknown address, and when the component has ended meanwhile.</summary>
    public async Task<T?> LoadAsset<T>(string? key)
        where T : class => Keep(await AddressablesManager.Required.LoadAsset<T>(key), _assetsToRelease);

    /// <summary>Builds a template under the parent. The instance is destroyed with this component.</summary>
    public async Task<Node?> InstantiateAsset(string? key, Node? parent) =>
        Keep(await AddressablesManager.Required.InstantiateAssetAsync(key, parent), _instancesToRelease);

    /// <summary>Builds a template under the parent and gives one of its components.</summary>
    public async Task<T?> InstantiateAsset<T>(string? key, Node? parent)
        where T : class => (await InstantiateAsset(key, parent))?.GetComponent<T>();

    public void ReleaseAssets()
    {
        foreach (var asset in TakeAll(_assetsToRelease))
            AddressablesManager.Instance?.ReleaseAsset(asset);
    }

    public void ReleaseAssetInstances()
    {
        foreach (var instance in TakeAll(_instancesToRelease))
            AddressablesManager.Instance?.ReleaseAssetInstance(instance);
    }

    /// <summary>Releases the asset whether or not this component loaded it.</summary>
    public void ReleaseSingleAsset(object? asset)
    {
        Drop(_assetsToRelease, asset);
        AddressablesManager.Instance?.ReleaseAsset(asset);
    }

    /// <summary>Releases the instance only if this component created it.</summary>
    public void ReleaseSingleAssetInstance(Node? instance)
    {
        if (Drop(_instancesToRelease, instance))
            AddressablesManager.Instance?.ReleaseAssetInstance(instance);
    }

    /// <summary>Started on creation and not awaited; a failure is logged.</summary>
    protected virtual Task AwakeAsync() => Task.CompletedTask;

    /// <summary>Started on destruction, after the token has fired and the assets are released.</summary>
    protected virtual Task OnDestroyAsync() => Task.CompletedTask;

    protected override void OnCreate() => AwakeAsync().Forget();

    protected override void OnQuit() => _lifetime.Cancel();

    protected override void OnDestroy()
    {
        _lifetime.Cancel();
        ReleaseAssets();
        ReleaseAssetInstances();
        OnDestroyAsync().Forget();
    }

    private T? Keep<T>(AssetHandle<T> handle, List<object> kept)
        where T : class
    {
        if (CancellationToken.IsCancellationRequested || !handle.IsValid)
            return null;

        kept.Add(handle.Result);
        return handle.Result;
    }

    private static object[] TakeAll(List<object> kept)
    {
        var all = kept.ToArray();
        kept.Clear();
        return all;
    }

    private static bool Drop(List<object> kept, object? item)
    {
        var index = kept.FindIndex(candidate => ReferenceEquals(candidate, item));
        if (index >= 0)
            kept.RemoveAt(index);
        return index >= 0;
    }
}
