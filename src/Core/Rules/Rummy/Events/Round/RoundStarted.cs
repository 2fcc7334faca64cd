/*
 * Announces the start of play in a round, reusing the base properties because only the number
 * matters.
 */
namespace Brivox.SharedModel.Rummy;

/// <summary>Play has begun.</summary>
public class RoundStarted : StateMachineEvent<RoundBaseProperties>
{
    public RoundStarted() { }

    public RoundStarted(int round) => Properties = new() { RoundNumber = round };

    public override string ToString() => $"[Round {Properties.RoundNumber}]  Round started";
}
