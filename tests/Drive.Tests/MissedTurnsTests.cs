/*
 * Turns short scripts of moves into game events and checks the pair that MissedTurns.Of gives for
 * seat 0: taken out, and acted by hand. A bar parts rounds, a comma parts moves.
 */
using Brivox.SharedModel;
using Brivox.SharedModel.Spades;

namespace Brivox.Drive.Tests;

/// <summary>Seat 0 holds three cards, so that its third card is the round's last; a timer's move is "t", one by hand "h".</summary>
public sealed class MissedTurnsTests
{
    /// <summary>
    /// In the fourth case the second card and the next bid make a run of two; were the third card's
    /// timer counted, it would be three and the player would be out.
    /// </summary>
    public static TheoryData<string, string, bool, bool> Rounds =>
        new()
        {
            { "three bids and cards in a row run out", "bid t, card t, card t", true, false },
            { "a move by hand breaks the run", "bid t, card t, card h | bid t, card t", false, true },
            { "moves by hand, then three run out", "bid h, card h | bid t, card t, card t", true, true },
            { "the last card's timer counts for nothing", "bid h, card h, card t, card t | bid t", false, true },
            { "another seat's missed turns are its own", "bid t, other t, other t, card h", false, true },
        };

    [Theory]
    [MemberData(nameof(Rounds), DisableDiscoveryEnumeration = true)]
    public void Three_turns_in_a_row_that_run_out_take_a_player_out(
        string rounds,
        string moves,
        bool removed,
        bool actedByHand
    )
    {
        // The description only labels the case in the test's results.
        _ = rounds;
        Assert.Equal((removed, actedByHand), MissedTurns.Of(0, Events(moves)));
    }

    private static List<StateMachineEvent> Events(string moves)
    {
        List<StateMachineEvent> events = [];
        foreach (var (round, played) in moves.Split('|').Index())
        {
            events.Add(new CardsDealt(round, new() { [0] = ["AS", "KS", "QS"], [1] = ["AH", "KH", "QH"] }, dealer: 1));
            foreach (var move in played.Split(',', StringSplitOptions.TrimEntries))
            {
                var auto = move.EndsWith('t');
                // Anything but "bid" or "card", such as "other t", becomes a card of seat 1. Seat
                // 0 plays the same ace each time, so only number, order and flags differ.
                events.Add(
                    move.StartsWith("bid", StringComparison.Ordinal)
                        ? new PlayerHasBet(round, 0, SpadesBetEnum.One, auto)
                    : move.StartsWith("card", StringComparison.Ordinal) ? new CardPlayed(round, 0, 0, "AS", auto)
                    : new CardPlayed(round, 0, 1, "AH", auto)
                );
            }
        }
        return events;
    }
}
