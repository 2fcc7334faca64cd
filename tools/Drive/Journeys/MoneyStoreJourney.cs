namespace Brivox.Drive;

/// <summary>
/// A money purchase is credited exactly once: when cancelled never, when cut off at the next start, when refused for
/// now once it may pass.
/// </summary>
internal sealed class MoneyStoreJourney : Journey
{
    public long Coins { get; set; }

    public override void Run(Game game)
    {
        game.Boot();
        Coins = game.Balance(Kit.Coins);
        List<string> heard = [];
        StoreManager.Required.PurchaseCompleted += (success, entry) => heard.Add($"{entry?.Key} {success}");
        StoreManager.Required.PurchaseRestored += (_, _) => heard.Add("restored");

        // The restore pass comes by while the dialog is open, and must not take the purchase for a lost one.
        Buy("coins_0");
        game.Wait(5);
        game.PayInStore();
        game.Expect(Coins += 10_000, () => game.Balance(Kit.Coins));

        Buy("coins_1");
        game.CancelInStore();
        game.Expect("coins_0 True, coins_1 False", () => string.Join(", ", heard));
        game.Check(!ScreenManager.Required.PreventClickObj.ActiveSelf && game.Balance(Kit.Coins) == Coins);

        Buy("coins_1");
        game.Wait(1);
        game.AllowError("");
        game.Backend.Arrange.Unreachable = true;
        game.Click("StandInDialog/Buy");
        game.WaitFor("Error on the buying process!", 120);
        game.Check(game.Balance(Kit.Coins) == Coins);
        game.Kill(Redelivered);
    }

    private static void Buy(string pack) =>
        StoreManager.Required.Buy(ContextManager.Documents.Catalogs!.CoinStore[pack], StoreManager.RealMoney);

    private void Redelivered(Game game)
    {
        game.WaitFor("+27,500 Coins");
        game.CollectReward();
        game.Wait(6);
        game.Check(!game.Sees("RewardPopup") && !game.Sees("StandInDialog") && PurchasingStandIn.Pending.Count == 0);
        game.Expect(Coins + 27_500, () => game.Balance(Kit.Coins));
        BuyFromTheWallet(game);
        DeliveredDuringAGame(game);
        PaidWithTheNetworkGone(game);
    }

    /// <summary>
    /// The network goes before the pack is chosen, so that the back end never hears of the purchase, and the game dies
    /// before it comes back: at the next start the store hands the paid pack over again, and it is credited.
    /// </summary>
    private void PaidWithTheNetworkGone(Game game)
    {
        Coins = game.Balance(Kit.Coins);
        // Whatever is under way as the network goes complains of it; the game dies before anything else can happen.
        game.AllowError("");
        game.Backend.Arrange.Unreachable = true;
        Buy("coins_2");
        game.Click("StandInDialog/Buy");
        game.WaitFor("Error on the buying process!", 120);
        game.Check(PurchasingStandIn.Pending.Count == 1, "the store holds the paid pack");
        game.Kill(CreditedAfterAll);
    }

    private void CreditedAfterAll(Game game)
    {
        game.WaitFor("+60,000 Coins");
        game.CollectReward();
        game.Wait(6);
        game.Check(PurchasingStandIn.Pending.Count == 0, "the store has handed the pack over");
        game.Expect(Coins + 60_000, () => game.Balance(Kit.Coins));
        PiggyEmptiedMeanwhile(game);
    }

    /// <summary>
    /// The piggy bank is emptied while the player pays to break it, so the back end refuses the break for now. The
    /// player is told once, not at every start, and the break goes through once the piggy may be broken again.
    /// </summary>
    private void PiggyEmptiedMeanwhile(Game game)
    {
        Coins = game.Balance(Kit.Coins);
        game.SetBalance("stats_level", 3);
        game.SetBalance(Piggy, 6000);
        game.Click("HomeScreen/PiggyBank");
        game.Click("PiggyBankPopup/Break");
        game.WaitFor("StandInDialog/Buy");
        game.SetBalance(Piggy, 1000);
        game.AllowError("Error buying");
        game.AllowError("[PiggyBank] Purchased Fail");
        game.Click("StandInDialog/Buy");
        game.WaitFor("Condition check failed!");
        game.Click("MessageBox/No");
        game.Check(PurchasingStandIn.Pending.Count == 1, "the store holds the paid break");
        game.Kill(NotToldAgain);
    }

