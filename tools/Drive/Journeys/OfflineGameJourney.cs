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
        CheckLastCardsPlayedByTable(game);
        game.Expect(gamesCompleted, () => game.Balance("stats_game_complete"));
        game.LeaveResults();
        game.ReturnHome();
    }

    /// <summary>
    /// A hand's last card plays itself soon after its turn is shown, although on the device the hand has no time limit
    /// of its own: the device's timer, which would play it later, never has to.
    /// </summary>
    private static void CheckLastCardsPlayedByTable(Game game)
    {
        var document = GameplayManager.Required.CurrentGame!;
        var seat = document.PlayerSeat(game.UserId());
        var lastCards = document
            .GameData.Events.Select(happened => happened.Value)
            .OfType<CardPlayed>()
            .Where(played => played.Properties.Player == seat)
            .GroupBy(played => played.Properties.RoundNumber)
            .Select(round => round.Last().Properties)
            .ToList();
        game.Check(lastCards.Count > 0 && lastCards.TrueForAll(played => !played.Auto));
    }
}
