using System.Text;

namespace Brivox.Managers;

/// <summary>
/// A money store that asks, charges nothing, and keeps each purchase on disk until it is confirmed or, as platform
/// stores do, gives the money back for one that the game has not confirmed within three days. The refund is made as
/// the store starts, before the game reports anything: a purchase whose report is under way, or sent again while the
/// back end is out of reach, may still be credited in this run, and must not be refunded as well.
/// </summary>
public sealed class PurchasingStandIn : IPurchasingService
{
    private const string PendingKey = "StoreStandInPending";
    private const float RedeliveryDelaySeconds = 0.5f;
    private static readonly TimeSpan RefundedAfter = TimeSpan.FromDays(3);

    /// <summary>In whole dollars, for a product that no catalogue lists when the store starts.</summary>
    private const long UnlistedPrice = 5;

    private Dictionary<string, StoreProduct> _products = [];
    private IPurchasingListener? _listener;

    /// <summary>
    /// Signs the receipts, so that a back end that trusts this store knows them for its own. Without it a receipt is
    /// unsigned, and no back end credits it.
    /// </summary>
    public static StandInStoreKey? Key { get; set; }

    /// <summary>
    /// What the store was paid for and has not handed over. It keeps them in a file of its own beside its journal, as a
    /// platform store keeps them apart from the game's data: preferences found damaged and started afresh lose no
    /// purchase. An earlier version kept them in the preferences, where they are still taken from until the file is
    /// written. A write that fails leaves the list as it stands in this run, to be written with the next change.
    /// </summary>
    public static List<StoreProduct> Pending
    {
        get
        {
            lock (PendingGate)
                return [.. Kept()];
        }
        private set
        {
            lock (PendingGate)
            {
                _pending = (PendingPath, [.. value]);
                Write(value);
            }
        }
    }

    private static readonly Lock PendingGate = new();

    /// <summary>The list as read or last set, with the file it belongs to, since a test moves the data folder.</summary>
    private static (string Path, List<StoreProduct> Purchases)? _pending;

    private static string PendingPath => Path.Combine(Application.PersistentDataPath, "services", "store-pending.json");

    private static List<StoreProduct> Kept()
    {
        if (_pending is { } known && known.Path == PendingPath)
            return known.Purchases;
        var read = Read();
        _pending = (PendingPath, read);
        return read;
    }

    /// <summary>
    /// The list on disk, else what an earlier version kept in the preferences. A file that cannot be read whole is
    /// copied aside under a name of its own, never written over, and every purchase still legible in it is kept and
    /// written in its place: a damaged list must not pass for one that owes nothing. Until that write lands, the
    /// damaged list stays where the next start finds it again. One that cannot be copied is not written over in this run.
    /// </summary>
    private static List<StoreProduct> Read()
    {
        var path = PendingPath;
        string? text = null;
        try
        {
            if (!File.Exists(path))
                return Legacy();
            text = File.ReadAllText(path);
            if (JsonSerializer.Shared.Deserialize<List<StoreProduct>>(text) is { } whole)
                return whole;
            ConsoleLog.Warning("The store's pending purchases are empty where a list was written.");
        }
        catch (Exception error)
            when (error is IOException or UnauthorizedAccessException or Newtonsoft.Json.JsonException)
        {
            ConsoleLog.Warning($"The store's pending purchases are unreadable: {error.Message}");
        }

        var recovered = Legacy();
        foreach (var purchase in Legible(text ?? ""))
        {
            if (!recovered.Exists(kept => kept.TransactionId == purchase.TransactionId))
                recovered.Add(purchase);
        }
        if (AtomicFile.SetAside(path, keep: true) is { } aside)
        {
            ConsoleLog.Warning(
                $"The damaged list is kept as {Path.GetFileName(aside)}; {recovered.Count} purchase(s) were recovered from it."
            );
            Write(recovered, path);
        }
        else
            _unwritable = path;
        return recovered;
    }

    private const int MaxSearched = 1 << 20;
    private const int MaxObject = 16 << 10;

    private static List<StoreProduct> Legacy()
    {
        try
        {
            return JsonSerializer.Shared.Deserialize<List<StoreProduct>>(Preferences.GetString(PendingKey, "[]")) ?? [];
        }
        catch (Newtonsoft.Json.JsonException error)
        {
            ConsoleLog.Warning(
                $"The store's pending purchases kept in the preferences are unreadable: {error.Message}"
            );
            return [];
        }
    }

    /// <summary>A path whose damaged list could not be set aside, and which is therefore left as it is.</summary>
    private static string? _unwritable;

