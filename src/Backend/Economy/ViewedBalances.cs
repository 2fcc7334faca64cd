namespace Brivox.Backend;

/// <summary>
/// The balances of a wallet as the documents read them. Each document is made in a transaction of its own, and most
/// read a balance or two, so each read the whole wallet, its last transactions and all, again: more than a sixth of
/// the time that a player's documents took. A document changes nothing, so here the balances alone are read, once for
/// each wallet as it is stored, and shared by every document made from that.
/// </summary>
internal static class ViewedBalances
{
    // A player's documents are made together, so only the wallets of the last few players are read again; keeping
    // more would only carry the texts of many wallets through the collector's generations.
    private const int WalletsKept = 64;

    private static readonly Dictionary<string, (string Json, IReadOnlyDictionary<string, long> Items)> Kept = [];

    // The wallet last read on this thread, and in which transaction, so that a document reads each wallet once
    // however many balances it asks for: a document is made on one thread.
    [ThreadStatic]
    private static (Transaction Transaction, string UserId, IReadOnlyDictionary<string, long> Items)? _last;

    /// <summary>The balances of the player's wallet, for a transaction that only reads.</summary>
    public static IReadOnlyDictionary<string, long> Of(Player player)
    {
        if (_last is var (transaction, userId, known) && transaction == player.Transaction && userId == player.Id)
            return known;
        var items = Stored(player);
        _last = (player.Transaction, player.Id, items);
        return items;
    }

    /// <summary>
    /// The balances of the wallet as it is stored, for a transaction that has not taken it up: what it then takes up
    /// is read from the same text. Nothing is remembered for the transaction, which may change the wallet after.
    /// </summary>
    public static IReadOnlyDictionary<string, long> Stored(Player player) =>
        Parsed(player.Id, player.Transaction.StoredText<Wallet>(player.Id).Text) ?? player.State<Wallet>().Items;

    private static IReadOnlyDictionary<string, long>? Parsed(string userId, string json)
    {
        lock (Kept)
        {
            if (Kept.TryGetValue(userId, out var kept) && kept.Json == json)
                return kept.Items;
        }
        Dictionary<string, long> items;
        try
        {
            items = Json.Read<Balances>(json)?.Items ?? [];
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // Read whole, a damaged wallet is named as damaged.
            return null;
        }
        lock (Kept)
        {
            if (Kept.Count >= WalletsKept)
                Kept.Clear();
            Kept[userId] = (json, items);
        }
        return items;
    }

    private sealed class Balances
    {
        public Dictionary<string, long> Items { get; set; } = [];
    }
}
