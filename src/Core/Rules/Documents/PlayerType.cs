namespace Brivox.SharedModel.Spades;

/// <summary>Whether a person or the computer holds a seat.</summary>
public enum PlayerType
{
    User,
    Bot,
}
