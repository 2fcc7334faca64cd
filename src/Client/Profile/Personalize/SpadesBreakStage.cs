/*
 * Loads one effect at a time into the container, scales it and starts its animation, with a
 * loading node shown meanwhile. Loads may overlap when the player picks quickly, so a counter
 * decides which result is kept.
 */
namespace Brivox.Trumvale;

/// <summary>Plays a spades-break effect over a room, as it would be seen at the table, again and again.</summary>
public sealed class SpadesBreakStage(Node container, Node loading, float scale) : AsyncBehaviour
{
    private Node? _current;
    private int _request;

    public void Play(string itemId) => Show(itemId).Forget();

    private async Task Show(string itemId)
    {
        // Picking A takes 1 and picking B takes 2; when A arrives, 1 differs from 2, so A is
        // released and the loading node stays on for B.
        var request = ++_request;
        loading.SetActive(true);
        if (_current is { } previous)
        {
            previous.Detach();
            ReleaseSingleAssetInstance(previous);
            _current = null;
        }
        var effect = await InstantiateAsset(itemId, container);
        if (CancellationToken.IsCancellationRequested || request != _request)
        {
            ReleaseSingleAssetInstance(effect);
            return;
        }
        loading.SetActive(false);
        if (effect is null)
            return;
        _current = effect;
        effect.LocalScale = new(scale, scale, 1);
        // The controller may sit on the effect's root or on its first child; deeper ones are not
        // found.
        var controller = effect.GetComponent<SpadesBrokenConroller>()
            ?? effect.Children.FirstOrDefault()?.GetComponent<SpadesBrokenConroller>();
        if (controller is null)
            return;
        controller.IsOutGame = true;
        controller.Node.GetComponent<Animator>()?.Play(SpadesBrokenConroller.State);
    }

    protected override void OnDestroy()
    {
        _current?.Detach();
        base.OnDestroy();
    }
}
