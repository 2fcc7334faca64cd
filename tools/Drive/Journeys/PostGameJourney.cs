using System.Runtime.CompilerServices;

namespace Brivox.Drive;

/// <summary>After a win and after a loss the player takes every bonus on offer, and each is paid once.</summary>
internal sealed class PostGameJourney : Journey
{
    public override void Run(Game game)
    {
        game.Boot();
        game.OpenRooms();
        AfterAWin(game);
        AfterALoss(game);
        WithAChestInThePayout(game);
        WhenTheServerCannotPay(game);
        AfterTheRoomsAreReachedAgainFromTheShop(game);
        game.ReturnHome();
        game.Expect(game.Balance(Kit.Coins), () => ContextManager.Documents.WalletHelper.ItemBalance(Kit.Coins));
    }

    private static void AfterAWin(Game game)
    {
        var fee = Play(game, MatchResultEnum.Win);
        game.Check(game.Sees("Column1/WINNER") && !game.Sees("Column2/WINNER"));
        var prize = GameplayManager.Required.CurrentState!.MatchResult!.Payout![Kit.Coins].Base;
        game.OfferBonus(BonusOffer.Chest);
        game.ContinueToRewards();
        game.WaitFor("FIRST PLACE!");
        game.Expect($"+{prize.Humanize()}", () => game.Text("Tiles/currency_coin/Amount"));

        game.ReachBonus(BonusOffer.Chest);
        var crystals = game.Balance(Kit.Crystals);
        game.Click("Crystals");
        game.WaitFor("TapToOpen");
        game.Expect(crystals - 2, () => game.Balance(Kit.Crystals));
        game.CollectReward();

        game.Check(TakeForAVideo(game, BonusOffer.Win) == fee / 2);
        game.PassPopupsUntil(() => !ScreenManager.IsPopupOpened());
    }

    private static void AfterALoss(Game game)
    {
        var fee = Play(game, MatchResultEnum.Lose);
        var (table, record) = (WeaklyTheTable(), WeaklyTheGame());
        // Whether the table had gone by the end of the frame in which the lobby came.
        bool? goneAsTheLobbyShows = null;
        void Watch() => goneAsTheLobbyShows ??= Scene.Active.Name == SceneNames.Main ? !table.IsAlive : null;
        game.FrameEnded += Watch;
        TakeTheBonusesOfALoss(game, fee);

        // The lobby keeps nothing of the table, and the collector has taken it by itself.
        game.WaitUntil(() => Scene.Active.Name == SceneNames.Main);
        game.FrameEnded -= Watch;
        game.Check(!table.IsAlive);
        // Collected whole as the lobby came, not left as garbage in the collector's oldest generation until it comes by.
        game.Check(goneAsTheLobbyShows == true);
        // The store keeps the finished game for a while, but not the game as the table read it, every card of it.
        GC.Collect();
        game.Check(!record.IsAlive);
    }

    // In a frame of its own, as what it finds of the popups stays with the frame that found it in an unoptimised build,
    // and they hold the game.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void TakeTheBonusesOfALoss(Game game, long fee)
    {
        game.OfferBonus(BonusOffer.Chest);
        game.OfferBonus(BonusOffer.Lose);
        TilesShowWhatALossPays(game);

        // A video that is closed early pays nothing and leaves the offer standing.
        game.ReachBonus(BonusOffer.Chest);
        var crystals = game.Balance(Kit.Crystals);
        game.Click("WatchVideo");
        game.Click("AdPlaceholder/Close");
        game.WaitFor("GameOverChestPopup/Skip");
        game.Check(TakeForAVideo(game, BonusOffer.Chest) > 0 && game.Balance(Kit.Crystals) >= crystals);

        game.Check(TakeForAVideo(game, BonusOffer.Refund) == fee);
        game.Check(TakeForAVideo(game, BonusOffer.Lose) > 0);
        game.PassPopupsUntil(() => !ScreenManager.IsPopupOpened());
    }

    // Found in a frame of its own: an unoptimised build keeps a caller's temporaries alive to its end, and the table
    // with them.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference WeaklyTheTable() =>
        new(Scene.FindComponent<GameController>() ?? throw new DriveFailure("No table shows."));

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference WeaklyTheGame() =>
        new(GameplayManager.Required.CurrentGame ?? throw new DriveFailure("No game is played."));

