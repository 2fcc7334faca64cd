namespace Brivox.Backend;

/// <summary>The only way to change a wallet. Every change is a numbered transaction, kept in the player's ledger.</summary>
/// <remarks>
/// A balance read through here is watched on its own, not the whole wallet: the shop, the offers and the chests read
/// a few balances each, and every coin spent or won would otherwise make them all again for nothing. A view that
/// reads the wallet itself still follows every change to it.
/// </remarks>
internal static class PlayerWallet
{
    private const int TransactionsInDocument = 5;
    private const string BalanceKind = "balance";

    /// <summary>Stands for one counter of a player's wallet, for the documents that read it.</summary>
    public static StateKey BalanceKey(string userId, string counter) => new(BalanceKind, $"{userId}/{counter}");

    public static long Balance(this Player player, string item) =>
        FlagOf(player, item) is var (counter, bit) ? Math.Sign(Counter(player, counter) & bit) : Counter(player, item);

    public static int Level(this Player player) => (int)player.Balance(ItemIds.Level);

    /// <summary>A cosmetic is owned from the first grant on; anything else while there is some of it.</summary>
    public static bool Owns(this Player player, string item) =>
        player.Balance(item) > 0 || player.Balance(ItemIds.EverOwned(item)) > 0;

    /// <summary>Prices and fees are written with either sign; both mean spending.</summary>
    public static bool CanPay(this Player player, Dictionary<string, long>? price) =>
        (price ?? []).All(line => line.Value != long.MinValue && player.Balance(line.Key) >= Math.Abs(line.Value));

    public static WalletTransaction Grant(
        this Player player,
        string name,
        Dictionary<string, long> payout,
        Dictionary<string, object?>? metadata = null
    ) => player.TryExchange(name, [], payout, metadata)!;

    /// <summary>Gives null, and changes nothing, when the player cannot pay.</summary>
    public static WalletTransaction? TrySpend(
        this Player player,
        string name,
        Dictionary<string, long>? price,
        Dictionary<string, object?>? metadata = null
    ) => player.TryExchange(name, price, [], metadata);

    /// <summary>Takes the price and gives the payout in one transaction; null when the player cannot pay.</summary>
    public static WalletTransaction? TryExchange(
        this Player player,
        string name,
        Dictionary<string, long>? price,
        Dictionary<string, long> payout,
        Dictionary<string, object?>? metadata = null
    )
    {
        if (payout.Values.Any(amount => amount < 0))
            throw new ArgumentException($"The payout of '{name}' is negative.", nameof(payout));
        if (!player.CanPay(price))
            return null;

        var changes = (price ?? [])
            .Select(line => (Item: line.Key, Amount: -Math.Abs(line.Value)))
            .Concat(payout.Select(line => (Item: line.Key, Amount: line.Value)))
            .ToList();
        foreach (var (item, amount) in changes)
            Add(player, item, amount);
        return Record(
            player,
            name,
            changes.ConvertAll(change => new WalletOperation
            {
                Item = change.Item,
                Value = change.Amount,
                Type = WalletOperationType.Add,
            }),
            metadata
        );
    }

    public static WalletTransaction SetBalance(this Player player, string name, string item, long balance)
    {
        Add(player, item, balance - player.Balance(item));
        return Record(
            player,
            name,
            [
                new WalletOperation
                {
                    Item = item,
                    Value = balance,
                    Type = WalletOperationType.Set,
                },
            ],
            null
        );
    }

    public static WalletTransaction? FindTransaction(this Player player, uint sequence) =>
        player.Transaction.Find<WalletTransaction>(LedgerId(player, sequence));

    private static void Add(Player player, string item, long amount)
    {
        if (FlagOf(player, item) is var (counter, bit))
        {
            if (amount != 0)
                Write(player, counter, amount > 0 ? Counter(player, counter) | bit : Counter(player, counter) & ~bit);
            return;
        }

        Write(player, item, SaturatingSum(Counter(player, item), amount));
        if (amount > 0 && player.Seed.Items.GetById(item) is Deck or BreakingSpades or Shuffle)
            Add(player, ItemIds.EverOwned(item), amount);
    }

    private static WalletTransaction Record(
        Player player,
        string name,
        List<WalletOperation> operations,
        Dictionary<string, object?>? metadata
    )
    {
        var wallet = player.State<Wallet>();
        var sequence = ++wallet.TransactionSequence;
        var transaction = new WalletTransaction
        {
            Sequence = sequence,
            Name = name,
            Timestamp = player.Now,
            Operations = operations,
            Metadata = metadata,
        };
        player.Transaction.Put(LedgerId(player, sequence), transaction);
        wallet.Transactions = wallet
            .Transactions.TakeLast(TransactionsInDocument - 1)
            .Append(new(sequence, transaction))
            .ToDictionary();
        player.Raise(new WalletChanged(player, transaction));
        return transaction;
    }

    /// <summary>The counter and bit that stand for an item that is simply owned or not.</summary>
    private static (string Counter, long Bit)? FlagOf(Player player, string item) =>
        player.Seed.Items.GetById(item) is { FlagGroup: { Length: > 0 } counter } flagItem
            ? (counter, 1L << flagItem.FlagPosition)
            : null;

    private static void Write(Player player, string counter, long balance)
    {
        player.State<Wallet>().Items[counter] = balance;
        player.Transaction.Changes.Add(BalanceKey(player.Id, counter));
    }

    /// <summary>
    /// A balance as the transaction sees it. One that has not taken up the wallet, as a catch-up that only asks for a
    /// level, reads the balances alone, as the documents do: reading the whole wallet there, and writing it out again
    /// to find it unchanged, took most of a new player's catch-up. A transaction that holds the wallet depends on it
    /// whole, and reads its own copy, with what it has changed.
    /// </summary>
    private static long Counter(Player player, string name)
    {
        var (transaction, whole) = (player.Transaction, StateKey.Of<Wallet>(player.Id));
        var watched = transaction.Dependencies.Contains(whole);
        var balance = (
            transaction.ReadOnly ? ViewedBalances.Of(player)
            : watched ? player.State<Wallet>().Items
            : ViewedBalances.Stored(player)
        ).GetValueOrDefault(name);
        if (!watched)
            transaction.Dependencies.Remove(whole);
        transaction.DependOn(BalanceKey(player.Id, name));
        return balance;
    }

    private static long SaturatingSum(long first, long second) => long.CreateSaturating((Int128)first + second);

    private static string LedgerId(Player player, uint sequence) => $"{player.Id}/{sequence}";
}
