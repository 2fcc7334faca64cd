using System.Globalization;

namespace Brivox.Drive;

/// <summary>
/// Buys in the shop with coins, crystals and money, takes each kind of offer, collects the free coins and a box office
/// step and breaks the piggy bank; the wallet on the back end is checked after each step.
/// </summary>
internal sealed class ShopJourney : Journey
{
    public override void Run(Game game)
    {
        game.Boot();
        DealsFromTheRooms(game);
        game.OpenShop();
        BuyPacks(game);
        PressBesideTheChosen(game);
        DealAnsweredAway(game);
        BuyDeals(game);
        ClimbTheLadder(game);
        CollectFreeCoins(game);
        CollectBoxOffice(game);
        game.ReturnHome();
        BreakThePiggy(game);
        TakeWhatPopsUp(game);
        DealsSwitchedOff(game);
        ShortOfLives(game);
    }

    /// <summary>While a deal has something to buy, the rooms show a way to it, which counts down and leads to the deals.</summary>
    private static void DealsFromTheRooms(Game game)
    {
        game.OpenRooms();
        game.WaitUntil(() => game.Text("SelectionScreen/PromoDealsBtn/Timer").Length > 0);
        game.Click("SelectionScreen/PromoDealsBtn");
        game.WaitFor("ShopScreen/deal_promo_0/Buy");
        game.Check(game.WaitFor<ShopShelf>().Current == ShopCategory.Deals);
        game.ReturnHome();
    }

    /// <summary>A shortfall of anything but coins and crystals is told, but offers no packs.</summary>
    private static void ShortOfLives(Game game)
    {
        var lives = game.Balance("ticket_event");
        game.Check(!StoreManager.Required.CheckWalletBuy("ticket_event", lives + 3, out var check));
        game.OpenPopup<PurchaseOptPopupController>().Setup(ShopScreen.ScreenName, check, "", null);
        game.WaitFor("You need more 3 life(s).");
        game.Check(game.WaitFor("PurchaseOptPopup").GetComponentsInChildren<ShopStoreItemController>().Count == 0);
        game.Click("PurchaseOptPopup/Close");
        game.WaitGone("PurchaseOptPopup");
    }

    private static int Reported(Game game, string purchase) =>
        game.Journal("event-analytics").Count(line => line.Contains($"\"UIName\":\"{purchase}\""));

    /// <summary>Without deals, a way in that asks for them, as a mission's button does, gets the free rewards.</summary>
    private static void DealsSwitchedOff(Game game)
    {
        game.Backend.Arrange.SetFlag(game.UserId(), "client.shop.deals.on", false);
        game.WaitUntil(() => !SpadesFlagsSupport.ClientShopDealEnabled);
        ShopScreen.Open(ShopCategory.Deals);
        game.WaitFor("ShopScreen/coins_0/Buy");
        game.Settle();
        game.Check(
            !game.Sees("ShopScreen/Tabs/Deals") && game.WaitFor<ShopShelf>().Current == ShopCategory.FreeRewards
        );
    }

    private static void BuyPacks(Game game)
    {
        var (coins, crystals) = game.Purse();
        game.ShopTab("Boosters");
        game.Click("ShopScreen/boosters_0/Buy");
        game.CollectReward();
        game.Expect((coins - 3000, crystals), game.Purse);
        game.Check(game.Balance("booster_v2_0") == 3);

        game.Click("ShopScreen/boosters_1/Buy");
        game.CollectReward();
        game.Expect((coins - 3000, crystals - 10), game.Purse);

        // Short of crystals, the shop says how many more, and shows its crystal packs.
        game.Click("ShopScreen/boosters_2/Buy");
        game.WaitFor("You need 3 more");
        game.Check(game.Balance("booster_v2_2") == 0);

        game.ShopTab("Coins");
        game.Click("ShopScreen/coins_0/Buy");
        game.PayForPack();
        game.CollectReward();
        game.Expect((coins + 7000, crystals - 10), game.Purse);

        // Every reply to a purchase is lost, the retries' too, and more is paid into the wallet than its document
        // keeps of its latest: asked for again under its first token, the purchase is answered and handed over once.
        game.AllowError("Error buying boosters_0");
        game.AllowError("Request error path = spades/wallet/purchase");
        game.AllowError("An error occurred while sending the request");
        game.AllowError("Connection reset by peer");
        game.ShopTab("Boosters");
        game.Backend.Arrange.LoseReplies(4, "wallet/purchase");
        game.Click("ShopScreen/boosters_0/Buy");
        game.WaitUntil(() => game.Backend.Arrange.RepliesLeftToLose == 0);
        for (var paid = 0; paid < 6; paid++)
            game.Backend.Arrange.Give(game.UserId(), "ticket_spin", 1);
        game.CollectReward();
        game.Check(!game.Sees("MessageBox"), "no error is shown for a purchase that went through");
        game.Expect((coins + 4000, crystals - 10), game.Purse);
        game.Check(game.Balance("booster_v2_0") == 6);
        game.ShopTab("Coins");

        game.Click("ShopScreen/coins_1/Buy");
        if (game.WaitForAny("StandInDialog/Buy", "MessageBox/Yes") == "MessageBox/Yes")
            game.Click("MessageBox/Yes");
        game.CancelInStore();
        game.Check(!ScreenManager.Required.PreventClickObj.ActiveSelf && !game.Sees("RewardPopup"));
        game.Expect((coins + 4000, crystals - 10), game.Purse);
    }

