namespace Brivox.Trumvale;

/// <summary>The boosters that one room offers, as its choice shows them.</summary>
public sealed record RoomBoosters
{
    public required GameRoom Room { get; init; }

    /// <summary>The room's key, which names its pictures.</summary>
    public required string Order { get; init; }

    /// <summary>The booster chosen so far; empty when none is.</summary>
    public required string Equipped { get; init; }
}
