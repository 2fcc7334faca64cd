namespace Brivox.Backend;

/// <summary>
/// A player asks to join a room and has not paid yet. A feature gives the terms of its own rooms, waives a fee, or
/// throws a <see cref="Refusal"/>.
/// </summary>
internal sealed record Entering(Player Player, SpadesMatchConfig Request)
{
    /// <summary>Already set for a lobby room. Each player has a copy of their own, which may be changed.</summary>
    public MatchTerms? Terms { get; set; }
    public bool FeeWaived { get; set; }

    public bool AsksForFreeEntry => Request.EntryReward is { Entry.Count: 0 };
}