    /// <summary>A press on a faded neighbour of the chosen section brings that one to the middle, and buys nothing.</summary>
    private static void PressBesideTheChosen(Game game)
    {
        var purse = game.Purse();
        game.ShopTab("Coins");
        // The crystals lie beside the coins, faded: on a wide screen their first pack shows whole, on a narrow one only
        // the panel's edge.
        var buy = Stage.ScreenPointOf(game.WaitFor("ShopScreen/gems_0/Buy"));
        var edge = Stage.ScreenRectOf(game.WaitFor<ShopShelf>()[ShopCategory.Crystals].Panel).Min.X;
        game.Click(Math.Min(buy.X, (edge + Stage.Width) / 2), buy.Y);
        game.Settle();
        game.Check(game.WaitFor<ShopShelf>().Current == ShopCategory.Crystals);
        game.Check(!game.Sees("StandInDialog") && !game.Sees("MessageBox"));
        game.Expect(purse, game.Purse);
        game.Click("ShopScreen/gems_0/Buy");
        if (game.WaitForAny("StandInDialog/Buy", "MessageBox/Yes") == "MessageBox/Yes")
            game.Click("MessageBox/Yes");
        game.CancelInStore();
    }

    /// <summary>A deal that the store answers while the player is away from the shop is not taken for the next pack.</summary>
    private static void DealAnsweredAway(Game game)
    {
        game.ShopTab("Deals");
        game.Click("ShopScreen/deal_promo_0/Buy");
        game.WaitFor("StandInDialog/Cancel");
        game.Await(ContextManager.Main.ShowScreen("HomeScreen", push: true));
        game.CancelInStore();
        game.OpenShop();
        game.ShopTab("Coins");
        game.Click("ShopScreen/coins_0/Buy");
        game.PayForPack();
        game.CollectReward();
        game.Check(Reported(game, "Deal Purchased") == 0);
    }

    private static void BuyDeals(Game game)
    {
        var (coins, crystals) = game.Purse();
        game.ShopTab("Deals");
        game.Click("ShopScreen/deal_promo_0/Buy");
        game.PayInStore();
        game.CollectReward();
        game.Expect((coins += 20_000, crystals += 10), game.Purse);
        game.WaitGone("ShopScreen/deal_promo_0");

        // A starter pack that is not bought stays on offer, and what is bought next is not taken for it.
        game.ShopTab("Starter");
        game.Click("ShopScreen/StarterPack/Buy");
        game.CancelInStore();
        game.ShopTab("Deals");
        game.Click("ShopScreen/deal_promo_1/Buy");
        game.PayInStore();
        game.CollectReward();
        game.Expect((coins += 50_000, crystals += 25), game.Purse);
        game.Check(game.Sees("ShopScreen/Tabs/Starter") && Reported(game, "Deal Purchased") == 2);
        game.Check(Reported(game, "StarterPack Purchased") == 0);

        game.ShopTab("Starter");
        game.Click("ShopScreen/StarterPack/Buy");
        game.PayInStore();
        game.CollectReward();
        game.Expect((coins += 50_000, crystals += 50), game.Purse);
        game.WaitGone("ShopScreen/Tabs/Starter");
        game.Check(game.Balance("booster_v2_2") == 3 && Reported(game, "StarterPack Purchased") == 1);
    }

    private static void ClimbTheLadder(Game game)
    {
        var (coins, crystals) = game.Purse();
        game.ShopTab("Trail");
        game.Click("ShopScreen/Open");
        game.WaitFor("SequentialOffersPopup");
        game.Click("SequentialOffersPopup/Step1/FREE");
        game.CollectReward();
        game.Expect((coins += 500, crystals), game.Purse);

        game.Click("SequentialOffersPopup/Step2/Video");
        game.CollectReward();
        game.Expect((coins += 1000, crystals), game.Purse);

        // Another purchase that ends while the store's dialog is open is not taken for this step's.
        game.Click("SequentialOffersPopup/Step3/Buy");
        var dear = ContextManager.Documents.Catalogs!.GetCatalog("booster_class3").Values.Last();
        StoreManager.Required.Buy(dear, dear.Price[0].Id);
        game.PayInStore();
        game.CollectReward();
        game.Expect((coins += 30_000, crystals += 20), game.Purse);
        game.Click("SequentialOffersPopup/Close");
        game.WaitGone("SequentialOffersPopup");
    }

