/*
 * Records a deal as each seat's cards, with the dealer's seat.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>Every seat has its cards.</summary>
public class CardsDealt : StateMachineEvent<CardsDealtProperties>
{
    public CardsDealt() { }

    /// <summary>
    /// Keeps the caller's dictionary itself, so later changes to it show here. ToString needs an
    /// entry for each seat.
    /// </summary>
    public CardsDealt(int round, Dictionary<int, List<string>> sets, int dealer) =>
        Properties = new()
        {
            RoundNumber = round,
            Sets = sets,
            Dealer = dealer,
        };

    public override string ToString() =>
        "[Round] Cards dealt"
        + string.Concat(Seats.All.Select(seat => $"\r\n\tPlayer {seat}: {SimpleCard.Columns(Properties.Sets[seat])}"));
}
