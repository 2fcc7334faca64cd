using Code = Brivox.SharedModel.WalletTransactionError.ErrorCode;

namespace Brivox.Backend;

/// <summary>The catalogues and the two ways to buy from them. Price and contents are always the server's own.</summary>
internal sealed class CatalogsFeature : Feature
{
    protected override void Register()
    {
        var products = Seed.GameConfig.Metadata?.StoreProducts ?? [];
        foreach (var entry in Seed.Get<Catalogs>("catalogs").Values.SelectMany(catalog => catalog.Values))
        {
            Seed.Require(
                entry.Items.Concat(entry.Price).All(line => line.Quantity >= 0),
                $"entry {entry.Key} has a negative amount"
            );
            Seed.Require(
                !entry.IsSoldForMoney() || products.Contains(entry.AppProduct),
                $"the product of entry {entry.Key} is not among the store products"
            );
        }

        Document(KnownDocumentKey.Catalogs, player => player.CatalogsDocument());
        Post<NewPurchaseFromCatalog>("wallet/purchase", Buy);
        Post<WalletNewRealMoneyPurchaseFromCatalog>("wallet/real-money-purchase", Redeem);
    }

    private static WalletTransaction Buy(Call call)
    {
        var request = call.Body<NewPurchaseFromCatalog>();
        WalletFeature.CheckConditions(call.Player, request);
        if (call.Player.FindEntry(request.Catalog, request.Entry) is not { } entry || entry.IsSoldForMoney())
            throw new Refusal(Code.InvalidTransaction);

        // The player agreed to the price they were shown, and to no other.
        if (request.PriceOption is { Count: > 0 } shown && !shown.SameAs(entry._Price))
            throw new Refusal(Code.InvalidTransaction);
        return call.Player.TryBuy(entry, request) ?? throw new Refusal(Code.WalletUnavailable);
    }

    private static WalletTransaction Redeem(Call call)
    {
        var (player, request) = (call.Player, call.Body<WalletNewRealMoneyPurchaseFromCatalog>());
        // Only the stand-in store that this back end was told to trust sells for money, and only its own products.
        // A receipt that names its buyer pays no one else; one of the earlier form names none, and pays whoever
        // reports it first, as it always did.
        var store = call.Transaction.World.Options.StandInStore;
        if (
            string.IsNullOrEmpty(request.StoreReceipt)
            || store?.Read(request.StoreReceipt, request.AppProduct) is not { } issued
            || (issued.Buyer is { } buyer && buyer != player.Id)
        )
            throw new Refusal(Code.InvalidTransaction);

        // The client reports a purchase until it hears success, so a repeat gets the first answer. A purchase is
        // filed under its receipt of the earlier form, which names it whatever form it came in.
        var receipt = Tokens.Hash(store.Sign(request.AppProduct!, issued.Transaction));
        if (call.Transaction.Find<RedeemedReceipt>(receipt) is { } redeemed)
            return (redeemed.UserId == player.Id ? player.FindTransaction(redeemed.Sequence) : null)
                ?? throw new Refusal(Code.InvalidTransaction);

        WalletFeature.CheckConditions(player, request);
        if (
            player.FindEntry(request.Catalog, request.Entry) is not { } entry
            || !entry.IsSoldForMoney()
            || entry.AppProduct != request.AppProduct
        )
            throw new Refusal(Code.InvalidTransaction);

        var transaction = player.Deliver("real-money-purchase", entry, request)
            ?? throw new Refusal(Code.WalletUnavailable);
        player.Grant("count-purchase", new() { [ItemIds.MoneyPurchases] = 1 });
        call.Transaction.Put(receipt, new RedeemedReceipt { UserId = player.Id, Sequence = transaction.Sequence });
        return transaction;
    }
}
