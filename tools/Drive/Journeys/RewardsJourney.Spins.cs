namespace Brivox.Drive;

// The wheels: each stops on the option that the server drew, and that is what the wallet receives.
internal sealed partial class RewardsJourney
{
    private static (string Item, long Amount) Winner(string chest)
    {
        var option = ContextManager
            .Documents.Chests!.AvailableChests[chest]
            .NextPayout!.Options.First(option => option.Winner == true);
        var prize = option.Items.First(item => item.Value > 0);
        return (prize.Key, prize.Value);
    }

    private static void SpinBothWheels(Game game)
    {
        var (arrange, player) = (game.Backend.Arrange, game.UserId());
        arrange.SetBalance(player, "ticket_spin", 20);
        // The invitation's own button leads to the wheel, and the invitation goes.
        game.OpenPopup<LuckySpinWelcomePopupController>();
        game.Click("LuckySpinWelcomePopup/PlayNow");
        game.WaitFor("LuckySpinPopup/Spin");
        game.WaitGone("LuckySpinWelcomePopup");
        game.Key(KeyCode.Escape);
        game.WaitGone("LuckySpinPopup");

        game.Click("HomeScreen/LuckySpin");
        game.WaitFor("LuckySpinPopup/Spin");
        Spin<LuckySpinPopupController>(game, "LuckySpinPopup", "chest_spin", "ticket_spin", 10, lostReplies: 1);

        arrange.SetBalance(player, "ticket_spin_premium", 1);
        game.Click("LuckySpinPopup/Change");
        game.WaitFor("LuckySpinPremiumPopup/Spin");
        game.WaitFor("1 LEFT");
        Spin<LuckySpinPremiumPopupController>(
            game,
            "LuckySpinPremiumPopup",
            "chest_spin_premium",
            "ticket_spin_premium",
            1,
            lostReplies: 4
        );
        game.WaitFor("$0.99");

        game.Key(KeyCode.Escape);
        game.WaitGone("LuckySpinPremiumPopup");
        game.Key(KeyCode.Escape);
        game.WaitGone("LuckySpinPopup");
    }

    /// <summary>Reaching level 8 brings the back end's invitation to the premium wheel, whose button opens it.</summary>
    private static void InvitedToThePremiumWheel(Game game)
    {
        var (arrange, player) = (game.Backend.Arrange, game.UserId());
        arrange.SetBalance(player, "stats_level", 7);
        arrange.SetBalance(player, "stats_xp", 0);
        arrange.Give(player, "stats_xp", 250);
        game.PassPopupsUntil(() => ScreenManager.FirstPopupOpened() == "LuckySpinPremiumRedirectPopUp");
        game.WaitUntil(() => game.CanClick("LuckySpinPremiumRedirectPopUp/PlayNow"));
        game.Click("LuckySpinPremiumRedirectPopUp/PlayNow");
        game.WaitFor("LuckySpinPremiumPopup/Spin");
        game.WaitGone("LuckySpinPremiumRedirectPopUp");
        game.Key(KeyCode.Escape);
        game.WaitGone("LuckySpinPremiumPopup");
        arrange.SetBalance(player, "stats_level", 12);
    }

    /// <summary>
    /// One spin: it stops on the slot that shows the drawn prize, and that prize is paid, once, even when the reply to
    /// the spin is lost and the request is sent again, and shown even when every reply is lost, the retries' too.
    /// </summary>
    private static void Spin<T>(Game game, string popup, string chest, string price, long cost, int lostReplies = 0)
        where T : LuckySpin
    {
        game.Wait(1);
        var wheel = game.WaitFor(popup).Require<T>();
        var (item, amount) = Winner(chest);
        var (tokens, before) = (game.Balance(price), game.Balance(item));
        if (lostReplies > 0)
        {
            // The client logs the dropped connection before it sends the request again, and when it gives up.
            game.AllowError("An error occurred while sending the request");
            game.AllowError("Connection reset by peer");
            game.AllowError("Request error path = spades/chest");
            game.AllowError("[Chest] Error openning chest");
            game.Backend.Arrange.LoseReplies(lostReplies, "chest/{id}/collect");
        }
        game.Click($"{popup}/Spin");
        game.WaitFor("RewardPopup", 30);
        var landed = wheel.SpinWheel;
        game.Expect($"{30 * landed.Index}", () => $"{MathF.Round(landed.Angle) % 360}");
        game.Check(game.Text($"{popup}/Slot{landed.Index}") == amount.Humanize());
        game.Check(wheel.Prize.Single().Key == item && wheel.Prize.Single().Value == amount);
        game.Check(game.Balance(price) == tokens - cost);
        if (!RewardPopupController.IsChest(item))
            game.Check(game.Balance(item) == before + amount);
        game.CollectReward();
        game.WaitGone("RewardPopup");
        game.Check(!wheel.WheelRunning);
    }

    /// <summary>
    /// A video tops the tokens up. The wheel comes back under the token popup, which hands it its chest when it
    /// closes, so the next spin pays out.
    /// </summary>
    private static void TopUpTokensWithAVideo(Game game)
    {
        game.Backend.Arrange.SetBalance(game.UserId(), "ticket_spin", 1);
        game.Click("HomeScreen/LuckySpin");
        game.WaitFor("You have 1 token");
        game.Key(KeyCode.Escape);
        game.WaitGone("LuckySpinPopup");

        game.Backend.Arrange.SetBalance(game.UserId(), "ticket_spin", 7);
        game.Click("HomeScreen/LuckySpin");
        game.WaitFor("LuckySpinPopup/Spin");
        game.Wait(1);
        game.Click("LuckySpinPopup/Spin");
        game.WaitFor("NoSpinTokenPopup/Video");
        game.WaitFor("You need 3 more tokens to spin!");
        game.WaitUntil(() => game.CanClick("NoSpinTokenPopup/Video"), 90);

        // A video closed early pays nothing, and the token popup comes back on top of the wheel.
        game.Click("NoSpinTokenPopup/Video");
        game.Click("AdPlaceholder/Close", 90);
        game.WaitGone("AdPlaceholder");
        game.WaitUntil(() => game.CanClick("NoSpinTokenPopup/Video"), 90);
        game.Check(game.Sees("LuckySpinPopup") && game.Balance("ticket_spin") == 7);

        game.Click("NoSpinTokenPopup/Video");
        game.WatchVideo();
        game.WaitUntil(() => game.Balance("ticket_spin") == 10, 60);
        game.WaitGone("NoSpinTokenPopup", 30);
        game.WaitFor("LuckySpinPopup/Spin");
        Spin<LuckySpinPopupController>(game, "LuckySpinPopup", "chest_spin", "ticket_spin", 10);
        game.Check(!game.Sees("Don't win anything!"));
        game.Key(KeyCode.Escape);
        game.WaitGone("LuckySpinPopup");
    }
}
