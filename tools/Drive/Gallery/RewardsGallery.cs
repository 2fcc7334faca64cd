namespace Brivox.Drive;

/// <summary>The daily reward, the lucky spins, the missions and the box office, each in its main states.</summary>
internal sealed class RewardsGallery : GalleryPage
{
    public override void Run(Game game)
    {
        game.Boot();
        var (arrange, player) = (game.Backend.Arrange, game.UserId());
        arrange.SetBalance(player, "stats_level", 12);
        game.Wait(1);

        game.Click("HomeScreen/DailyReward");
        game.WaitFor("DRewPopup/Collect");
        game.Wait(1);
        game.Portrait("DRewPopup");
        game.Click("DRewPopup/Collect");
        game.Wait(4.2);
        game.Shot("DRewPopup.Counting");
        game.WaitFor("RewardPopup");
        game.CollectReward();
        game.WaitGone("DRewPopup");
        game.Click("HomeScreen/DailyReward");
        game.WaitFor("DRewPopup/Next");
        game.Wait(1);
        game.Portrait("DRewPopup.Waiting");
        game.Key(KeyCode.Escape);
    }
}
