namespace Brivox.Drive;

/// <summary>
/// Short games played by presses with a deck, a spades break and a shuffle on: a game costs a use of the deck for each
/// round the player dealt, one of the spades break for each round in which they played the first spade, and one of the
/// shuffle, and no more, though the table spends the first two as they happen and the back end reckons at the end.
/// </summary>
internal sealed class GameUsesJourney : Journey
{
    internal const long Stock = 50;
    internal const string Deck = "deck_rare_ember";
    private const string Break = "brkspades_rare_flame";
    private const string Shuffle = "shuffle_rare_item_fan";

    public override void Run(Game game)
    {
        game.Boot();
        Equip(game);

        // The first dealer is drawn, so games are played until the player has dealt: a short game deals once, so the
        // player misses the deal in a game three times in four, and in twelve games running about once in thirty
        // runs; forty games make that about once in a hundred thousand.
        var (games, deals, breaks) = (0, 0, 0);
        while (deals == 0 && games < 40)
        {
            var began = Clock.Provider.GetUtcNow().ToUnixTimeMilliseconds();
            game.StartShortGame();
            game.PlayToEnd();
            games++;
            var (dealt, broke) = Owed(game, began);
            (deals, breaks) = (deals + dealt, breaks + broke);
            LeaveTable(game);
        }

        CheckUses(game, games, deals, breaks);
    }

    internal static void Equip(Game game)
    {
        game.SetBalance("stats_level", 5);
        game.SetBalance(Kit.Coins, 20_000);
        foreach (var (slot, item) in new[] { ("deck", Deck), ("brkspades", Break), ("shuffle", Shuffle) })
        {
            game.SetBalance(item, Stock);
            game.Await(NetworkManager.Api.Profile.Equip(slot, item));
        }
    }

    /// <summary>The rounds of the player's last game begun since then that they dealt, and those they broke spades in.</summary>
    internal static (int Deals, int Breaks) Owed(Game game, long began)
    {
        if (game.Backend.Arrange.LatestGame(game.UserId(), began) is not var (seat, events, _, _))
            throw new DriveFailure("The back end kept no record of the game.");
        var deals = events.OfType<CardsDealt>().Count(deal => deal.Properties.Dealer == seat);
        var breaks = events
            .OfType<CardPlayed>()
            .Where(play => SimpleCard.IsSpades(play.Properties.Card))
            .GroupBy(play => play.Properties.RoundNumber)
            .Count(round => round.First().Properties.Player == seat);
        return (deals, breaks);
    }

    internal static void LeaveTable(Game game)
    {
        game.LeaveResults();
        game.PassLevelUps();
        game.ReturnHome();
    }

    internal static void CheckUses(Game game, int games, int deals, int breaks)
    {
        game.Check(deals > 0, "the player dealt in one of the games");
        game.Expect(Stock - deals, () => game.Balance(Deck), what: "deck uses: one for each round the player dealt");
        game.Expect(Stock - breaks, () => game.Balance(Break), what: "break uses: one for each round the player broke");
        game.Expect(Stock - games, () => game.Balance(Shuffle), what: "shuffle uses: one for each game");
        Console.WriteLine($"{games} games, {deals} own deals, {breaks} own breaks");
    }
}
