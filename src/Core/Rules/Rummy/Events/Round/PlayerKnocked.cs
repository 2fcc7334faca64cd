/*
 * Records a knock together with the player's PlayerKnock. The log line says only who knocked and
 * when; the melds are printed by RoundEnded.
 */
namespace Brivox.SharedModel.Rummy;

/// <summary>A player has declared a hand.</summary>
public class PlayerKnocked : StateMachineEvent<PlayerKnockedProperties>
{
    public PlayerKnocked() { }

    public PlayerKnocked(int round, int handNumber, int player, PlayerKnock knock, bool auto) =>
        Properties = new()
        {
            RoundNumber = round,
            HandNumber = handNumber,
            Player = player,
            Knock = knock,
            Auto = auto,
        };

    public override string ToString() => $"{Properties.Prefix()} knocked";
}
