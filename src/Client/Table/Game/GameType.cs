namespace Brivox.Managers.Spades;

/// <summary>The kind of game that the player joined: a room of the lobby, an event or a challenge.</summary>
public enum GameType
{
    None,
    Common,
    Event,
    Challenge,
}
