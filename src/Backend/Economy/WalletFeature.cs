namespace Brivox.Backend;

/// <summary>The wallet document, and spending what is used up at the table.</summary>
internal sealed class WalletFeature : Feature
{
    private const int LargestMetadata = 2048;

    /// <summary>Checks what any wallet request may carry besides its items.</summary>
    public static void CheckConditions(Player player, WalletAction action)
    {
        if (action.IfSequenceMatch is { } sequence && sequence != player.State<Wallet>().TransactionSequence)
            throw new Refusal(WalletTransactionError.ErrorCode.ConditionCheckFailed);
        if (Json.Text(action.Metadata).Length > LargestMetadata)
            throw new Refusal(WalletTransactionError.ErrorCode.InvalidTransaction);
    }

    protected override void Register()
    {
        foreach (var item in Seed.Items.All.Values)
            Seed.Require(item.FlagPosition is >= 0 and <= 30, $"the flag position of {item.Id} must be 0 to 30");

        // Shown as it is stored, which is what reading it whole and writing it out again gives.
        Document(KnownDocumentKey.Wallet, StoredDocument.Of<Wallet>);
        Post<ConsumeItems>("wallet/consume", Consume);
    }

    private WalletTransaction Consume(Call call)
    {
        var request = call.Body<ConsumeItems>();
        CheckConditions(call.Player, request);
        if (request.Items.Count == 0 || request.Items.Any(line => line.Value == 0 || !IsUsedUpInPlay(line.Key)))
            throw new Refusal(WalletTransactionError.ErrorCode.InvalidTransaction);
        // A count of either sign means spending; the least long has no positive, and no wallet holds as many.
        if (request.Items.Values.Contains(long.MinValue))
            throw new Refusal(WalletTransactionError.ErrorCode.WalletUnavailable);
        return call.Player.TrySpend("consume", CosmeticUsesFeature.Spending(call.Player, request), request.Metadata)
            ?? throw new Refusal(WalletTransactionError.ErrorCode.WalletUnavailable);
    }

    private bool IsUsedUpInPlay(string item) => Seed.Items.GetById(item)?.Type == ItemType.Consumable;
}
