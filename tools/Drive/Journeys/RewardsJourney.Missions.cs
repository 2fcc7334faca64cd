namespace Brivox.Drive;

// Missions move on from real games; each claim pays once, and the set's chest comes after the last claim.
internal sealed partial class RewardsJourney
{
    private static MissionSet Daily => ContextManager.Documents.Missions!.Daily!;

    private static void FinishAMissionByPlaying(Game game)
    {
        game.Check(!Daily.Missions["win_games"].Status.Complete);
        // The levels gained on the way here would show themselves over the rooms just as one is chosen.
        game.PassLevelUps();
        // A game won with many tricks could finish the tricks' mission too, whose Go button is followed later.
        var tricks = Daily.Missions["win_tricks"].Status;
        game.EnterRoom();
        game.Backend.Arrange.FinishGame(game.UserId(), MatchResultEnum.Win, (seat, played) =>
            TricksTaken(seat, played) < tricks.Target - tricks.Current
        );
        game.WaitFor("GameOverPopup/GAME OVER", 90);
        game.ReturnHome();
        game.WaitUntil(() => Daily.Missions["win_games"].Status.Complete);

        // Every reply to the claim is lost, the retries' too: the reward is paid once, and found in the wallet.
        var tokens = game.Balance("ticket_spin");
        game.Click("HomeScreen/Missions");
        game.WaitFor("DailyMissionPopup/win_games/Collect");
        game.AllowError("An error occurred while sending the request");
        game.AllowError("Connection reset by peer");
        game.AllowError("Request error path = spades/mission");
        game.AllowError("Error collecting mission reward");
        game.Backend.Arrange.LoseReplies(4, "mission/{set}/{id}/collect");
        game.Click("DailyMissionPopup/win_games/Collect");
        game.WaitFor("RewardPopup", 30);
        game.CollectReward();
        game.WaitUntil(() => Daily.Missions["win_games"].Reward.Collected);
        game.Check(game.Balance("ticket_spin") == tokens + 5);
        game.WaitFor("DailyMissionPopup/win_games/Done");
        game.Check(!game.CanClick("DailyMissionPopup/win_games/Collect"));
    }

    /// <summary>A screen route leaves for the rooms and comes back to the missions; a popup route opens over them.</summary>
    private static void FollowTheGoButtons(Game game)
    {
        game.Click("DailyMissionPopup/win_tricks/Go");
        game.WaitFor("SelectionScreen");
        game.WaitGone("DailyMissionPopup");
        game.Key(KeyCode.Escape);
        game.WaitFor("DailyMissionPopup/win_tricks/Go");

        game.Click("DailyMissionPopup/WEEKLY");
        game.Click("DailyMissionPopup/earn_coins/Go");
        game.WaitFor("BoxOfficeRewardsPopup");
        game.Check(game.Sees("DailyMissionPopup"));
        game.Key(KeyCode.Escape);
        game.WaitGone("BoxOfficeRewardsPopup");

        game.Click("DailyMissionPopup/DAILY");
    }

    /// <summary>The lucky-spin route opens the wheel over the missions, set on the server's spin chest.</summary>
    private static void FollowTheSpinRoute(Game game)
    {
        game.Check(!Daily.Missions["spin_wheel"].Status.Complete);
        game.Click("HomeScreen/Missions");
        game.Click("DailyMissionPopup/spin_wheel/Go");
        game.WaitFor("LuckySpinPopup/Spin");
        var spin = game.WaitFor("LuckySpinPopup").Require<LuckySpinPopupController>();
        game.WaitUntil(() => spin.Entry?.ChestId == "chest_spin" && spin.Prize.Count == 1);
        game.Check(game.Sees("DailyMissionPopup"));
        game.Key(KeyCode.Escape);
        game.WaitGone("LuckySpinPopup");
        game.WaitFor("DailyMissionPopup/spin_wheel/Go");
        game.Key(KeyCode.Escape);
        game.WaitGone("DailyMissionPopup");
    }

    private static void ClaimTheSetAndItsChest(Game game)
    {
        game.Backend.Arrange.SetBalance(game.UserId(), Kit.Crystals, 25);
        game.Click("DailyMissionPopup/CompleteAll");
        // Every reply to the completion is lost, the retries' too: the wallet shows it bought, and no error is said.
        game.AllowError("Error on complete missions");
        game.Backend.Arrange.LoseReplies(4, "mission/{set}/complete");
        game.Click("MessageBox/COMPLETE ALL");
        game.WaitUntil(() => Daily.Complete?.Enabled == false);
        game.WaitGone("MessageBox/COMPLETE ALL");
        game.TryWaitUntil(() => game.Sees("MessageBox"), 5);
        game.Check(!game.Sees("MessageBox"), "no error is said for a completion that was bought");
        game.Check(game.Balance(Kit.Crystals) == 5);

        while (game.CanClick("DailyMissionPopup/Daily/Collect") || Daily.Missions.Values.Any(Claimable))
        {
            game.Click("DailyMissionPopup/Daily/Collect");
            game.WaitFor("RewardPopup");
            game.CollectReward();
            game.WaitGone("RewardPopup");
        }

        // The shaking flask stands clear above the button that opens its chest.
        var claim = game.WaitFor("DailyMissionPopup/CompleteAll");
        game.Frames(2);
        game.Check(Stage.ScreenRectOf(game.WaitFor("DailyMissionPopup/Full")).Min.Y >= Stage.ScreenRectOf(claim).Max.Y);
        game.Click("DailyMissionPopup/CompleteAll");
        // Every reply to the chest's claim is lost too: the chest is found in the wallet all the same.
        game.Backend.Arrange.LoseReplies(4, "mission/{set}/{id}/collect");
        game.Click("DailyMissionPopup/OpenMegaChest");
        game.WaitGone("DailyMissionPopup");
        game.WaitFor("RewardPopup");
        game.CollectReward();
        game.WaitUntil(() => Daily.Missions["complete_all_missions"].Reward.Collected);
        game.Check(game.Balance("chest_mission_daily") == 0);

        game.Click("HomeScreen/Missions");
        game.WaitFor("DailyMissionPopup/WellDone");
        game.Key(KeyCode.Escape);
    }

    private static int TricksTaken(int seat, SpadesGameData played) =>
        played
            .Rounds.Values.Where(round => round.State == SpadesRoundStates.RoundEnded)
            .Sum(round => round.Scores[seat].Tricks);

    private static bool Claimable(Mission mission) =>
        mission.Key != "complete_all_missions" && mission.Status.Complete && !mission.Reward.Collected;
}
