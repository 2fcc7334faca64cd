namespace Brivox.Managers.Spades;

/// <summary>How the player entered a game: through a lobby room, an event or a knockout challenge.</summary>
public enum GameType
{
    None,
    Common,
    Event,
    Challenge,
}
