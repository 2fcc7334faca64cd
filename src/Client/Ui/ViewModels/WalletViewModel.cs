/*
 * Formats the wallet's balances for the counters, coins and crystals each in a short and a full
 * form. UpdateViewModel looks up each item through the local Balance function, writes the texts
 * and logs three of them. It has no subscription of its own, unlike TicketWalletViewModel, so it
 * changes when UpdateViewModel is called.
 */
namespace Brivox.Controllers;

/// <summary>The texts of the wallet's counters. "Leaves" are coins.</summary>
public sealed class WalletViewModel : BaseViewModel
{
    public string? Leaves
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Crystals
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? FullLeaves
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? FullCrystals
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? EventTickets
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Tickets
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? CommonDeckTokens
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? RareDeckTokens
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? EpicDeckTokens
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }

    /// <summary>Shows the given wallet; for anything else, the player's current one.</summary>
    public override void UpdateViewModel(object? document)
    {
        Leaves = Balance("currency_coin").Humanize();
        Crystals = Balance("currency_crystal").Humanize();
        // The full form keeps all digits with group separators: 12500 becomes "12,500" under
        // English number rules.
        FullLeaves = $"{Balance("currency_coin"):N0}";
        FullCrystals = $"{Balance("currency_crystal"):N0}";
        EventTickets = $"{Balance("ticket_event"):N0}";
        // These are the spin tickets; event tickets and deck tickets are separate items with their
        // own counters.
        Tickets = $"{Balance("ticket_spin"):N0}";
        CommonDeckTokens = Balance("ticket_deck_common").Humanize();
        RareDeckTokens = Balance("ticket_deck_rare").Humanize();
        EpicDeckTokens = Balance("ticket_deck_epic").Humanize();
        // Reads the properties back, so it has to follow the assignments to log the new texts.
        // Coins and crystals appear in their short form.
        ContextManager.Other.LogInfo(
            "[Wallet VM] Coins = {0}, Crystals = {1}, Ticket = {2}",
            Leaves,
            Crystals,
            Tickets
        );

        // The cast gives null for anything but a wallet, and the lookup then receives that null.
        // Each call asks again, so the coin balance is looked up once for each of its two forms.
        long Balance(string item) => ContextManager.Documents.WalletHelper.ItemBalance(item, document as Wallet);
    }
}
