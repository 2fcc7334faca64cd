namespace Brivox.Drive;

/// <summary>The steps from the end of a game back to the lobby.</summary>
internal static class GameOverSteps
{
    /// <summary>Has the back end play the running game out at once, and waits for the final scores.</summary>
    /// <param name="result">The end wanted, or null for any, as a game far gone may no longer allow a win.</param>
    public static void EndGame(this Game game, MatchResultEnum? result = MatchResultEnum.Win)
    {
        game.Backend.Arrange.FinishGame(game.UserId(), result);
        game.WaitFor("GameOverPopup/GAME OVER", 90);
    }

    /// <summary>From the final scores to the rewards screen, with every tile landed and any chest opened.</summary>
    public static void ContinueToRewards(this Game game)
    {
        game.Click("GameOverPopup/Continue");
        game.PassPopupsUntil(() => game.CanClick("GameOverRewardPopupOld/Continue"));
    }

    /// <summary>From the final scores or the rewards screen to the screen below, skipping every bonus.</summary>
    public static void LeaveResults(this Game game)
    {
        game.WaitForAny("GameOverPopup/GAME OVER", "GameOverRewardPopupOld");
        game.PassPopupsUntil(() => !ScreenManager.IsPopupOpened() && ToolbarController.Instance?.IsCollecting != true);
    }

    /// <summary>Goes back from wherever the player is in the lobby, closing what pops up on the way.</summary>
    public static void ReturnHome(this Game game)
    {
        for (var presses = 0; ; presses++)
        {
            game.PassPopupsUntil(() => !ScreenManager.IsPopupOpened());
            if (ScreenManager.GetCurrentScreenName() == "HomeScreen")
                return;
            game.Check(presses < 10);
            game.Key(KeyCode.Escape);
            game.Wait(1);
        }
    }

    /// <summary>Takes the plain way out of each popup in front until the condition has held for a moment.</summary>
    public static void PassPopupsUntil(this Game game, Func<bool> arrived)
    {
        for (var rounds = 0; !Holds(); rounds++)
        {
            game.Check(rounds < 100);
            var front = ScreenManager.FirstPopupOpened();
            // The store's request for a rating may come over the game's end, and is closed as a player would.
            if (game.Sees("Rate Trumvale") && game.CanClick("StandInDialog/Close"))
                game.Click("StandInDialog/Close");
            else if (front == RewardPopupController.PopupName)
                game.CollectReward();
            else if (Array.Find([$"{front}/Continue", $"{front}/Skip"], game.CanClick) is { } button)
                game.Click(button);
            else if (front != "" && !front.StartsWith("GameOver"))
                game.Key(KeyCode.Escape);
            game.TryWaitUntil(() => arrived() || ScreenManager.FirstPopupOpened() != front, 1);
        }

        bool Holds() => arrived() && !game.TryWaitUntil(() => !arrived(), 0.5);
    }

    /// <summary>Goes on through the results, skipping earlier bonuses, until this one is offered.</summary>
    public static void ReachBonus(this Game game, BonusOffer offer) =>
        game.PassPopupsUntil(() =>
            ScreenManager.FirstPopupOpened() == offer.Popup && game.Sees($"{offer.Popup}/Frame")
        );

    /// <summary>Makes the back end offer one of the bonuses after the game that has just ended.</summary>
    public static void OfferBonus(this Game game, BonusOffer offer) =>
        game.Backend.Arrange.With(game.UserId(), player =>
        {
            player.OfferReward(offer.RewardId);
            player.SetVariable(offer.Gate, 1);
        });
}
