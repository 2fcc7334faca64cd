/*
 * Marks where one hand of a round stops, logged for example as "[Round 1] [Hand 3] Hand ended".
 */
namespace Brivox.SharedModel.Rummy;

/// <summary>A pass of turns is over.</summary>
public class HandEnded : StateMachineEvent<HandEndedProperties>
{
    public HandEnded() { }

    public HandEnded(int round, int handNumber) => Properties = new() { RoundNumber = round, HandNumber = handNumber };

    public override string ToString() => $"[Round {Properties.RoundNumber}] [Hand {Properties.HandNumber}] Hand ended";
}
