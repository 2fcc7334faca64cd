namespace Brivox.Managers;

/// <summary>
/// A paid request whose reply never came, retries and all, may still have gone through. The wallet, fetched again,
/// keeps its latest transactions: one of the request's kind and subject made since it was sent is its own.
/// </summary>
/// <param name="name">The transaction's name, such as "purchase" or "chest".</param>
/// <param name="subject">What its metadata must say, such as the catalogue and entry bought.</param>
internal sealed class LostPayment(string name, params (string Key, string Value)[] subject)
{
    private readonly uint _before = ContextManager.Documents.Wallet?.TransactionSequence ?? 0;

    public async Task<bool> WentThrough()
    {
        await SyncedStoreManager.Required.Sync(delta: true);
        return ContextManager.Documents.Wallet?.Transactions.Values.Any(Matches) == true;
    }

    private bool Matches(WalletTransaction made) =>
        made.Sequence > _before
        && made.Name == name
        && subject.All(said => $"{made.Metadata?.GetValueOrDefault(said.Key)}" == said.Value);
}
