namespace Brivox.SharedModel.Spades;

/// <summary>The first trick of a round is about to open.</summary>
public class RoundStarted : StateMachineEvent<RoundBaseProperties>
{
    public RoundStarted() { }

    public RoundStarted(int round) => Properties = new() { RoundNumber = round };

    public override string ToString() => "[Round] Round started";
}
