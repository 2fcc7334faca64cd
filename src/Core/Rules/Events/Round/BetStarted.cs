/*
 * Announces that a round's bidding is open, carrying the round's number and the first seat to bid,
 * which the text names.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>The bidding has opened.</summary>
public class BetStarted : StateMachineEvent<BetStartedProperties>
{
    public BetStarted() { }

    public BetStarted(int round, int startPlayer) =>
        Properties = new() { RoundNumber = round, StartPlayer = startPlayer };

    public override string ToString() => $"[Round] Bet started with Player {Properties.StartPlayer}";
}
