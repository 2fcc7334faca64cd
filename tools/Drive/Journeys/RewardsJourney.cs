using System.Globalization;

namespace Brivox.Drive;

/// <summary>
/// Collects the daily reward on successive days and after a missed one, spins both wheels and gets what they stopped
/// on, is invited to the premium wheel on reaching its level, finishes a mission by playing and claims it and the
/// set's chest, and follows each kind of the missions' Go buttons. A day's chest left unopened as the game dies is
/// offered again at home after the next start.
/// </summary>
internal sealed partial class RewardsJourney : Journey
{
    public override void Run(Game game)
    {
        game.Boot();
        game.Backend.Arrange.SetBalance(game.UserId(), "stats_level", 12);
        game.Wait(1);
        DailyRewardOnSuccessiveDays(game);
        FollowTheSpinRoute(game);
        SpinBothWheels(game);
        InvitedToThePremiumWheel(game);
        TopUpTokensWithAVideo(game);
        FinishAMissionByPlaying(game);
        FollowTheGoButtons(game);
        ClaimTheSetAndItsChest(game);
        DailyRewardForAVideo(game);
        ChestLeftAsTheGameDies(game);
    }

    /// <summary>The chests opened so far as the game was killed with the day's chest still shut.</summary>
    public int ChestsOpened { get; set; }

    public string HeldChest { get; set; } = "";

    private void ChestLeftAsTheGameDies(Game game)
    {
        game.Backend.Arrange.SetFlag(game.UserId(), "abtest.drew.collect_button.type", "A");
        game.SkipTime(TimeSpan.FromDays(1));
        game.WaitUntil(() =>
            Ladder.IsReady(NetworkManager.ServerNow) && SpadesFlagsSupport.ABTestDrewCollectButton == "A"
        );
        OpenDailyReward(game, "DRewPopup/Collect");
        game.Click("DRewPopup/Collect");
        game.WaitUntil(() => game.CanClick("RewardPopup/TapToOpen"), 30);
        HeldChest = HeldChests.First() ?? "";
        game.Check(HeldChest.Length > 0 && game.Balance(HeldChest) == 1, "the day's chest is held as it is shown");
        ChestsOpened = Opened(game);
        game.Kill(ChestOfferedAgain);
    }

    private static int Opened(Game game) =>
        game.Backend.Arrange.Ledger(game.UserId()).Count(paid => paid.Name == "chest");

    private void ChestOfferedAgain(Game game)
    {
        // What the start of a run shows first, the ladder with its countdown among it, goes before the chest comes.
        HeldChestOffer.WaitFor(game, "the held chest is offered once the home is free");
        game.Check(
            ScreenManager.GetCurrentScreenName() == HomeScreenController.ScreenName
                && !ScreenManager.IsPopupOpened(DRewPopupController.PopupName),
            "the chest is offered at home with nothing else open"
        );
        game.Check(game.Balance(HeldChest) == 1, "the chest is still held when it is offered");
        game.CollectReward();
        game.WaitUntil(() => game.Balance(HeldChest) == 0);
        game.Check(Opened(game) == ChestsOpened + 1, "the chest is opened once and its contents paid");
        game.Wait(3);
        game.Check(!game.Sees("RewardPopup"), "an opened chest is not offered again");
    }

    /// <summary>
    /// Presses the daily reward and waits until its popup, in front, shows that part. A skipped day can end the
    /// league's week, and its result may come in front as the press is answered, or even take the press; a player
    /// goes on past it, and presses again if the daily reward does not follow by itself. A press after which no popup
    /// at all opens was swallowed, which a second press would hide, so it fails.
    /// </summary>
    private static void OpenDailyReward(Game game, string part)
    {
        var opened = new List<string>();
        ScreenManager.Required.PopupOpenned += opened.Add;
        try
        {
            game.Click("HomeScreen/DailyReward");
            for (var rounds = 0; !Offered(); rounds++)
            {
                game.Check(rounds < Game.Patience, $"the daily reward shows {part}");
                var front = ScreenManager.FirstPopupOpened();
                if (front == "" && !game.TryWaitUntil(() => ScreenManager.IsPopupOpened(), 5))
                {
                    game.Check(
                        opened.Count > 0,
                        "the press on the daily reward opens a popup, in front of it or its own"
                    );
                    opened.Clear();
                    game.Click("HomeScreen/DailyReward");
                }
                else if (front is not ("" or DRewPopupController.PopupName) && game.CanClick($"{front}/Continue"))
                    game.Click($"{front}/Continue");
                game.TryWaitUntil(Offered, 1);
            }
        }
        finally
        {
            ScreenManager.Required.PopupOpenned -= opened.Add;
        }

        bool Offered() => ScreenManager.FirstPopupOpened() == DRewPopupController.PopupName && game.Sees(part);
    }

