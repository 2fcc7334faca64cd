using GameType = Brivox.Managers.Spades.GameType;

namespace Brivox.Trumvale;

/// <summary>What the rewards screen pays out: a finished game and its result, with the room it was played in.</summary>
public sealed record GamePayout
{
    /// <summary>Without a game or a result the screen only takes the player away from the table.</summary>
    public required SpadesGame? Game { get; init; }

    public required MatchResult? Result { get; init; }

    public GameRoom? Room { get; init; }

    public required GameType GameType { get; init; }

    /// <summary>Counts the tiles up rather than showing them whole.</summary>
    public bool Animate { get; init; } = true;

    public bool Collect { get; init; } = true;
}
