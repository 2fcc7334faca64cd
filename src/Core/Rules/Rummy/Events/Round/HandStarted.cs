/*
 * Marks where one hand of a round begins; its log line has the same prefix as the one for the end.
 */
namespace Brivox.SharedModel.Rummy;

/// <summary>A pass of turns has begun.</summary>
public class HandStarted : StateMachineEvent<HandStartedProperties>
{
    public HandStarted() { }

    public HandStarted(int round, int handNumber) =>
        Properties = new() { RoundNumber = round, HandNumber = handNumber };

    public override string ToString() =>
        $"[Round {Properties.RoundNumber}] [Hand {Properties.HandNumber}] Hand started";
}
