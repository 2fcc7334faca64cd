namespace Brivox.SharedModel.Spades;

/// <summary>Names whose turn it is without saying what is allowed. The machines never create one.</summary>
public class ExpectedFakeAction : ExpectedAction<FakeAction, ExpectedFakeActionProperties>
{
    public ExpectedFakeAction() { }

    public ExpectedFakeAction(int player, int prevPlayer, ExpectedFakeActionType type) =>
        Properties = new()
        {
            Player = player,
            PrevPlayer = prevPlayer,
            Type = type,
        };

    public override string ToString() => $"Player {Properties.Player}";
}
