/*
 * Feeds wallet changes into the shared model from start to destruction, not just while enabled, so
 * the balances stay current under a hidden toolbar.
 */
namespace Brivox.Trumvale;

/// <summary>Keeps the toolbar's counters up with the wallet.</summary>
public sealed class ToolbarWalletInfoController(WalletViewModel model) : Component
{
    private string? _subscription;

    protected override void OnStart() =>
        _subscription = ContextManager.Documents.SubscribeWallet(model.UpdateViewModel);

    protected override void OnDestroy() => ContextManager.DocumentsOrNull?.Unsubscribe(_subscription);
}
