namespace Brivox.Drive;

/// <summary>Wherever the interstitial after a game is placed, it plays once and the player gets on to the lobby.</summary>
internal sealed class GameOverAdJourney : Journey
{
    public override void Run(Game game)
    {
        game.Boot();
        game.SetBalance("stats_level", 4);
        game.Backend.Arrange.SetFlag(game.UserId(), "client.advertising.interestial.on", true);
        game.Backend.Arrange.SetVariable(game.UserId(), "ads.interstitial", 1);
        game.OpenRooms();

        Play(game, placement: "A");
        game.WatchVideo();
        game.WaitFor("GameOverPopup/GAME OVER");
        game.LeaveResults();

        Play(game, placement: "B");
        game.Click("GameOverPopup/Continue");
        game.WatchVideo();
        game.WaitFor("FIRST PLACE!");
        game.LeaveResults();

        Play(game, placement: "C");
        game.ContinueToRewards();
        game.Click("GameOverRewardPopupOld/Continue");
        game.WatchVideo();
        game.ReachBonus(BonusOffer.Win);
        game.Click("Skip");
        game.ReturnHome();
    }

    private static void Play(Game game, string placement)
    {
        game.Expect("SelectionScreen", ScreenManager.GetCurrentScreenName);
        // A level gained would bring an advertisement of its own, and use up the one that this journey is about.
        game.SetBalance("stats_xp", 0);
        game.Backend.Arrange.SetFlag(game.UserId(), "abtest.gameover.interstitial.placement", placement);
        game.WaitUntil(() => AdvertisingManager.Required.IsInterestialLoaded(), 120);
        game.ChooseRoom();
        game.WaitFor("GamePlayScreen");
        game.WaitGone("MatchingPopup");
        game.Backend.Arrange.FinishGame(game.UserId(), MatchResultEnum.Win);
    }
}
