/*
 * Keeps the bids by seat, with the seat due next, and answers partner and team questions from
 * them.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>The bidding of a round.</summary>
public class SpadesBetData
{
    /// <summary>Seat to bid, in the order bid.</summary>
    public Dictionary<int, int> Bets { get; set; } = [];
    public int? NextPlayerToBet { get; set; }
    public int FirstPlayerToBet { get; set; }

    /// <summary>
    /// Null means the partner has not bid yet, which differs from a bid of 0.
    /// </summary>
    public int? PartnerBet(int player) => Bets.TryGetValue(Seats.Partner(player), out var bet) ? bet : null;

    /// <summary>
    /// Needs a bid from each seat of the team; a missing one throws KeyNotFoundException.
    /// </summary>
    public int TeamBet(SpadesTeam team) => Seats.Of(team).Sum(seat => Bets[seat]);

    public SpadesBetData Clone() =>
        new()
        {
            Bets = new(Bets),
            NextPlayerToBet = NextPlayerToBet,
            FirstPlayerToBet = FirstPlayerToBet,
        };
}