    /// <summary>
    /// Each whole purchase found in a damaged list: every object in it that reads as a purchase with its product,
    /// transaction and receipt, wherever the damage lies, before, among or after them. A list holds a few purchases of
    /// a few hundred bytes each, so only its first megabyte is searched, and no object longer than 16 KB or holding another.
    /// </summary>
    internal static List<StoreProduct> Legible(string text)
    {
        text = text.Length > MaxSearched ? text[..MaxSearched] : text;
        var found = new List<StoreProduct>();
        for (var start = text.IndexOf('{'); start >= 0; start = text.IndexOf('{', start + 1))
        {
            if (ObjectEnd(text, start) is not { } end)
                continue;
            try
            {
                if (
                    JsonSerializer.Shared.Deserialize<StoreProduct>(text[start..(end + 1)])
                        is { Id.Length: > 0, TransactionId.Length: > 0, Receipt.Length: > 0 } purchase
                    && !found.Exists(kept => kept.TransactionId == purchase.TransactionId)
                )
                {
                    found.Add(purchase);
                    start = end;
                }
            }
            catch (Newtonsoft.Json.JsonException)
            {
                // Not a purchase; a later brace may open one.
            }
        }
        return found;
    }

    /// <summary>
    /// Where the object opened at the brace closes, strings and their escapes skipped; null if it never does, or holds
    /// another object, which a purchase never does: that one is tried by itself.
    /// </summary>
    private static int? ObjectEnd(string text, int start)
    {
        var (depth, quoted) = (0, false);
        for (var at = start; at < Math.Min(text.Length, start + MaxObject); at++)
        {
            var c = text[at];
            if (quoted)
            {
                if (c == '\\')
                    at++;
                else if (c == '"')
                    quoted = false;
            }
            else if (c == '"')
                quoted = true;
            else if (c == '{' && depth++ > 0)
                return null;
            else if (c == '}' && --depth == 0)
                return at;
        }
        return null;
    }

    private static void Write(List<StoreProduct> purchases) => Write(purchases, PendingPath);

