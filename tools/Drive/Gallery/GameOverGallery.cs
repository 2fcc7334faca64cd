/*
 * Plays three games to a win, a second place and a loss, and pictures the score table and rewards
 * after each. Finish leaves a game on its score table, and ShowRewards carries on from there, so
 * they are called in that order. The first game also serves for the bonus popups and, once back at
 * home, for the other forms of the score table.
 */
namespace Brivox.Drive;

/// <summary>The score tables, the rewards screen and the bonuses after a game.</summary>
internal sealed class GameOverGallery : GalleryPage
{
    public override void Run(Game game)
    {
        game.Boot();
        game.SetBalance("stats_level", 5);

        Finish(game, "partner", MatchResultEnum.Win);
        BonusOffer[] offers = [BonusOffer.Chest, BonusOffer.Refund, BonusOffer.Win, BonusOffer.Lose];
        // Kept now, while it is the current game, because the score tables below are filled from
        // it after the return home.
        var played = GameplayManager.Required.CurrentGame!;
        Array.ForEach(offers, game.OfferBonus);
        ShowRewards(game, "Win");
        // The popups are reached in the order of the array, after all the offers were made ahead
        // of the rewards screen.
        foreach (var offer in offers)
        {
            game.ReachBonus(offer);
            game.Wait(2);
            game.Portrait(offer.Popup);
        }
        game.ReturnHome();
        // What the game unlocked slides in at home, over any popup; the score tables wait for it to go.
        game.WaitOutNews();

        // This one goes away without a click, so it is pictured early in its wait and then
        // awaited.
        Scores(game).InitGameOverPopup(played, solo: false, gameOver: false, waitTime: 6);
        game.Wait(1.5);
        game.Shot("GameOverPopup.Round");
        game.WaitGone("GameOverPopup");

        Scores(game).InitGameOverPopup(played, solo: false, gameOver: false, isScoreboard: true, showAddFriends: false);
        game.Portrait("GameOverPopup.Scoreboard");
        game.Click("GameOverPopup/CLOSE");

        var lesson = new GameOverTeamViewModel();
        lesson.UpdateViewModel(played);
        Scores(game).InitGameOverPopup(lesson);
        game.Portrait("GameOverPopup.Tutorial");
        ScreenManager.HidePopup(GameOverPopupController.PopupName);

        Finish(game, "solo", MatchResultEnum.Second);
        ShowRewards(game, "Second");
        game.ReturnHome();

        Finish(game, "partner", MatchResultEnum.Lose);
        ShowRewards(game, "Defeat");
    }

    private static GameOverPopupController Scores(Game game) => game.OpenPopup<GameOverPopupController>();

    private static void Finish(Game game, string type, MatchResultEnum result)
    {
        game.EnterRoom(type, "0_1");
        game.EndGame(result);
        game.Portrait($"GameOverPopup.{result}");
    }

    private static void ShowRewards(Game game, string name)
    {
        game.ContinueToRewards();
        game.Wait(3);
        game.Portrait($"GameOverRewardPopupOld.{name}");
    }
}
