namespace Brivox.Drive;

/// <summary>
/// As the game uses journey, but the game in which the player deals is killed once the table has spent the deck's use,
/// and its preferences, which note the rounds paid, are damaged. Started again, the table replays the game from its
/// first deal and asks for those uses again; the game still costs what its rounds owe, and no more.
/// </summary>
internal sealed class ResumedGameUsesJourney : Journey
{
    public int Games { get; set; }
    public int Deals { get; set; }
    public int Breaks { get; set; }
    public long Began { get; set; }

    public override void Run(Game game)
    {
        game.Boot();
        GameUsesJourney.Equip(game);
        while (Games < 40)
        {
            Began = Clock.Provider.GetUtcNow().ToUnixTimeMilliseconds();
            game.StartShortGame();
            Games++;
            game.AwaitTurn();
            var playing = GameplayManager.Required.CurrentGame!;
            if (playing.GameData.CurrentRound?.Dealer == playing.PlayerSeat(game.UserId()))
            {
                game.WaitUntil(
                    () => game.Balance(GameUsesJourney.Deck) < GameUsesJourney.Stock,
                    10,
                    "the deck's use spent"
                );
                File.WriteAllText(Path.Combine(Application.PersistentDataPath, "preferences.json"), "{ damaged");
                game.Kill(Resume);
            }
            game.PlayToEnd();
            (Deals, Breaks) = Add(GameUsesJourney.Owed(game, Began));
            GameUsesJourney.LeaveTable(game);
        }
        throw new DriveFailure("The player dealt in none of the games.");
    }

    private void Resume(Game game)
    {
        game.AllowError("");
        game.Click("MessageBox/Yes");
        game.PlayToEnd();
        (Deals, Breaks) = Add(GameUsesJourney.Owed(game, Began));
        GameUsesJourney.CheckUses(game, Games, Deals, Breaks);
        GameUsesJourney.LeaveTable(game);
    }

    private (int, int) Add((int Deals, int Breaks) game) => (Deals + game.Deals, Breaks + game.Breaks);
}
