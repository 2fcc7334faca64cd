namespace Brivox.Trumvale;

/// <summary>Takes the player to a lucky spin on behalf of a link or a message, whose tag begins the log lines.</summary>
internal sealed class SpinOpener(string tag, string arrival, CancellationToken opener)
{
    private const string Ticket = "ticket_spin";

    /// <summary>Opens the wheel when a spin is to be had, and else buys one with tickets.</summary>
    public async Task OpenSpin(bool buysWhenShort)
    {
        if (Chest("chest_spin") is not { } chest)
        {
            BuySpin(buysWhenShort);
            return;
        }

        ContextManager.Main.LogInfo("{0} {1}", tag, arrival);
        await LuckySpinPopupController.Open(new() { Chest = chest }, opener).Opened(opener);
    }

    public async Task OpenPremiumSpin()
    {
        if (Chest("chest_spin_premium") is not { } chest)
            return;

        ContextManager.Main.LogInfo("{0} {1} Premium", tag, arrival);
        await LuckySpinPremiumPopupController.Open(new() { Chest = chest }, opener).Opened(opener);
    }

    private static ChestEntry? Chest(string id) =>
        ContextManager.Documents.Chests?.AvailableChests.GetValueOrDefault(id);

    private void BuySpin(bool evenWhenShort)
    {
        if (
            ContextManager.Documents.Catalogs?.Spin.Values.FirstOrDefault(entry => entry.Key == "chest_spin_single")
            is not { } spin
        )
        {
            ContextManager.Store.LogErr("{0} Couldn't find the lucky spin on catalog.", tag);
            return;
        }
        if (!StoreManager.Required.CheckWalletBuy(Ticket, spin.Price[0].Quantity, out _))
        {
            ContextManager.Store.LogWarn("{0} Don't have enought lucky spin tickets.", tag);
            if (!evenWhenShort)
                return;
        }

        StoreManager.Required.Buy(spin, Ticket);
        ContextManager.Main.LogInfo("{0} {1}", tag, arrival);
    }
}
