namespace Brivox.SharedModel.Spades;

/// <summary>A player's presence at the table.</summary>
public enum PlayerStatus
{
    Online,
    Away,
    Quit,
}
