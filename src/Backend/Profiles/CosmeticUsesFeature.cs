using System.Globalization;

namespace Brivox.Backend;

/// <summary>
/// Takes what a game owes in uses of the deck, spades break and shuffle that a player brought to it, as the table
/// showed them from its start: one taken off during the game is spent all the same. A deck owes a use for each round
/// that its owner dealt, a spades break one for each round in which its owner broke spades, and a shuffle one for the
/// game. The table spends the first two as they happen, so at the end only what it left unpaid is taken; a spend that
/// comes in for a game already reckoned takes only what the end did not, and nothing once the next game has begun to
/// spend. A spend that names its round is taken once for that slot and round, however often it is sent: a resumed
/// game replays its rounds, and a table that has forgotten what it paid asks again. One that names no round never
/// takes more than the game owes. Another item of a slot than the one brought, spent in its place, is not taken and
/// pays nothing of what the game owes. A slot whose item is used up is left empty, which is how the client learns to ask
/// for another. Default items last for ever.
/// </summary>
internal sealed class CosmeticUsesFeature : Feature
{
    private const string Deck = "deck";
    private const string SpadesBreak = "brkspades";
    private const string Shuffle = "shuffle";

    /// <summary>More rounds than any game plays; a round named beyond it is not one of the game's.</summary>
    private const int LastRound = 1000;

    /// <summary>The slots whose items a game uses up, in the order in which a game's record lists what was brought.</summary>
    public static readonly string[] UsedSlots = [Deck, SpadesBreak, Shuffle];

    protected override void Register() => On<GameFinished>(Settle);

    /// <summary>
    /// What of a spend at the table is still to be taken: the uses that the end of its game already took are not taken
    /// again, nor a round of a slot already paid. Uses spent during the game are counted against what the game owes.
    /// </summary>
    public static Dictionary<string, long> Spending(Player player, ConsumeItems request)
    {
        var gameId = request.Metadata?.GetValueOrDefault("gameId")?.ToString();
        var tally = player.State<CosmeticSpends>();
        if (string.IsNullOrEmpty(gameId))
            return request.Items;
        if (tally.GameId != gameId)
        {
            // A spend for the game before that comes this late finds its end gone by, which took all that it owed.
            if (gameId == tally.PreviousGameId)
                return request.Items.Where(line => SlotOf(player, line.Key) is null).ToDictionary();
            if (player.PlayState() is not { State: PlayStateEnum.Playing } state || state.GameId != gameId)
                return request.Items;
            tally.PreviousGameId = tally.Reckoned ? tally.GameId : tally.PreviousGameId;
            (tally.GameId, tally.Reckoned) = (gameId, false);
            tally.Uses.Clear();
            tally.Rounds.Clear();
        }

        var round = RoundOf(request);
        // More than the wallet holds is refused, as it would be away from the table, however little the game owes.
        if (round is null && !player.CanPay(request.Items))
            return request.Items;
        var record = !tally.Reckoned ? player.Transaction.World.Feature<GamesFeature>().GameOf(player)?.Game : null;
        if (record?.GameId != gameId)
            record = null;

        var taken = new Dictionary<string, long>();
        foreach (var (item, amount) in request.Items)
        {
            var uses = Math.Abs(amount);
            if (SlotOf(player, item) is not { } slot)
            {
                taken[item] = amount;
                continue;
            }
            // The game owes uses of what the player brought to it; another item of the slot pays none of that.
            if (!tally.Reckoned && BroughtFor(record, player, slot) != item)
                continue;
            if (round is not null && !tally.Rounds.Add($"{slot}:{round}"))
                continue;

            var counted = tally.Uses.GetValueOrDefault(slot);
            if (tally.Reckoned)
            {
                // The end of the game took these uses while the spend was on its way; it took all that the game owed.
                var covered = Math.Min(uses, counted);
                (tally.Uses[slot], uses) = (counted - covered, round is null ? 0 : uses - covered);
            }
            else
            {
                // A spend that names no round, as older tables send it, is taken only as far as the back end's own
                // record of the game owes it so far; what the device played beyond it is taken at the game's end.
                if (round is null)
                    uses = Math.Clamp(OwedSoFar(player, record, slot) - counted, 0, uses);
                tally.Uses[slot] = counted + uses;
            }
            if (uses > 0)
                taken[item] = uses;
        }

        return taken;
    }

