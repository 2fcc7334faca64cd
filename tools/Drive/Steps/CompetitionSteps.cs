namespace Brivox.Drive;

/// <summary>The steps through leagues, events and challenges.</summary>
internal static class CompetitionSteps
{
    /// <summary>A level at which everything is open, and from which the next is many games away.</summary>
    public static void BecomeCompetitor(this Game game)
    {
        game.AllowNotifications();
        game.SetBalance("stats_level", 30);
        game.Expect(10, () => ContextManager.Documents.Ranking?.Tiered?.CurrentTier ?? 0);
    }

    public static void OpenFromHome(this Game game, string button, string screen)
    {
        game.ReturnHome();
        game.Click($"HomeScreen/{button}");
        game.WaitFor(screen);
    }

    /// <summary>From the choose button to the press of a challenge's play button.</summary>
    public static void ChooseChallenge(this Game game, string rank = "rookie")
    {
        game.Click("ChallengeScreen/Choose");
        game.Click($"ChallengeChoicePopup/event_knockout_{rank}_*/PLAY");
    }

    /// <summary>From the press of a play button through the game and its results, back to the screen it began on.</summary>
    public static void PlayThrough(this Game game, MatchResultEnum result, string screen)
    {
        game.WaitFor("GamePlayScreen", 60);
        game.WaitGone("MatchingPopup");
        game.EndGame(result);
        game.PassPopupsUntil(() =>
            ScreenManager.GetCurrentScreenName() == screen
            && ScreenManager.FirstPopupOpened() is "" or KnockoutPopupController.PopupName
        );
    }

    /// <summary>Moves the clock to just past the next Monday's midnight.</summary>
    public static void EndLeagueWeek(this Game game) =>
        game.SkipTime(
            ContextManager.Documents.Ranking!.Tiered!.Current!.Config!.EndDateTime
                - Clock.Provider.GetUtcNow()
                + TimeSpan.FromMinutes(1)
        );
}
