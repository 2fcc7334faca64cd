/*
 * Announces a new round by its number alone, so it needs no properties type of its own.
 */
namespace Brivox.SharedModel.Rummy;

/// <summary>A round record exists.</summary>
public class RoundCreated : StateMachineEvent<RoundBaseProperties>
{
    public RoundCreated() { }

    public RoundCreated(int round) => Properties = new() { RoundNumber = round };

    public override string ToString() => $"[Round {Properties.RoundNumber}] Round created";
}
