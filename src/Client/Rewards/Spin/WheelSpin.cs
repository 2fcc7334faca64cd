namespace Brivox.Trumvale;

/// <summary>The chest whose prizes a lucky wheel is dressed with as it opens.</summary>
public sealed record WheelSpin
{
    public required ChestEntry Chest { get; init; }

    /// <summary>The wheel spins at once, as the player paid for this turn already.</summary>
    public bool AutoPlay { get; init; }

    /// <summary>Turned over from the other wheel, which stays open beneath it: it comes on the dimmed background.</summary>
    public bool TurnedOver { get; init; }
}
