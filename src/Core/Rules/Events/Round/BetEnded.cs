/*
 * Marks the close of a round's bidding and carries nothing but the round's number.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>All four seats have bid.</summary>
public class BetEnded : StateMachineEvent<RoundBaseProperties>
{
    public BetEnded() { }

    public BetEnded(int round) => Properties = new() { RoundNumber = round };

    public override string ToString() => "[Round] Bet ended";
}
