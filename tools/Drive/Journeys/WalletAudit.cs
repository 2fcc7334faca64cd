namespace Brivox.Drive;

/// <summary>
/// Holds each transaction of a ledger to what the game's content says its kind costs and pays: a game's fee, the
/// room's prize for one of its results or the fee given back, a pack's price and contents, a chest's drawn option,
/// the piggy bank's savings, each at most its share of the coins of the game before, and its break, which pays them.
/// A game settles once, by a payout or a refund, before the next one takes its fee; one that the player left before
/// its end is settled as a quit, which books nothing where the room pays nothing for a quit, so a fee with no end is
/// taken for one only where the player was seen to leave that game. Kinds that are not named here, and the games of an
/// event's rooms, are not held to any amounts.
/// </summary>
internal static class WalletAudit
{
    private static readonly string[] Results = ["win", "second", "lose"];

    /// <param name="levels">The player's lowest and highest level over the ledger, on which the free coins depend.</param>
    /// <param name="leftAt">When the player left a table before its game's end, on the back end's clock.</param>
    /// <param name="savedBefore">What the piggy bank held before the ledger.</param>
    public static List<string> Faults(
        IEnumerable<WalletTransaction> ledger,
        (long Lowest, long Highest) levels,
        IReadOnlyCollection<long>? leftAt = null,
        long savedBefore = 0
    )
    {
        List<string> faults = [];
        var tariff = Tariff.Shipped;
        var piggy = tariff.Piggy();
        var (saved, won) = (savedBefore, 0L);
        (string Room, bool Boosted, WalletTransaction Fee)? open = null;
        foreach (var paid in ledger)
        {
            var booked = Booked(paid);
            List<Purse>? owed = null;
            // Whatever room paid it, an event's too, the piggy saves its share of the coins.
            if (paid.Name == "game-payout")
                won = booked[Kit.Coins];
            switch (paid.Name)
            {
                case "game-entry":
                    if (open is (var left, _, var fee) && tariff.Lists(left) && !Quit(tariff, left, fee, paid, leftAt))
                        faults.Add(
                            $"game-entry {fee.Sequence} took a fee for a game that was never settled, nor left before game-entry {paid.Sequence}"
                        );
                    var room = Said(paid, "roomId");
                    owed = tariff.Lists(room) ? [tariff.Fee(room)] : null;
                    // A booster taken into the game adds to its prize.
                    open = (
                        room,
                        paid.Operations.Exists(line => line.Item.StartsWith("booster_", StringComparison.Ordinal)),
                        paid
                    );
                    break;
                case "game-payout" or "game-entry-refund" when open is null:
                    faults.Add($"{paid.Name} {paid.Sequence} settles a game that took no fee, or was settled before");
                    break;
                case "game-payout" or "game-entry-refund" when !tariff.Lists(open!.Value.Room):
                    open = null;
                    break;
                case "game-payout":
                    var prizes = Results.Select(result => tariff.Prize(open!.Value.Room, result)).ToList();
                    if (open!.Value.Boosted && prizes.Exists(prize => Boosted(prize, booked)))
                        owed = [booked];
                    else
                        owed = prizes;
                    open = null;
                    break;
                case "game-entry-refund":
                    owed = [Purse.Nothing - tariff.Fee(open!.Value.Room)];
                    open = null;
                    break;
                // A piggy is broken for what it has saved, which the catalogue leaves to the player's own piggy.
                case "real-money-purchase" when piggy.Entries.Contains(Said(paid, "entry")):
                    owed = [Purse.Of([KeyValuePair.Create(Kit.Coins, saved)])];
                    break;
                case "purchase" or "real-money-purchase":
                    owed = [tariff.Sale(Said(paid, "catalog"), Said(paid, "entry"))];
                    break;
                case "piggybank_save":
                    if (booked[piggy.Ticket] > won * piggy.Share / 100)
                        faults.Add(
                            $"piggybank_save {paid.Sequence} saved {booked[piggy.Ticket]} of a game that paid {won} coins, where the piggy keeps {piggy.Share}%"
                        );
                    (saved, won) = (saved + booked[piggy.Ticket], 0);
                    break;
                case "piggybank_break" or "piggybank_expired":
                    saved += booked[piggy.Ticket];
                    break;
                case "chest":
                    owed = Chest(tariff, Said(paid, "chestId"), levels);
                    break;
            }
            if (owed is not null && !owed.Exists(booked.SameAs))
                faults.Add(
                    $"{paid.Name} {paid.Sequence} booked {booked.Watchable}, where the rules say {string.Join(" or ", owed.Select(purse => purse.Watchable))}"
                );
        }
        return faults;
    }

    /// <summary>A game settled as a quit that booked nothing: the player left it, and the room pays nothing for that.</summary>
    private static bool Quit(
        Tariff tariff,
        string room,
        WalletTransaction fee,
        WalletTransaction next,
        IReadOnlyCollection<long>? leftAt
    ) =>
        tariff.Prize(room, "quit").SameAs(Purse.Nothing)
        && leftAt?.Any(time => time >= fee.Timestamp && time <= next.Timestamp) == true;

    /// <summary>What the transaction added to each item.</summary>
    public static Purse Booked(WalletTransaction paid) =>
        Purse.Of(paid.Operations.Select(line => KeyValuePair.Create(line.Item, (long)line.Value)));

    public static string Said(WalletTransaction paid, string key) => $"{paid.Metadata?.GetValueOrDefault(key)}";

    /// <summary>
    /// A chest's options; the free coins pay so many more coins for every five levels, and this player has no friends,
    /// who would add to them. A chest that the content does not list is not held to anything.
    /// </summary>
    public static List<Purse>? Chest(Tariff tariff, string chest, (long Lowest, long Highest) levels)
    {
        var options = tariff.Chest(
            chest.StartsWith("chest_", StringComparison.Ordinal) ? chest["chest_".Length..] : chest
        );
        if (options is null || chest != "chest_free_coins_v2")
            return options;
        return
        [
            .. from multiplier in Enumerable.Range(
                1 + (int)(levels.Lowest / 5),
                (int)(levels.Highest / 5 - levels.Lowest / 5) + 1
            )
            from option in options
            select option.Times(Kit.Coins, multiplier),
        ];
    }

    /// <summary>A booster adds coins to a won game's prize, and nothing else.</summary>
    private static bool Boosted(Purse prize, Purse booked) =>
        booked[Kit.Coins] > prize[Kit.Coins] && booked.Without(Kit.Coins).SameAs(prize.Without(Kit.Coins));
}
