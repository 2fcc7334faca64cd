namespace Brivox.SharedModel.Spades;

/// <summary>Opens the next trick.</summary>
public class StartHand : StateMachineAction
{
    public override string ToString() => "[Round] Start hand";
}
