/*
 * Builds a node from a factory when enabled, and on disabling switches it off and, unless it is
 * kept alive, destroys it. Parameters and ad results may arrive before the node exists, so both go
 * through OfInstance, which waits frame by frame for OnEnable to fill _instance and then looks up
 * the component that takes them.
 */
namespace Brivox.Controllers;

/// <summary>Builds a template under its node while it is enabled, and hands it the screen's parameters and ad results.</summary>
public sealed class LoadPrefab(Func<Node> prefab, bool keepAlive = false)
    : AsyncBehaviour,
        IScreenSetParameters,
        IAdvertisingResult
{
    private Node? _instance;

    public void SetParameters(Dictionary<string, object?> parameters) => PassOn(parameters).Forget();

    /// <summary>
    /// False when the wait is cancelled or the instance has no receiver.
    /// </summary>
    public async Task<bool> OnAdvertisingResult(bool success, AdPlacement placement, string componentId) =>
        await OfInstance<IAdvertisingResult>() is { } receiver
        && await receiver.OnAdvertisingResult(success, placement, componentId);

    protected override void OnEnable()
    {
        if (_instance is null)
            Node.Add(_instance = prefab());
        _instance.SetActive(true);
    }

    protected override void OnDisable()
    {
        _instance?.SetActive(false);
        // A kept instance stays in _instance, so the next OnEnable shows it again instead of
        // building another.
        if (keepAlive)
            return;
        _instance?.Destroy();
        _instance = null;
    }

    private async Task PassOn(Dictionary<string, object?> parameters) =>
        (await OfInstance<IScreenSetParameters>())?.SetParameters(parameters);

    private async Task<T?> OfInstance<T>()
        where T : class
    {
        while (_instance is null && !CancellationToken.IsCancellationRequested)
            await Loop.NextFrame();
        return CancellationToken.IsCancellationRequested ? null : _instance?.GetComponent<T>();
    }
}
