/*
 * Runs WalletAudit.Faults over small hand-written ledgers and checks the faults it reports.
 * Helpers such as Fee, Payout and Chest build a Line, and each test numbers its lines from 1 in
 * the order written, which also sets their timestamps. Order therefore carries meaning: a payout
 * or refund holds nothing that names its game, and the expected texts cite the position of a line.
 * One test covers what each transaction books, the other fees left without an end.
 */
using Brivox.SharedModel;

namespace Brivox.Drive.Tests;

/// <summary>The audit holds a ledger to the shipped content: the beginners' room takes 100 coins and pays 200 for a win.</summary>
public sealed class WalletAuditTests
{
    private const string Room = "mainv2_partner_0_0";
    private const string Coins = "currency_coin";
    private const string Crystals = "currency_crystal";

    /// <summary>
    /// Each row is a label, the ledger, and a part of the fault expected, or null where none may be
    /// found. The number in a fault is the line's place: in fee, payout, save, break, the break is
    /// "purchase 4". After a win of 200 coins a piggy saving of 40 passes and 41 does not.
    /// </summary>
    public static TheoryData<string, Line[], string?> Ledgers =>
        new()
        {
            { "a game won and paid", [Fee(), Payout(200, 100, 2)], null },
            { "a game given back", [Fee(), Paid("game-entry-refund", (Coins, 100))], null },
            { "a win paid short", [Fee(), Payout(150, 100, 2)], "game-payout 2 booked" },
            { "a fee above the room's", [Paid("game-entry", (Coins, -250)) with { Room = Room }], "game-entry 1" },
            {
                "a game paid twice",
                [Fee(), Payout(200, 100, 2), Payout(200, 100, 2)],
                "settles a game that took no fee"
            },
            { "a refund after the payout", [Fee(), Payout(0, 60, 1), Refund()], "settles a game that took no fee" },
            { "a pack as its catalogue has it", [Bought("store_booster", "boosters_1", (Crystals, -10))], null },
            { "a pack for less", [Bought("store_booster", "boosters_1", (Crystals, -5))], "purchase 1 booked" },
            { "a spin's drawn option", [Chest("chest_spin", (Coins, 100), ("ticket_spin", -10))], null },
            { "a spin for nothing", [Chest("chest_spin", (Coins, 100))], "chest 1 booked" },
            { "free coins at level 10", [Chest("chest_free_coins_v2", (Coins, 2250))], null },
            { "free coins of no option", [Chest("chest_free_coins_v2", (Coins, 2000))], "chest 1 booked" },
            { "a piggy broken for what it saved", [Fee(), Payout(200, 100, 2), Saved(40), Broken(40)], null },
            { "a piggy broken for more", [Fee(), Payout(200, 100, 2), Saved(40), Broken(5000)], "purchase 4 booked" },
            { "a piggy saving above its share", [Fee(), Payout(200, 100, 2), Saved(41)], "piggybank_save 3 saved 41" },
            { "a piggy saving with no game", [Saved(40)], "piggybank_save 1 saved 40" },
        };

    /// <summary>
    /// The rows hold Line arrays, so they are enumerated when the test runs, not at discovery.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ledgers), DisableDiscoveryEnumeration = true)]
    public void A_ledger_is_held_to_what_the_content_says(string ledger, Line[] paid, string? fault)
    {
        var numbered = paid.Select((transaction, index) => transaction.Numbered((uint)index + 1)).ToList();
        var faults = WalletAudit.Faults(numbered.Select(line => line.Transaction), (10, 10));

        // A null fault demands an empty list, and the message then shows what was found. Otherwise
        // one match is enough, so further faults in the same ledger do not fail the test.
        if (fault is null)
            Assert.True(faults.Count == 0, $"{ledger}: {string.Join("; ", faults)}");
        else
            Assert.Contains(faults, found => found.Contains(fault, StringComparison.Ordinal));
    }

