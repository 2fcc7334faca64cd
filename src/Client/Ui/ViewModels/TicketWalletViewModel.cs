/*
 * Shows the common, rare and epic ticket counts of the kind given by the derived class. OnStart
 * fills them from the current wallet and then subscribes, so later wallets reach UpdateViewModel
 * without a caller; OnDestroy ends the subscription.
 */
namespace Brivox.Controllers;

/// <summary>The ticket counts of one kind of collectable. It follows the wallet by itself.</summary>
public abstract class TicketWalletViewModel(string kind) : BaseViewModel
{
    private string? _subscription;

    /// <summary>The middle word of the kind's ticket items, as in "ticket_deck_rare".</summary>
    public string Kind => kind;

    public string? CommonTicket
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? RareTicket
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? EpicTicket
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }

    public override void UpdateViewModel(object? document)
    {
        (CommonTicket, RareTicket, EpicTicket) = (Count("common"), Count("rare"), Count("epic"));

        // The kind "shuffle" and the rarity "rare" ask for "ticket_shuffle_rare". A document that
        // is not a wallet is passed on as null.
        string Count(string rarity) =>
            ContextManager.Documents.WalletHelper.ItemBalance($"ticket_{kind}_{rarity}", document as Wallet).Humanize();
    }

    protected override void OnStart()
    {
        // Shows the present counts at once, without waiting for the wallet to change.
        UpdateViewModel(ContextManager.Documents.Wallet);
        _subscription = ContextManager.Documents.SubscribeWallet(wallet => UpdateViewModel(wallet));
    }

    protected override void OnDestroy()
    {
        // The documents may already be gone at this point; the null check below then skips the
        // unsubscribing.
        base.OnDestroy();
        ContextManager.DocumentsOrNull?.Unsubscribe(_subscription);
    }
}
