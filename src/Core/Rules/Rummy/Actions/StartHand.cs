namespace Brivox.SharedModel.Rummy;

/// <summary>Opens the next pass of turns.</summary>
public class StartHand : StateMachineAction
{
    public override string ToString() => "[Round] Start hand";
}
