namespace Brivox.Trumvale;

/// <summary>A join of a lobby room, as the last look before it shows it.</summary>
public sealed record RoomJoin
{
    public required GameRoom Room { get; init; }

    /// <summary>The room's key, which names its pictures.</summary>
    public required string Order { get; init; }

    /// <summary>The booster chosen on the room's card so far.</summary>
    public required BoosterChoice Booster { get; init; }

    /// <summary>Starts the game with the booster chosen at last.</summary>
    public required Action<BoosterChoice> Join { get; init; }
}
