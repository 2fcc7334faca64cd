namespace Brivox.SharedModel.Spades;

/// <summary>Recognised when read; the machines announce a round with <see cref="NewRoundCreated"/>.</summary>
public class RoundCreated : StateMachineEvent<RoundBaseProperties>
{
    public RoundCreated() { }

    public RoundCreated(int round) => Properties = new() { RoundNumber = round };

    public override string ToString() => "[Round] Round created";
}