    private static void CollectFreeCoins(Game game)
    {
        var coins = game.Balance(Kit.Coins);
        game.ShopTab("Free");
        // Every reply to the claim that turns the reward into its chest is lost, and then every reply to its opening:
        // each is found in the wallet all the same.
        game.AllowError("Request error path = spades/reward");
        game.AllowError("Request error path = spades/chest");
        game.AllowError("Error collecting free coins");
        game.Backend.Arrange.LoseReplies(4, "reward/{id}/collect");
        game.Click("ShopScreen/FreeCoins/Collect");
        game.WaitFor("FCoinsPopup/Video", 30);
        game.Settle();
        var total = long.Parse(
            game.Text("FCoinsPopup/TotalValue"),
            NumberStyles.AllowThousands,
            CultureInfo.InvariantCulture
        );
        game.Backend.Arrange.LoseReplies(4, "chest/{id}/collect");
        game.Click("FCoinsPopup/Video");
        // The popup steps aside for the video, and comes back to pay once it has played to its end.
        game.WatchVideo();
        game.TryWaitUntil(() => game.Sees("FCoinsPopup"), 5);
        game.WaitGone("FCoinsPopup", 30);
        game.Check(!game.Sees("MessageBox"), "no error is shown for free coins that were paid");
        game.Expect(coins + total, () => game.Balance(Kit.Coins));
        game.Check(total >= 500 && game.Balance("chest_free_coins_v2") == 0);
    }

    /// <summary>
    /// Every reply to the collect of the box office's step that a video pays for is lost: the wallet shows it paid,
    /// and so does the game, with no error.
    /// </summary>
    private static void CollectBoxOffice(Game game)
    {
        var ladder = ContextManager.Documents.Rewards!.VideoLadder!;
        var (item, amount) = ladder.NextPayout()!.First();
        var held = game.Balance(item);
        game.AllowError("Request error path = spades/reward");
        game.AllowError("Error collecting reward");
        game.OpenPopup<BoxOfficeRewardPopupController>();
        game.WaitFor("BoxOfficeRewardsPopup/Claim", 60);
        game.WaitGone("LOADING", 30);
        game.Backend.Arrange.LoseReplies(100, "reward/{id}/collect");
        game.Click("BoxOfficeRewardsPopup/Claim");
        game.WatchVideo();
        game.WaitFor("RewardPopup", 90);
        game.Backend.Arrange.LoseReplies(0);
        game.Check(
            !game.Sees("Error collecting daily reward!"),
            "no error is shown for a box office step that was paid"
        );
        game.CollectReward();
        game.Expect(held + amount, () => game.Balance(item));
        game.Key(KeyCode.Escape);
        game.WaitGone("BoxOfficeRewardsPopup");
    }

    private static void BreakThePiggy(Game game)
    {
        game.SetBalance("stats_level", 3);
        game.SetBalance("ticket_piggybank_coin", 6000);
        var coins = game.Balance(Kit.Coins);
        game.Click("HomeScreen/PiggyBank");
        game.WaitFor("PiggyBankPopup/Break");
        game.Click("PiggyBankPopup/Break");
        game.PayInStore();
        game.CollectReward();
        game.Expect(coins + 6000, () => game.Balance(Kit.Coins));
        game.Check(game.Balance("ticket_piggybank_coin") == 0);
    }

    /// <summary>Enough games bring the quick offer and the deal for the road, in either order, each announced once.</summary>
    private static void TakeWhatPopsUp(Game game)
    {
        var (coins, crystals) = game.Purse();
        game.CountGames(20);
        for (var popups = 0; popups < 2; popups++)
        {
            if (game.WaitForAny("SpecialOfferPopup/Buy", "JourneyDealPopup/Buy") == "JourneyDealPopup/Buy")
            {
                game.Click("JourneyDealPopup/Buy");
                game.PayInStore();
                game.CollectReward();
                game.Expect((coins += 100_000, crystals += 30), game.Purse);
                game.WaitGone("JourneyDealPopup");
            }
            else
            {
                game.Click("SpecialOfferPopup/deal_quick_1/Buy");
                game.PayInStore();
                game.CollectReward();
                game.Expect((coins, crystals += 60), game.Purse);
                game.WaitGone("SpecialOfferPopup");
            }
        }
        game.Wait(3);
        game.Check(!game.Sees("SpecialOfferPopup") && !game.Sees("JourneyDealPopup"));
    }
}
