/*
 * Posts catalogue purchases, real-money purchases and item consumption, all answered with a wallet
 * transaction or its error. Each purchase comes in two overloads: one gathers loose arguments into
 * a request object and passes it to the other, which sends it. Single-item consumption likewise
 * goes through WalletConsumeItems, so path, documents and marks are set in one place for each kind
 * of request.
 */
namespace Brivox.Managers;

/// <summary>Buys from catalogues and consumes items.</summary>
public sealed class WalletClient(GatewayApiClient client) : AreaClient(client)
{
    /// <summary>
    /// Shared by both kinds of purchase. A further document that purchases should name belongs
    /// here, and then both kinds pick it up.
    /// </summary>
    private static readonly string[] PurchaseDocuments =
    [
        KnownDocumentKey.Wallet,
        KnownDocumentKey.Chests,
        KnownDocumentKey.ComposingCards,
        KnownDocumentKey.Rewards,
        KnownDocumentKey.Catalogs,
    ];

    /// <summary>
    /// Only the entry's Catalog and Key are taken from it to say what is bought. The price is the
    /// caller's choice and is passed on even when null.
    /// </summary>
    public Task<ServiceResponse<WalletTransaction, WalletTransactionError>?> WalletPurchaseFromCatalog(
        CatalogEntry entry,
        Dictionary<string, long>? price,
        Dictionary<string, object?>? metadata = null,
        CancellationToken cancellationToken = default
    ) =>
        WalletPurchaseFromCatalog(
            new NewPurchaseFromCatalog
            {
                Catalog = entry.Catalog,
                Entry = entry.Key,
                PriceOption = price,
                Metadata = metadata,
            },
            cancellationToken
        );

    public Task<ServiceResponse<WalletTransaction, WalletTransactionError>?> WalletPurchaseFromCatalog(
        NewPurchaseFromCatalog purchase,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<WalletTransaction, WalletTransactionError>>(
            HttpPost($"{App}/wallet/purchase").WithBody(purchase).Syncing(PurchaseDocuments).Paid(),
            cancellationToken
        );

    /// <summary>
    /// The entry's own price is not read: currency, localized price and receipt go out just as the
    /// caller gives them, so they should all describe the same store purchase.
    /// </summary>
    public Task<ServiceResponse<WalletTransaction, WalletTransactionError>?> WalletRealMoneyPurchaseFromCatalog(
        CatalogEntry entry,
        RealMoneyStore store,
        string appProduct,
        string storeReceipt,
        string isoCurrencyCode,
        decimal localizedPrice,
        Dictionary<string, object?>? metadata = null,
        Dictionary<string, long>? payout = null,
        CancellationToken cancellationToken = default
    ) =>
        WalletRealMoneyPurchaseFromCatalog(
            new WalletNewRealMoneyPurchaseFromCatalog
            {
                Catalog = entry.Catalog,
                Entry = entry.Key,
                Store = store,
                AppProduct = appProduct,
                StoreReceipt = storeReceipt,
                IsoCurrencyCode = isoCurrencyCode,
                LocalizedPrice = localizedPrice,
                Metadata = metadata,
                Payout = payout,
            },
            cancellationToken
        );

    /// <summary>
    /// Names the same documents as a catalogue purchase, but does not carry the Paid mark that
    /// WalletPurchaseFromCatalog sets.
    /// </summary>
    public Task<ServiceResponse<WalletTransaction, WalletTransactionError>?> WalletRealMoneyPurchaseFromCatalog(
        WalletNewRealMoneyPurchaseFromCatalog purchase,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<WalletTransaction, WalletTransactionError>>(
            HttpPost($"{App}/wallet/real-money-purchase").WithBody(purchase).Syncing(PurchaseDocuments),
            cancellationToken
        );

    /// <summary>
    /// Names the wallet alone, not the wider purchase list.
    /// </summary>
    public Task<ServiceResponse<WalletTransaction, WalletTransactionError>?> WalletConsumeItems(
        ConsumeItems data,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<WalletTransaction, WalletTransactionError>>(
            HttpPost($"{App}/wallet/consume").WithBody(data).Syncing(KnownDocumentKey.Wallet).Paid(),
            cancellationToken
        );

    /// <summary>
    /// AddMetadata is called for a null gameId too, so consuming outside a game takes the same
    /// route.
    /// </summary>
    public Task<ServiceResponse<WalletTransaction, WalletTransactionError>?> WalletConsumeSingleInGame(
        string itemId,
        string? gameId,
        CancellationToken cancellationToken = default
    ) => WalletConsumeItems(ConsumeItems.Single(itemId).AddMetadata("gameId", gameId), cancellationToken);
}
