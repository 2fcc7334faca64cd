namespace Brivox.Trumvale;

/// <summary>A join of an event's or a challenge's room, as the last look before it shows it.</summary>
public sealed record EventRoomJoin
{
    public required EventRoom Room { get; init; }

    /// <summary>Starts the game once the player, or the countdown, has chosen to.</summary>
    public required Action Join { get; init; }

    public bool CloseOtherPopups { get; init; }
}
