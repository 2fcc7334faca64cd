namespace Brivox.Drive;

/// <summary>
/// A video watched to the end pays once and one closed early pays nothing, and either way the player is back where
/// they were; consent is settled once, and an interstitial plays only where its probability lets it.
/// </summary>
internal sealed class AdsJourney : Journey
{
    public override void Run(Game game)
    {
        game.Boot();
        ConsentIsSettledOnceWithoutAsking(game);

        game.OpenShop();
        game.ShopTab("Free");
        game.Click("ShopScreen/BoxOffice/Watch");
        game.WaitFor("BoxOfficeRewardsPopup/Claim", 60);
        var purse = game.Purse();

        WatchVideo(game, toTheEnd: false);
        game.WaitFor("BoxOfficeRewardsPopup/Claim", 60);
        game.Settle();
        game.Check(!game.Sees("RewardPopup"));
        game.Expect(purse, game.Purse);

        WatchVideo(game, toTheEnd: true);
        game.WaitFor("RewardPopup", 60);
        game.CollectReward();
        game.WaitGone("RewardPopup");
        var paid = game.Purse();
        game.Check(paid != purse);
        game.Expect(ShopScreen.ScreenName, ScreenManager.GetCurrentScreenName);
        game.WaitFor("BoxOfficeRewardsPopup");

        // Later screens and popups find no result left to pay out again.
        game.Key(KeyCode.Escape);
        game.WaitGone("BoxOfficeRewardsPopup");
        game.ShopTab("Coins");
        game.ShopTab("Free");
        game.Settle();
        game.Expect(paid, game.Purse);

        TheOfferwallOpensAndCloses(game);
        InterstitialsFollowTheirProbability(game);
    }

    private static void TheOfferwallOpensAndCloses(Game game)
    {
        var ads = AdvertisingManager.Required;
        game.WaitFor("ShopScreen/Tabs/Offers", 30);
        game.ShopTab("Offers");
        game.Click("ShopScreen/See offers");
        game.WaitFor("AdPlaceholder/Offers", 30);
        game.Click("AdPlaceholder/Close");
        game.WaitGone("AdPlaceholder");
        game.WaitUntil(() => ScreenManager.GetCurrentScreenName() == ShopScreen.ScreenName, 30);
        game.Check(!ads.IsShowingOfferWall);
        game.WaitUntil(() => ads.IsOfferWallLoaded, 30);
    }

    private static void ConsentIsSettledOnceWithoutAsking(Game game)
    {
        // Outside the countries that are asked, nobody sees the question and the providers start without consent.
        game.Check(!game.Sees("Get better ads"));
        game.WaitUntil(() => ContextManager.Documents.KV.TryGet<int>("consent", out _), 30);
        game.Expect(0, () => ContextManager.Documents.KV.GetValueOrDefault<int>("consent"));

        var answered = false;
        AdvertisingManager.Required.ShowConsent(() => answered = true);
        game.Frames(2);
        game.Check(answered && !game.Sees("MessageBox"));
    }

    private static void WatchVideo(Game game, bool toTheEnd)
    {
        game.Click("BoxOfficeRewardsPopup/Claim");
        game.WaitFor("AdPlaceholder", 90);
        if (!toTheEnd)
        {
            game.Wait(1);
            game.Click("AdPlaceholder/Close");
        }
        game.WaitGone("AdPlaceholder", 90);
        game.WaitUntil(() => ScreenManager.GetCurrentScreenName() == ShopScreen.ScreenName, 30);
    }

    private static void InterstitialsFollowTheirProbability(Game game)
    {
        var (arrange, player, ads) = (game.Backend.Arrange, game.UserId(), AdvertisingManager.Required);
        arrange.SetFlag(player, "client.advertising.interestial.on", true);

        // No probability for interstitials at all, and then one of nought: none is even loaded, and none plays.
        game.Wait(10);
        game.Check(!ads.IsInterestialLoaded());
        game.Check(!game.Await(ads.PlayInterstitial(AdPlacement.GameOver, "journey")));
        arrange.SetVariable(player, "ads.interstitial", 0);
        game.Wait(10);
        game.Check(!ads.IsInterestialLoaded());
        game.Check(!game.Await(ads.PlayInterstitial(AdPlacement.GameOver, "journey")));
        game.Check(!game.Sees("AdPlaceholder"));

        arrange.SetVariable(player, "ads.interstitial", 1);
        game.WaitUntil(() => ads.IsInterestialLoaded(), 120);
        game.Check(game.Await(ads.PlayInterstitial(AdPlacement.GameOver, "journey")));
        game.WaitFor("AdPlaceholder", 30);
        game.WaitGone("AdPlaceholder", 60);
        game.WaitUntil(() => ScreenManager.GetCurrentScreenName() == ShopScreen.ScreenName, 30);
        game.Check(!ads.IsPlayingVideo);
    }
}
