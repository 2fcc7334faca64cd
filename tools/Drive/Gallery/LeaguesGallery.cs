/*
 * Takes a competitor through the end of one league week and into a later one, with portraits on
 * the way. The order counts: the first points give the standing that the week's end turns into a
 * promotion, and the later points give the player a place to find while a last week exists to look
 * back on.
 */
namespace Brivox.Drive;

/// <summary>The leagues screen in each of its views, its explainer and the result of a week.</summary>
internal sealed class LeaguesGallery : GalleryPage
{
    public override void Run(Game game)
    {
        game.Boot();
        game.BecomeCompetitor();
        game.Backend.Arrange.AddLeaguePoints(game.UserId(), 42_500);
        game.OpenFromHome("Ranking", "RankingScreen");
        game.Portrait("RankingScreen");
        game.Click("LeagueMap/Tier999");
        game.Portrait("RankingScreen.masters");

        game.ReturnHome();
        game.EndLeagueWeek();
        game.WaitFor("RankResumePopup/PROMOTION ZONE");
        game.Wait(2);
        game.Portrait("RankResumePopup");
        game.Click("RankResumePopup/Continue");
        game.Wait(2);
        game.Portrait("RankResumePopup.league");

        game.ReturnHome();
        game.SkipTime(TimeSpan.FromDays(3));
        // Points are added again after the three days skipped, before the screen opens, so that
        // the pinned row and FindMe have a current standing to show.
        game.Backend.Arrange.AddLeaguePoints(game.UserId(), 12_000);
        game.OpenFromHome("Ranking", "RankingScreen");
        game.Portrait("RankingScreen.pinned");
        game.Click("RankingScreen/FindMe");
        game.Portrait("RankingScreen.own");
        game.Click("Last week");
        game.Portrait("RankingScreen.previous");

        game.Click("RankingScreen/Info");
        // Pages 1 and 2 leave through Next and page 3 through Close, so the loop ends with the
        // explainer shut.
        for (var page = 1; page <= 3; page++)
        {
            game.Wait(6);
            game.Portrait($"RankInfoPopup.{page}");
            game.Click(page < 3 ? "RankInfoPopup/Next" : "RankInfoPopup/Close");
        }
    }
}