    private static RewardsEntry Ladder => ContextManager.Documents.Rewards!.DailyLadder!;

    private static void DailyRewardOnSuccessiveDays(Game game)
    {
        // The day's chest is opened in the reward popup, so its coins come on top of the day's and the bonus.
        var coins = game.Balance(Kit.Coins);
        CollectToday(game, day: 0, doubleClick: true);
        game.Check(game.Balance(Kit.Coins) >= coins + 500 + 12 * 20);
        game.Check(Ladder.ProgressionPosition == 1);

        OpenDailyReward(game, "DRewPopup/Next");
        game.Check(!game.CanClick("DRewPopup/Collect"));
        game.Key(KeyCode.Escape);
        game.WaitGone("DRewPopup");

        game.SkipTime(TimeSpan.FromDays(1));
        game.WaitUntil(() => Ladder.IsReady(NetworkManager.ServerNow));
        coins = game.Balance(Kit.Coins);
        CollectToday(game, day: 1, doubleClick: false);
        game.Check(game.Balance(Kit.Coins) >= coins + 750 + 12 * 20);

        // A day without a visit puts the ladder back to its first day.
        game.SkipTime(TimeSpan.FromDays(2));
        game.WaitUntil(() => Ladder.IsReady(NetworkManager.ServerNow) && Ladder.ProgressionPosition == 0);
        CollectToday(game, day: 0, doubleClick: false);
    }

    /// <summary>In the other variant the day is collected with a video, after which the popup comes back to collect.</summary>
    private static void DailyRewardForAVideo(Game game)
    {
        game.Backend.Arrange.SetFlag(game.UserId(), "abtest.drew.collect_button.type", "B");
        game.SkipTime(TimeSpan.FromDays(1));
        game.WaitUntil(() =>
            Ladder.IsReady(NetworkManager.ServerNow) && SpadesFlagsSupport.ABTestDrewCollectButton == "B"
        );
        var day = Ladder.ProgressionPosition;
        OpenDailyReward(game, "DRewPopup/Video");
        game.WaitUntil(() => game.CanClick("DRewPopup/Video"), 90);
        game.Click("DRewPopup/Video");
        game.WatchVideo();
        game.WaitFor("RewardPopup", 30);
        game.CollectReward();
        game.WaitGone("DRewPopup");
        game.Check(Ladder.ProgressionPosition == day + 1);
    }

    private static Func<long> Amount(Node part) =>
        () =>
            long.Parse(
                part.Children[2].Require<Label>().Text,
                NumberStyles.AllowThousands,
                CultureInfo.InvariantCulture
            );

    private static void CollectToday(Game game, int day, bool doubleClick)
    {
        OpenDailyReward(game, "DRewPopup/Collect");
        game.Expect($"Day {day + 1}", () => Ladder.ProgressionPosition + 1 is var shown ? $"Day {shown}" : "");
        game.Check(game.Text("DRewPopup").Contains("Today"));
        game.Click("DRewPopup/Collect");
        if (doubleClick && game.CanClick("DRewPopup/Collect"))
            game.Click("DRewPopup/Collect");
        var presentation = game.WaitFor("DRewPopup/Presentation", 10);
        // The total counts up last, to the day's coins and both bonuses together.
        var amounts = presentation.Children.Where(part => part.Children.Count == 3).Select(Amount).ToList();
        game.WaitUntil(() => amounts[3]() > 0 && amounts[3]() == amounts[0]() + amounts[1]() + amounts[2](), 10);
        game.WaitFor("RewardPopup", 15);
        game.CollectReward();
        game.WaitGone("DRewPopup");
    }
}
