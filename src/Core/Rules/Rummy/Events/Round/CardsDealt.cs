/*
 * Records the deal of one round for the log. The stock is spread into a new list, so cards later
 * drawn from the caller's list do not change the event.
 */
namespace Brivox.SharedModel.Rummy;

/// <summary>Both players have their cards.</summary>
public class CardsDealt : StateMachineEvent<CardsDealtProperties>
{
    public CardsDealt() { }

    public CardsDealt(int round, Dictionary<int, List<string>> sets, List<string> stock, string discard, int dealer) =>
        Properties = new()
        {
            RoundNumber = round,
            Sets = CardSets.Copy(sets),
            Stock = [.. stock],
            Discard = discard,
            Dealer = dealer,
        };

    /// <summary>
    /// Reads seats 0 and 1 by key, so a deal lacking either one throws here.
    /// </summary>
    public override string ToString() =>
        $"[Round {Properties.RoundNumber}] Cards dealt"
        + $"\r\n\tPlayer 0: {SimpleCard.Columns(Properties.Sets[0])}"
        + $"\r\n\tPlayer 1: {SimpleCard.Columns(Properties.Sets[1])}"
        + RummyText.Piles(Properties.Stock, Properties.Discard);
}
