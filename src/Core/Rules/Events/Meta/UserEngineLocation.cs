namespace Brivox.SharedModel.Spades;

/// <summary>Where a player's game runs.</summary>
public enum UserEngineLocation
{
    Server,
    Client,
}
