namespace Brivox.SharedModel.Spades;

/// <summary>Who changed a player's presence.</summary>
public enum PlayerStatusSource
{
    Server,
    Client,
}