    private static int? RoundOf(ConsumeItems request) =>
        int.TryParse(
            request.Metadata?.GetValueOrDefault("round")?.ToString(),
            NumberStyles.None,
            CultureInfo.InvariantCulture,
            out var round
        )
        && round < LastRound
            ? round
            : null;

    private static void Settle(GameFinished finished)
    {
        var (player, outcome) = (finished.Player, finished.Outcome);
        var gameId = outcome.Game.GameId;
        var tally = player.State<CosmeticSpends>();
        var spent = tally.GameId == gameId && !tally.Reckoned ? new Dictionary<string, long>(tally.Uses) : [];
        if (tally.GameId != gameId)
        {
            tally.PreviousGameId = tally.Reckoned ? tally.GameId : tally.PreviousGameId;
            tally.Rounds.Clear();
        }
        (tally.GameId, tally.Reckoned) = (gameId, true);
        tally.Uses.Clear();

        foreach (var slot in UsedSlots)
        {
            var item = BroughtFor(outcome.Game, player, slot);
            if (item is null || LastsForEver(item))
                continue;
            var due = Math.Min(Owed(outcome, slot) - spent.GetValueOrDefault(slot), player.Balance(item));
            if (due > 0 && player.TrySpend($"{slot}-use", new() { [item] = due }) is not null)
                tally.Uses[slot] = due;
            if (player.Balance(item) <= 0 && player.Profile().Equip is { } equip && equip.GetOrDefault(slot) == item)
                equip.Remove(slot);
        }
    }

    /// <summary>The item of the slot that the player brought to the game, as its record shows it from the start.</summary>
    private static string? BroughtFor(SpadesGameFull? game, Player player, string slot) =>
        game
            ?.PlayerMetadata.GetValueOrDefault(player.Id)
            ?.EquippedItems?.Keys.FirstOrDefault(id => SlotOf(player, id) == slot);

    /// <summary>The uses of its slot's item that the game owes, for the rounds the player was at the table.</summary>
    private static long Owed(GameOutcome outcome, string slot) => Owed(outcome.Game, outcome.Seat, slot);

    private static long Owed(SpadesGameFull game, int seat, string slot)
    {
        var events = game.GameData.Events;
        return slot switch
        {
            Deck => events.OfType<CardsDealt>().Count(deal => deal.Properties.Dealer == seat),
            SpadesBreak => events
                .OfType<CardPlayed>()
                .Where(play => SimpleCard.IsSpades(play.Properties.Card))
                .GroupBy(play => play.Properties.RoundNumber)
                .Count(round => round.First().Properties.Player == seat),
            _ => 1,
        };
    }

    /// <summary>What the game owes up to where the back end's record of it stands; nothing without a record.</summary>
    private static long OwedSoFar(Player player, SpadesGameFull? game, string slot) =>
        game?.PlayerSeat(player.Id) is { } seat ? Owed(game, seat, slot) : 0;

    /// <summary>A deck, spades break or shuffle that games have used up, which waits for a refill to be equipped.</summary>
    public static bool IsUsedUp(Player player, string item) =>
        SlotOf(player, item) is not null && !LastsForEver(item) && player.Balance(item) <= 0;

    private static bool LastsForEver(string item) => item.Contains("default", StringComparison.Ordinal);

    private static string? SlotOf(Player player, string item) =>
        player.Seed.Items.GetById(item)?.EquipGroup is { } slot && UsedSlots.Contains(slot) ? slot : null;
}

/// <summary>
/// The uses of table cosmetics, by slot, that the table spent during a player's game; once the game is reckoned, those
/// that its end took in place of spends still to come.
/// </summary>
internal sealed class CosmeticSpends
{
    public string? GameId { get; set; }
    public bool Reckoned { get; set; }
    public Dictionary<string, long> Uses { get; set; } = [];

    /// <summary>The rounds of the game, by slot ("deck:3"), whose spend has been taken.</summary>
    public HashSet<string> Rounds { get; set; } = [];

    /// <summary>The game reckoned before this one.</summary>
    public string? PreviousGameId { get; set; }
}
