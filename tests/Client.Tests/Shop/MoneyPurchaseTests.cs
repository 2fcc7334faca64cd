namespace Brivox.Trumvale;

public sealed class MoneyPurchaseTests
{
    private const long PackCoins = 1000;

    private const string Catalogs = """
        {"store_coin":{"coins_0":{"items":{"currency_coin":1000},"price":{"real_money":5},"app_product":"coins_0"}}}
        """;

    // The back end is down when the purchase is reported, and comes back a while later. It credits each receipt once,
    // as the real one does, so the wallet must end up holding the pack's coins once, and nothing be left pending. The
    // home screen, which shows what was restored, may be away meanwhile, as it is during a game: it hears of it on
    // its return, once.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_purchase_whose_report_meets_the_back_end_down_is_delivered_once_it_is_back(bool listening)
    {
        using var client = LobbyClient.Start();
        var screens = ScreenManager.Required;
        screens.ScenesConfigs.Clear();
        screens.ScenesConfigs.Add(
            new(SceneNames.Main, "HomeScreen", [new("HomeScreen", "Screens", "HomeScreen")], () =>
                new Scene(SceneNames.Main).Holding(new Node("Screens").Holding(new Node("HomeScreen")))
            )
        );
        client.Loop.Await(ContextManager.Main.ShowScreen());
        client.Show(new SettingsManager(new ReviewStandIn(), new AppAnalyticsStartStandIn()) { MusicAS = new() });
        client.Receive(
            (KnownDocumentKey.Catalogs, Catalogs),
            (KnownDocumentKey.GameConfig, """{"metadata":{"storeProducts":["coins_0"]}}""")
        );

        var down = true;
        var credited = new HashSet<string>();
        var coins = 0L;
        client.Gateway.Answer = (request, http) =>
        {
            if (!request.Path.Contains("wallet/real-money-purchase"))
                return ScriptedGateway.Json(http, "{}");
            if (Volatile.Read(ref down))
                return ScriptedGateway.Cut(http);
            lock (credited)
            {
                if (credited.Add(Receipt(request)))
                    coins += PackCoins;
            }
            return ScriptedGateway.Json(http, """{"success":true}""");
        };

        var paid = new PaidStore();
        var store = client.Show(new StoreManager(paid));
        var outcomes = new List<bool>();
        var restored = new List<CatalogEntry>();
        store.PurchaseCompleted += (success, _) => outcomes.Add(success);
        if (listening)
            store.PurchaseRestored += (entry, _) => restored.Add(entry);
        store.SetDependency(null);
        client.Loop.RunUntil(() => store.IsInitialized);

        store.Buy(ContextManager.Documents.Catalogs!["store_coin"]["coins_0"], StoreManager.RealMoney);
        client.Loop.RunUntil(() => outcomes.Count == 1);
        Assert.Equal([false], outcomes);
        client.Settle(5);
        Assert.Empty(paid.Confirmed);

        Volatile.Write(ref down, false);
        client.Loop.RunUntil(() => paid.Confirmed.Count == 1);
        client.Settle(130);

        Assert.Equal(PackCoins, coins);
        Assert.Equal(["t-1"], paid.Confirmed.Select(purchase => purchase.TransactionId));
        Assert.Equal([false, true], outcomes);
        if (!listening)
        {
            store.PurchaseRestored += (entry, _) => restored.Add(entry);
            store.PurchaseRestored += (entry, _) => restored.Add(entry);
        }
        Assert.Single(restored);
        Assert.DoesNotContain(
            client.Requests("kv-store").LastOrDefault()?.Text ?? "",
            PaidStore.Product,
            StringComparison.Ordinal
        );
    }

    private static string Receipt(ReceivedRequest request) =>
        System.Text.Json.JsonDocument.Parse(request.Text).RootElement.GetProperty("storeReceipt").GetString() ?? "";
}
