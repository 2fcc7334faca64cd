namespace Brivox.Managers;

/// <summary>
/// A paid request that the back end never answered, though it was sent again under its token for a while, may still
/// have gone through. The wallet, fetched again, keeps its latest transactions: one of the request's kind and subject
/// made since it was sent is its own.
/// </summary>
/// <param name="name">The transaction's name, such as "purchase" or "chest".</param>
/// <param name="subject">What its metadata must say, such as the catalogue and entry bought.</param>
internal sealed class LostPayment(string name, params (string Key, string Value)[] subject)
{
    private readonly uint _before = ContextManager.Documents.Wallet?.TransactionSequence ?? 0;

    public async Task<bool> WentThrough() => await Find() is not null;

    /// <summary>The transaction that the request made, or null when the wallet holds none.</summary>
    public async Task<WalletTransaction?> Find()
    {
        await SyncedStoreManager.Required.Sync(delta: true);
        return ContextManager.Documents.Wallet?.Transactions.Values.FirstOrDefault(Matches);
    }

    /// <summary>What the transaction added to each item.</summary>
    public static Dictionary<string, long> Gains(WalletTransaction made) =>
        made
            .Operations.Where(line => line.Value > 0)
            .GroupBy(line => line.Item)
            .ToDictionary(lines => lines.Key, lines => lines.Sum(line => (long)line.Value));

    private bool Matches(WalletTransaction made) =>
        made.Sequence > _before
        && made.Name == name
        && subject.All(said => $"{made.Metadata?.GetValueOrDefault(said.Key)}" == said.Value);
}