    private static void Write(List<StoreProduct> purchases, string path)
    {
        if (_unwritable == path)
        {
            ConsoleLog.Warning("The store's pending purchases are not written over the damaged list left in place.");
            return;
        }
        try
        {
            PrivateFolder.Ensure(Path.GetDirectoryName(path)!);
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(JsonSerializer.Shared.Serialize(purchases)), lasting: true);
            if (Preferences.HasKey(PendingKey))
                Preferences.DeleteKey(PendingKey);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            ConsoleLog.Warning($"The store's pending purchases could not be written: {error.Message}");
        }
    }

    public void Initialize(IPurchasingListener listener, IReadOnlyList<string> productIds)
    {
        _listener = listener;
        _products = productIds.Distinct().ToDictionary(id => id, Describe);
        listener.OnInitialized();
        RefundUnconfirmed();
        Redeliver(listener, Pending.FindAll(BelongsToSignedIn)).Forget();
    }

    /// <summary>
    /// Whether the purchase is the signed-in player's to report: one that another account bought waits for that
    /// account, whose receipt pays nobody else.
    /// </summary>
    private static bool BelongsToSignedIn(StoreProduct purchase) =>
        purchase.Buyer is null || purchase.Buyer == AccountManager.Instance?.UserId;

    public StoreProduct? FindProduct(string? id) => _products.GetValueOrDefault(id ?? "");

    public void InitiatePurchase(StoreProduct product) => Sell(product).Forget();

    public void ConfirmPendingPurchase(StoreProduct purchase) =>
        Pending = Pending.FindAll(pending => pending.TransactionId != purchase.TransactionId);

    /// <summary>
    /// What is still owed goods and what has been paid back: a purchase unconfirmed for three days is refunded. One
    /// kept from before purchases carried their time is taken as paid now.
    /// </summary>
    internal static (List<StoreProduct> Kept, List<StoreProduct> Refunded) Refunds(
        List<StoreProduct> pending,
        DateTime now
    )
    {
        var dated = pending.ConvertAll(purchase =>
            purchase.PurchasedAt is null ? purchase with { PurchasedAt = now } : purchase
        );
        return (
            dated.FindAll(purchase => now - purchase.PurchasedAt < RefundedAfter),
            dated.FindAll(purchase => now - purchase.PurchasedAt >= RefundedAfter)
        );
    }

    private static void RefundUnconfirmed()
    {
        var pending = Pending;
        var (kept, refunded) = Refunds(pending, Clock.UtcNow);
        if (kept.SequenceEqual(pending))
            return;
        Pending = kept;
        foreach (var purchase in refunded)
            new StandInJournal("store").Record(
                "refund",
                new
                {
                    purchase.Id,
                    purchase.TransactionId,
                    purchase.LocalizedPriceString,
                }
            );
    }

    private static StoreProduct Describe(string id)
    {
        var entries = (ContextManager.Documents.Catalogs ?? []).Values.SelectMany(catalog => catalog.Values);
        var dollars = StoreManager.GetCatalogEntry(id, entries)?.GetPriceIn(StoreManager.RealMoney) ?? UnlistedPrice;
        var price = dollars - 0.01m;
        return new StoreProduct
        {
            Id = id,
            AvailableToPurchase = true,
            LocalizedTitle = NameOf(id),
            LocalizedPrice = price,
            LocalizedPriceString = FormattableString.Invariant($"${price:0.00}"),
            IsoCurrencyCode = "USD",
        };
    }

    private static string NameOf(string id) =>
        Name(
            id,
            ContextManager.Documents.Deals,
            ContextManager.Documents.Catalogs,
            ContextManager.Documents.PiggyBankV2,
            (package, term) => StringsManager.Instance?.FindTerm(package, term)
        );

    /// <summary>
    /// What the game already calls the product: the title of the deal that sells it, else the shop's own name for it,
    /// else the name of the piggy bank or of the one kind of item it sells, else a plain word. Product ids are not
    /// texts the game ships, so an unnamed one is not reported as missing.
    /// </summary>
    internal static string Name(
        string id,
        Deals? deals,
        Catalogs? catalogs,
        PiggyBankV2? piggies,
        Func<string, string, string?> findTerm
    )
    {
        var items = StringsHelper.Package.Items;
        IEnumerable<Catalog?> all = catalogs?.Values ?? Enumerable.Empty<Catalog>();
        bool sells(string? catalog, string? key) =>
            (catalog is { Length: > 0 } ? [catalogs?.GetValueOrDefault(catalog)] : all)
                .Select(entries => entries?.GetValueOrDefault(key ?? ""))
                .Any(entry => entry?.AppProduct == id);
        var deal = (deals?.Current.Values ?? Enumerable.Empty<Deal>()).FirstOrDefault(deal =>
            deal.Options.Exists(option => option.AppProduct == id || sells(option.Catalog, option.CatalogEntry))
        );
        var piggy = (piggies?.Values ?? Enumerable.Empty<PiggyBankItemV2>())
            .Select(piggy => piggy.Config)
            .FirstOrDefault(config => config is not null && sells(config.Catalog, config.CatalogEntry));
        var entries = all.SelectMany(catalog => catalog?.Values ?? Enumerable.Empty<CatalogEntry>());
        var only = StoreManager.GetCatalogEntry(id, entries)?.Items is [{ Quantity: > 0 } item] ? item : null;
        return (deal is null ? null : findTerm(deal.Id, "title"))
            ?? findTerm(items, id)
            ?? (piggy is null ? null : findTerm(items, $"{piggy.Ticket}.desc"))
            ?? (
                only is not null && findTerm(items, $"{only.Id}.desc") is { } name
                    ? only.Quantity > 1
                        ? FormattableString.Invariant($"{only.Quantity} {name}")
                        : name
                    : null
            )
            ?? "Trumvale offer";
    }

    private static async Task Redeliver(IPurchasingListener listener, List<StoreProduct> purchases)
    {
        await Loop.DelaySeconds(RedeliveryDelaySeconds);
        purchases.ForEach(listener.ProcessPurchase);
    }

    private static Node Offer(StoreProduct product) =>
        Kit.Column(
            Gap.Large,
            Kit.Well(
                Kit.Row(
                    Gap.Screen,
                    new Image(Sprite.Find($"items/{product.Id}") ?? Sprite.Get("home/shop")).OnNode().Sized(150, 120),
                    Kit.Title(NameOf(product.Id)).Left().Grow(),
                    Kit.Score(product.LocalizedPriceString)
                )
            ),
            Kit.Paragraph("This is a pretend purchase. No money is charged.").Even(StandInDialog.TextWidth)
        );

    private async Task Sell(StoreProduct product)
    {
        // What has been paid for but not handed over is not sold a second time.
        if (Pending.Find(pending => pending.Id == product.Id && BelongsToSignedIn(pending)) is { } paid)
        {
            await Loop.NextFrame();
            _listener?.ProcessPurchase(paid);
        }
        else if (await StandInDialog.Show("Store", Offer(product), "Cancel", "Buy") == "Buy")
        {
            // The store knows who pressed Buy, and its receipt pays that account alone, wherever it is sent from.
            var (transaction, buyer) = (Guid.NewGuid().ToString("N"), AccountManager.Instance?.UserId ?? "");
            var receipt = Key?.Sign(product.Id, transaction, buyer) ?? $"stand-in:{transaction}";
            var purchase = product with
            {
                TransactionId = transaction,
                Receipt = receipt,
                Buyer = buyer,
                PurchasedAt = Clock.UtcNow,
            };
            Pending = [.. Pending, purchase];
            _listener?.ProcessPurchase(purchase);
        }
        else
            _listener?.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
    }
}