    /// <summary>
    /// The chest is opened on the first showing, and not asked for again when the screen comes back. An event's game
    /// has no room, and shows the title picture of the first class.
    /// </summary>
    private static void WithAChestInThePayout(Game game)
    {
        var result = new MatchResult
        {
            Payout = new()
            {
                ["chest_2"] = new() { Base = 1, Total = 1 },
            },
        };
        game.SetBalance("chest_2", 1);
        for (var showing = 0; showing < 2; showing++)
        {
            game.OpenPopup<GameOverRewardPopupOldController>()
                .InitRewardsScreen(new SpadesGame(), result, null, Managers.Spades.GameType.Event, animate: false);
            game.PassPopupsUntil(() => game.CanClick("GameOverRewardPopupOld/Continue"));
            game.Check(game.Balance("chest_2") == 0 && game.Sees("Tiles/chest_2"));
            // A game without a room still shows a room's title picture, that of the first class.
            game.Check(game.Sees("GameOverRewardPopupOld/RoomTitle"));
            if (showing == 0)
                game.Shot("GameOverRewardPopupOld.Event");
            game.LeaveResults();
        }
    }

    private static void WhenTheServerCannotPay(Game game)
    {
        Play(game, MatchResultEnum.Win);
        game.ReachBonus(BonusOffer.Chest);
        var crystals = game.Balance(Kit.Crystals);
        game.AllowError("");
        game.Backend.Arrange.Unreachable = true;
        game.Click("Crystals");
        game.WaitFor("Chest not found!", 120);
        game.Backend.Arrange.Unreachable = false;
        game.Click("MessageBox/Ok");

        game.ReachBonus(BonusOffer.Win);
        game.Click("Skip");
        game.PassPopupsUntil(() => !ScreenManager.IsPopupOpened());
        game.Check(game.Balance(Kit.Crystals) == crystals && !ScreenManager.Required.PreventClickObj.ActiveSelf);
    }

    /// <summary>
    /// A redirect from the shop leads to the rooms while their older entry lies beneath the shop in the stack, so the
    /// rooms stay off it. The video still comes back to the rooms, and the chest that asked for it pays.
    /// </summary>
    private static void AfterTheRoomsAreReachedAgainFromTheShop(Game game)
    {
        game.ReturnHome();
        game.OpenRooms();
        game.Await(ContextManager.Main.ShowScreen("ShopScreen", push: true));
        // A level reached in the last game may still come up, over the shop.
        game.PassPopupsUntil(() => !ScreenManager.IsPopupOpened() && game.Sees("ShopScreen/coins_0/Buy"));
        game.OpenRooms();
        game.Expect("ShopScreen", () => ScreenManager.GetStack().Peek().ScreenName);
        Play(game, MatchResultEnum.Win);
        game.OfferBonus(BonusOffer.Chest);
        game.ContinueToRewards();
        game.Check(TakeForAVideo(game, BonusOffer.Chest) > 0);
        game.Expect("SelectionScreen", ScreenManager.GetCurrentScreenName);
        game.PassPopupsUntil(() => !ScreenManager.IsPopupOpened());
    }

    /// <summary>Plays one game in the first room, and gives its fee.</summary>
    private static long Play(Game game, MatchResultEnum result)
    {
        // A level gained after one game can show itself over the rooms just as the next is chosen, so it is let
        // pass first, and no further level is gained before the results.
        game.PassLevelUps();
        game.SetBalance("stats_xp", 0);
        var before = game.Balance(Kit.Coins);
        game.ChooseRoom();
        game.WaitFor("GamePlayScreen");
        game.WaitGone("MatchingPopup");
        var fee = before - game.Balance(Kit.Coins);
        game.Check(fee > 0);
        game.EndGame(result);
        return fee;
    }

    /// <summary>
    /// Each tile counts up to what the room gives a lost game, and never reads "+0" on its way there, which a player
    /// takes for a prize that was not paid.
    /// </summary>
    private static void TilesShowWhatALossPays(Game game)
    {
        var owed = GameplayManager.Required.CurrentGameRoom!.EntryReward!.Lose!;
        game.Check(owed.Count > 0);
        var read = new HashSet<string>();
        void Read()
        {
            foreach (var item in owed.Keys)
                if (game.FindAll($"Tiles/{item}/Amount") is [var amount, ..])
                    read.Add($"{item} {amount.GetComponent<Label>()!.Text}");
        }
        game.FrameEnded += Read;
        game.ContinueToRewards();
        game.WaitFor("DEFEAT!");
        game.Wait(6);
        game.FrameEnded -= Read;
        foreach (var (item, amount) in owed)
        {
            game.Check(!read.Contains($"{item} +0"), $"the tile of {item} read +0");
            game.Expect($"+{amount.Humanize()}", () => game.Text($"Tiles/{item}/Amount"));
        }
    }

    /// <summary>Gives the coins that the bonus paid.</summary>
    private static long TakeForAVideo(Game game, BonusOffer offer)
    {
        game.ReachBonus(offer);
        var before = game.Balance(Kit.Coins);
        game.Click($"{offer.Popup}/WatchVideo");
        game.CollectReward();
        return game.Balance(Kit.Coins) - before;
    }
}
