namespace Brivox.SharedModel.Spades;

/// <summary>A round has opened. Rounds are counted from 0.</summary>
public class NewRoundCreated : StateMachineEvent<NewRoundCreatedProperties>
{
    public NewRoundCreated() { }

    public NewRoundCreated(int round) => Properties = new() { RoundNumber = round };

    public override string ToString() => "[Game] Round created";
}
