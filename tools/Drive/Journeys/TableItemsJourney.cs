/*
 * Plays past events into a running game by hand and reads from the wallet what the equipped deck
 * and spades break cost. Run equips both, starts the game and sets their balances, then has
 * DealAndBreakSpades deliver a deal and a spade for each listed round, one of them twice.
 */
namespace Brivox.Drive;

/// <summary>A deck and a spades break cost one use a round, however often the round's events reach the table.</summary>
internal sealed class TableItemsJourney : Journey
{
    private const string Deck = "deck_rare_ember";
    private const string Booster = "booster_v2_1";
    private const string Break = "brkspades_rare_flame";

    public override void Run(Game game)
    {
        game.Boot();
        foreach (var (slot, item) in new[] { ("deck", Deck), ("brkspades", Break) })
        {
            game.SetBalance(item, 5);
            game.Await(NetworkManager.Api.Profile.Equip(slot, item));
        }
        game.SetBalance("stats_level", 5);
        game.SetBalance(Booster, 1);
        GameplayManager.Required.StartGame("mainv2_partner_0_0", consumeItems: new() { [Booster] = 1 });
        game.WaitFor($"Point0/{Booster}");
        game.AwaitTurn();
        game.SetBalance(Deck, 2);
        game.SetBalance(Break, 2);

        // From 2 of each, round 1 leaves 1, the same round again still leaves 1, and round 2
        // leaves 0.
        foreach (var (round, left) in new[] { (1, 1L), (1, 1L), (2, 0L) })
        {
            DealAndBreakSpades(game, round);
            game.Check(game.Sees($"SpadesBrokenSlot/{Break}"));
            // The balances are read just once below, so a second charge for a repeated round needs
            // time to show.
            game.Wait(1);
            game.Check(game.Balance(Deck) == left && game.Balance(Break) == left);
        }
        // With both balances at 0, neither item may remain equipped.
        var equipped = ContextManager.Documents.OwnProfile!.Equip!.Values;
        game.Check(!equipped.Contains(Deck) && !equipped.Contains(Break));
    }

    /// <summary>The events are old, as those that a resumed game replays.</summary>
    private static void DealAndBreakSpades(Game game, int round)
    {
        StateMachineEvent[] events =
        [
            new CardsDealt(round, new() { [0] = [.. BareTable.Hand] }, dealer: 0),
            new CardPlayed(round, handNumber: 1, player: 0, "KS", auto: false),
        ];
        // Each event is awaited before the next, so the table has the deal before the king of
        // spades is played.
        foreach (var past in events)
        {
            past.UnixTimestamp = UnixTime.Now - 60_000;
            game.Await(
                game.Table()
                    .GameEventsReceived(new() { GameSnapshot = GameplayManager.Required.CurrentGame!, Event = past })
            );
        }
    }
}
