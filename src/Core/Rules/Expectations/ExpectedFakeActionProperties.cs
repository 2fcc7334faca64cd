namespace Brivox.SharedModel.Spades;

/// <summary>Whose turn it is, who acted before, and what kind of turn it is.</summary>
public class ExpectedFakeActionProperties
{
    public int Player { get; set; }
    public int PrevPlayer { get; set; }
    public ExpectedFakeActionType Type { get; set; }
}
