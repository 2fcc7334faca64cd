/*
 * Takes one player through a league week, with each step starting on the screen where the step
 * before it stopped. Gaining a level brings the ranking's announcement, one real game and a grant
 * from the back end supply the points, and the end of the week turns them into a promotion and a
 * prize. The order in Run matters, since the last step reads back the points that EarnPoints
 * gathered.
 */
namespace Brivox.Drive;

/// <summary>A player reaches the leagues, earns points at the table, and is promoted and paid when the week ends.</summary>
internal sealed class RankingJourney : Journey
{
    /// <summary>
    /// Read from the documents at each use and not kept, so GetPromoted gets the result of the week
    /// that has just ended.
    /// </summary>
    private static UserTieredRanking Ranking => ContextManager.Documents.Ranking!.Tiered!;

    public override void Run(Game game)
    {
        game.Boot();
        ReachTheLeagues(game);
        LearnHowTheyWork(game);
        EarnPoints(game);
        BrowseOtherLeagues(game);
        GetPromoted(game);
    }

    internal static void ReachTheLeagues(Game game)
    {
        // Popups are struck off as they open, because an announcement may be gone again before a
        // check could see it. The handler has to be in place before the level is gained.
        HashSet<string> awaited = ["EventUnlockedPopup", "ChallengeUnlockedPopup", "RankingUnlockedPopup"];
        ScreenManager.Required.PopupOpenned += popup => awaited.Remove(popup);
        game.AllowNotifications();
        game.SetBalance("stats_level", 5);
        game.Backend.Arrange.Give(game.UserId(), "stats_xp", 190);
        game.WaitFor("LevelUpPopup/6");
        game.Wait(2);
        game.Click("LevelUpPopup/Continue");
        game.WaitFor("RoomUnlockedPopup/Balloon Fair");
        game.PassPopupsUntil(() => !game.Sees("RoomUnlockedPopup"));

        // The three announcements fly off by themselves.
        game.WaitUntil(() => awaited.Count == 0 && !ScreenManager.IsPopupOpened());
        game.WaitUntil(game.HasNoNotificationsLeft);
    }

    internal static void LearnHowTheyWork(Game game)
    {
        game.Click("HomeScreen/Ranking");
        game.Click("RankInfoPopup/Next");
        // Close must still be missing after one Next; it is used only after the second.
        game.Check(!game.Sees("RankInfoPopup/Close"));
        game.Wait(1);
        game.Click("RankInfoPopup/Next");
        game.WaitFor("RankInfoPopup/18 000");
        game.Click("RankInfoPopup/Close");
        game.WaitFor("Goal/Finish the league in top 5 to jump to Intermediate*");
    }

    internal static void EarnPoints(Game game)
    {
        game.ReturnHome();
        game.PlayQuickGame(MatchResultEnum.Win, room: "0_3");
        game.LeaveResults();
        game.OpenFromHome("Ranking", "RankingScreen");
        game.Expect("2,000", () => game.Text("CurrentList/PinnedRow/Points"));
        game.Check(!game.Sees("RankInfoPopup"));

        // With the 2,000 from the game this makes 50,000, short of the 60,000 that the goal then
        // names, and the figure looked for in last week's list at the end.
        game.Backend.Arrange.AddLeaguePoints(game.UserId(), 48_000);
        game.WaitFor("Goal/Reach 60,000*");
    }

    private static void BrowseOtherLeagues(Game game)
    {
        game.Click("LeagueMap/Tier999");
        game.WaitFor("Podium/Master");
        game.Click("Last week");
        game.WaitFor("PreviousList/Top players");
    }

    private static void GetPromoted(Game game)
    {
        game.ReturnHome();
        // Read before the week ends, so that the prize in the result can be added and the sum
        // compared with the wallet.
        var (coins, crystals) = (game.Balance(Kit.Coins), game.Balance(Kit.Crystals));
        game.EndLeagueWeek();
        game.WaitFor("RankResumePopup/PROMOTION ZONE");
        game.Expect("1st", () => game.Text("RankResumePopup/Position"));
        game.Click("RankResumePopup/Continue");
        game.WaitFor("RankResumePopup/YOU ARE IN THE Intermediate LEAGUE");
        game.Click("RankResumePopup/Continue");
        game.CollectReward();

        var prize = Ranking.LastResult!.Reward!;
        game.Expect((coins + prize[Kit.Coins], crystals + prize[Kit.Crystals]), () =>
            (game.Balance(Kit.Coins), game.Balance(Kit.Crystals))
        );
        game.Expect(20, () => game.Balance("stats_tier"));

        game.OpenFromHome("Ranking", "RankingScreen");
        game.WaitFor("CurrentList/PROMOTING TO ADVANCED");
        game.Click("Last week");
        game.WaitFor("PreviousList/50,000");
    }
}
