namespace Brivox.SharedModel.Spades;

/// <summary>Opens the next round.</summary>
public class StartGameRound : StateMachineAction
{
    public override string ToString() => "[Game] Start Round";
}