    /// <summary>The second fee comes at 2 s, when the first game must have ended; a quit in this room books nothing.</summary>
    public static TheoryData<string, long[], string?> Leaves =>
        new()
        {
            { "a game left, then another", [1500], null },
            { "a game never settled nor left", [], "game-entry 1 took a fee for a game that was never settled" },
            { "a table left before the fee", [500], "game-entry 1 took a fee for a game that was never settled" },
        };

    [Theory]
    [MemberData(nameof(Leaves), DisableDiscoveryEnumeration = true)]
    public void A_fee_with_no_end_is_a_quit_only_where_the_player_left_that_game(
        string leaving,
        long[] leftAt,
        string? fault
    )
    {
        // The fees fall at 1000 and 2000 ms and the payout at 3000, which settles the second fee
        // and leaves the first open. Leaving at 1500 lies between the fees and explains the open
        // one; leaving at 500 comes before it and explains nothing.
        Line[] paid = [Fee(), Fee(), Payout(0, 60, 1)];
        var numbered = paid.Select((transaction, index) => transaction.Numbered((uint)index + 1).Transaction);
        var faults = WalletAudit.Faults(numbered, (10, 10), leftAt);

        if (fault is null)
            Assert.True(faults.Count == 0, $"{leaving}: {string.Join("; ", faults)}");
        else
            Assert.Contains(faults, found => found.Contains(fault, StringComparison.Ordinal));
    }

    private static Line Fee() => Paid("game-entry", (Coins, -100)) with { Room = Room };

    private static Line Refund() => Paid("game-entry-refund", (Coins, 100));

    /// <summary>
    /// A lost game still books its coins, as an operation of value 0, beside its experience and
    /// spins.
    /// </summary>
    private static Line Payout(long coins, long experience, long spins) =>
        Paid("game-payout", (Coins, coins), ("stats_xp", experience), ("ticket_spin", spins));

    /// <summary>
    /// The price is passed as it is booked, so what the player pays is negative.
    /// </summary>
    private static Line Bought(string catalog, string entry, params (string, long)[] price) =>
        Paid("purchase", price) with
        {
            Said = new() { ["catalog"] = catalog, ["entry"] = entry },
        };

    /// <summary>
    /// The saving goes to the piggy's own item and leaves the player's coins as they were.
    /// </summary>
    private static Line Saved(long coins) => Paid("piggybank_save", ("ticket_piggybank_coin", coins));

    /// <summary>The piggy's first size broken for money, with what the break takes out of it.</summary>
    private static Line Broken(long coins) =>
        Paid("real-money-purchase", (Coins, coins)) with
        {
            Said = new() { ["catalog"] = "piggy_bank", ["entry"] = "piggybank_coin_0" },
        };

    /// <summary>
    /// Takes gains and costs alike: a spin is 100 coins with -10 tickets, and without the tickets
    /// it is a fault.
    /// </summary>
    private static Line Chest(string chest, params (string, long)[] amounts) =>
        Paid("chest", amounts) with
        {
            Said = new() { ["chestId"] = chest },
        };

    private static Line Paid(string name, params (string Item, long Value)[] amounts) => new(name, amounts, []);

    /// <summary>A transaction as a test writes it, numbered as the ledger would.</summary>
    public sealed record Line(string Name, (string Item, long Value)[] Amounts, Dictionary<string, object?> Said)
    {
        /// <summary>
        /// Exists to be set in a with expression; the value is kept only in Said, under "roomId".
        /// </summary>
        public string? Room
        {
            get => null;
            // A with expression copies the reference to Said, so the dictionary is copied before
            // the room is added, or the source line would change too.
            init => Said = new(Said) { ["roomId"] = value };
        }

        /// <summary>
        /// Every operation is an Add, so a charge shows only in the sign of its value.
        /// </summary>
        public (uint Sequence, WalletTransaction Transaction) Numbered(uint sequence) =>
            (
                sequence,
                new()
                {
                    Sequence = sequence,
                    Timestamp = sequence * 1000,
                    Name = Name,
                    Metadata = Said,
                    Operations =
                    [
                        .. Amounts.Select(line => new WalletOperation
                        {
                            Item = line.Item,
                            Value = line.Value,
                            Type = WalletOperationType.Add,
                        }),
                    ],
                }
            );
    }
}
