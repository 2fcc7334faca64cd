namespace Brivox.Drive;

/// <summary>Steps through the reward popup and the money store.</summary>
internal static class RewardSteps
{
    /// <summary>Waits for the reward popup and taps through it, opening every chest, until it has gone.</summary>
    public static void CollectReward(this Game game)
    {
        var popup = game.WaitFor<RewardPopupController>();
        game.WaitUntil(() => popup.State != PopupState.Awaiting);
        var (open, collect) = ("RewardPopup/TapToOpen", "RewardPopup/TapToCollect");
        for (var taps = 0; popup.IsAlive; taps++)
        {
            game.Check(taps < 50);
            game.WaitUntil(() => !popup.IsAlive || game.CanClick(open) || game.CanClick(collect));
            if (popup.IsAlive)
                game.Click(game.CanClick(open) ? open : collect);
            game.TryWaitUntil(() => !popup.IsAlive, 1);
        }
    }

    /// <summary>Waits for the placeholder video to start and to play to its end.</summary>
    public static void WatchVideo(this Game game)
    {
        game.WaitFor("AdPlaceholder", 90);
        game.WaitGone("AdPlaceholder", 90);
    }

    /// <summary>Presses "Buy" in the money store's dialog and waits until the server has credited the purchase.</summary>
    public static void PayInStore(this Game game)
    {
        game.Click("StandInDialog/Buy");
        game.WaitUntil(() => PurchasingStandIn.Pending.Count == 0);
    }

    /// <summary>Cancels in the money store's dialog and dismisses the message that follows.</summary>
    public static void CancelInStore(this Game game)
    {
        game.AllowError("UserCancelled");
        game.Click("StandInDialog/Cancel");
        game.WaitFor("User cancelled.");
        game.Click("MessageBox/Ok");
    }

    /// <summary>The player's balance according to the back end.</summary>
    public static long Balance(this Game game, string item) => game.Backend.Arrange.Balance(game.UserId(), item);

    /// <summary>Pays the prizes and opens the reward popup for them, as any feature would.</summary>
    public static RewardPopupController Award(
        this Game game,
        Dictionary<string, long> prizes,
        string origin = "HomeScreen"
    )
    {
        foreach (var (item, amount) in prizes)
            game.Backend.Arrange.Give(game.UserId(), item, amount);
        var award = new Award
        {
            Prizes = prizes,
            OriginScreen = origin,
            ToolbarStyle = ToolbarStyles.DefaultOnly,
            ShowConfeti = true,
        };
        return game.Await(RewardPopupController.Open(award, CancellationToken.None))!;
    }
}
