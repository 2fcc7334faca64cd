/*
 * Records a turn passed without a card, so only round, hand, player and Auto are stored; the text
 * starts with the shared Prefix.
 */
namespace Brivox.SharedModel.Rummy;

/// <summary>A player has passed.</summary>
public class PlayerPassed : StateMachineEvent<PlayerPassedProperties>
{
    public PlayerPassed() { }

    public PlayerPassed(int round, int handNumber, int player, bool auto) =>
        Properties = new()
        {
            RoundNumber = round,
            HandNumber = handNumber,
            Player = player,
            Auto = auto,
        };

    public override string ToString() => $"{Properties.Prefix()} passed";
}
