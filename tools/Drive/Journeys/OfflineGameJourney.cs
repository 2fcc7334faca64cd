namespace Brivox.Drive;

/// <summary>A game that is handed over to the device half-way, and one that runs there from the start.</summary>
internal sealed class OfflineGameJourney : Journey
{
    public override void Run(Game game)
    {
        game.Boot();
        game.StartShortGame();
        game.PlayTurns(4);
        game.Backend.Arrange.HandOver(game.UserId());
        FinishOnDevice(game, gamesCompleted: 1);

        game.Backend.Arrange.SetFlag(game.UserId(), "client.gameplay.allow-offline-start", true);
        game.EnterRoom();
        FinishOnDevice(game, gamesCompleted: 2);
    }

    private static void FinishOnDevice(Game game, long gamesCompleted)
    {
        game.WaitUntil(() => GameplayManager.Required.Offline);
        game.PlayToEnd();
        game.Expect(gamesCompleted, () => game.Balance("stats_game_complete"));
        game.LeaveResults();
        game.ReturnHome();
    }
}
