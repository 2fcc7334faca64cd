namespace Brivox.SharedModel.Spades;

/// <summary>A trick has opened. Tricks are counted from 1.</summary>
public class HandStarted : StateMachineEvent<HandStartedProperties>
{
    public HandStarted() { }

    public HandStarted(int round, int handNumber) =>
        Properties = new() { RoundNumber = round, HandNumber = handNumber };

    public override string ToString() => $"[Round] Hand {Properties.HandNumber} started";
}
