/*
 * Run leaves a gift on the table and a trick begun, notes the coins and hands Resume to Kill as
 * the part to play after the restart, which compares both and finishes the game.
 */
namespace Brivox.Drive;

/// <summary>The game is killed in mid-trick. Started again, the table is as it was, and nothing is paid twice.</summary>
internal sealed class ResumeGameJourney : Journey
{
    private const int Partner = 2;

    public long Coins { get; set; }

    public override void Run(Game game)
    {
        game.Boot();
        game.StartShortGame();
        game.PlayTurns(1);
        game.Click($"Seat{Partner}/Gift");
        game.Click("GiftsPanel/coffee");
        game.WaitFor($"Seat{Partner}/coffee");

        game.PlayTurns(3);
        // An empty hand means the player would lead, so that turn is played too; the loop stops at
        // a turn with at least one card down.
        while (
            game.AwaitTurn()
            && GameplayManager.Required.CurrentGame!.GameData.CurrentRound!.CurrentHand!.Cards.Count == 0
        )
            game.PlayTurn();
        Coins = game.Balance(Kit.Coins);
        game.Kill(Resume);
    }

    private void Resume(Game game)
    {
        game.Click("MessageBox/Yes");
        game.WaitFor($"Seat{Partner}/coffee");
        game.Check(game.AwaitTurn());
        game.CheckTable();
        game.Expect(Coins, () => game.Balance(Kit.Coins));

        game.PlayToEnd();
        game.Expect(1, () => game.Balance("stats_game_complete"));
        game.LeaveResults();
    }
}
