namespace Brivox.Trumvale;

/// <summary>
/// Chests that the wallet holds unopened, as one does when the game closed while its reward popup showed it. Each is
/// one that costs one of itself to open; those that cost something else, such as the spin, and the free coins' chest,
/// which the shop offers, are not counted. One that was offered and not opened waits for the next start of the game,
/// rather than coming back at every showing of the home.
/// </summary>
public static class HeldChests
{
    private static readonly HashSet<(string Player, string Chest)> Unopened = [];

    private static string Player => ContextManager.Documents.OwnProfile?.UserId ?? "";

    /// <summary>The first held chest in the chests document's order not yet left unopened in this run, or null.</summary>
    public static string? First()
    {
        var documents = ContextManager.Documents;
        return documents
            .Chests?.AvailableChests.Values.FirstOrDefault(chest =>
                chest.ChestId is { Length: > 0 } id
                && id != FreeCoinsChest.Id
                && chest.NextPayout?.Options.All(option => option.Items.Values.All(amount => amount >= 0)) != false
                && documents.WalletHelper.ItemBalance(id) > 0
                && !Unopened.Contains((Player, id))
            )
            ?.ChestId;
    }

    /// <summary>The chest was offered and is still shut: it is not offered again until the game starts anew.</summary>
    public static void LeftUnopened(string chest) => Unopened.Add((Player, chest));
}
