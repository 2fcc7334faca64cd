namespace Brivox.Controllers;

public sealed record PromoDealButtonView
{
    /// <summary>What the player presses.</summary>
    public required Button Button { get; init; }

    /// <summary>Holds the button while it is shown.</summary>
    public required Node Container { get; init; }

    /// <summary>The light behind the button.</summary>
    public required Node Effect { get; init; }

    /// <summary>Counts down to the earliest end of a running deal.</summary>
    public required Timer PromoTimer { get; init; }

    /// <summary>The button's idle motion, held while it pops in or out.</summary>
    public required Animator Animator { get; init; }
}