    private void NotToldAgain(Game game)
    {
        game.AllowError("Error buying");
        var told = false;
        game.FrameEnded += () => told |= game.Sees("Condition check failed!");
        game.WaitFor("HomeScreen");
        game.Wait(10);
        game.Check(!told, "the refusal is not told again at the next start");
        game.Check(PurchasingStandIn.Pending.Count == 1, "the store still holds the paid break");
        game.SetBalance(Piggy, 5000);
        game.Kill(BrokenAtLast);
    }

    private void BrokenAtLast(Game game)
    {
        game.WaitFor("+5,000 Coins");
        game.CollectReward();
        game.WaitUntil(() => PurchasingStandIn.Pending.Count == 0);
        game.Expect(Coins + 5000, () => game.Balance(Kit.Coins));
        game.Check(game.Balance(Piggy) == 0, "the piggy is broken");
    }

    private const string Piggy = "ticket_piggybank_coin";

    /// <summary>
    /// A purchase whose report goes unanswered is sent again by itself, and goes through while the player is at a
    /// table; what it brought is shown to them, at the latest once they are back from the game.
    /// </summary>
    private static void DeliveredDuringAGame(Game game)
    {
        var bought = Purchases(game);
        var shown = false;
        game.FrameEnded += () => shown |= game.Sees("+10,000 Coins");
        foreach (var complaint in new[] { "Error buying", "Error on the buying process", "[Network]" })
            game.AllowError(complaint);
        game.Backend.Arrange.LoseReplies(100, "wallet/real-money-purchase");
        Buy("coins_0");
        game.Click("StandInDialog/Buy");
        game.WaitFor("Error on the buying process!", 120);
        game.Click("MessageBox/No");

        game.StartShortGame();
        game.Backend.Arrange.LoseReplies(0);
        game.WaitUntil(() => PurchasingStandIn.Pending.Count == 0, 90);
        game.Check(ScreenManager.GetCurrentScreenName() == "GamePlayScreen", "the purchase went through at the table");
        game.PlayToEnd();
        game.LeaveResults();
        game.WaitUntil(() => shown, 30, "the reward of the purchase to show");
        if (game.Sees("RewardPopup"))
            game.CollectReward();
        game.Check(Purchases(game) == bought + 1, "the pack is credited once");
    }

    private static int Purchases(Game game) =>
        game.Backend.Arrange.Ledger(game.UserId()).Count(paid => paid.Name == "real-money-purchase");

    private static void BuyFromTheWallet(Game game)
    {
        var (store, entry) = (
            StoreManager.Required,
            ContextManager.Documents.Catalogs!.GetCatalog("booster_class0").Values.First()
        );
        List<bool> outcomes = [];
        store.PurchaseCompleted += (success, _) => outcomes.Add(success);
        game.SetBalance(entry.Price[0].Id, entry.Price[0].Quantity);

        store.Buy(entry, entry.Price[0].Id);
        game.WaitUntil(() => outcomes is [true]);
        game.Check(game.Balance(entry.Price[0].Id) == 0);

        store.Buy(entry, entry.Price[0].Id);
        game.Check(outcomes is [true, false] && !ScreenManager.Required.IsMsgShowed);

        // The same request signed in the same second is the same signature, which the gateway answers as a retry of
        // the first purchase: a player's second press comes a moment later.
        game.Wait(1);
        game.AllowError("Error buying");
        store.SimpleBuy(entry);
        game.WaitFor("Not enough funds!");
        game.Click("MessageBox/Ok");
        game.Check(outcomes is [true, false, false] && !ScreenManager.Required.PreventClickObj.ActiveSelf);
    }
}
