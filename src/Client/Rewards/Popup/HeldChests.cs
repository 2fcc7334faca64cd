namespace Brivox.Trumvale;

/// <summary>
/// Chests that the wallet holds unopened, as one does when the game closed while its reward popup showed it. Each is
/// one that costs one of itself to open; those that cost something else, such as the spin, and the free coins' chest,
/// which the shop offers, are not counted.
/// </summary>
public static class HeldChests
{
    /// <summary>The first held chest in the chests document's order, or null when none is held.</summary>
    public static string? First()
    {
        var documents = ContextManager.Documents;
        return documents
            .Chests?.AvailableChests.Values.FirstOrDefault(chest =>
                chest.ChestId is { Length: > 0 } id
                && id != FreeCoinsChest.Id
                && chest.NextPayout?.Options.All(option => option.Items.Values.All(amount => amount >= 0)) != false
                && documents.WalletHelper.ItemBalance(id) > 0
            )
            ?.ChestId;
    }
}
