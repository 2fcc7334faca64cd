/*
 * Reports that a round was opened; its number travels in Properties but is left out of the text.
 */
namespace Brivox.SharedModel.Rummy;

/// <summary>The game has opened a round.</summary>
public class GameRoundCreated : StateMachineEvent<GameRoundCreatedProperties>
{
    public GameRoundCreated() { }

    public GameRoundCreated(int round) => Properties = new() { RoundNumber = round };

    public override string ToString() => "[Game] Round created";
}
