namespace Brivox.SharedModel.Spades;

/// <summary>The kinds of turn.</summary>
public enum ExpectedFakeActionType
{
    Bet,
    PlayCard,
}
