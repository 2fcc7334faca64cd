/*
 * Closes a trick in the record by naming its number and the seat that took it. The text leaves out
 * the round's number, which only the properties carry.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>A trick has been taken.</summary>
public class HandEnded : StateMachineEvent<HandEndedProperties>
{
    public HandEnded() { }

    public HandEnded(int round, int handNumber, int winningPlayer) =>
        Properties = new()
        {
            RoundNumber = round,
            HandNumber = handNumber,
            WinningPlayer = winningPlayer,
        };

    public override string ToString() =>
        $"[Round] Hand {Properties.HandNumber} ended. Player {Properties.WinningPlayer} won.";
}
