namespace Brivox.Backend;

/// <summary>One person's paid entry to a game.</summary>
internal sealed class MatchTicket
{
    public string UserId { get; set; } = "";
    public MatchTerms Terms { get; set; } = new();

    /// <summary>The fee that was really paid, as positive amounts.</summary>
    public Dictionary<string, long> Fee { get; set; } = [];

    /// <summary>The booster that was spent on this game.</summary>
    public string? Booster { get; set; }

    /// <summary>The partner the player came with.</summary>
    public string? Partner { get; set; }
    public bool IsHost { get; set; }

    /// <summary>The game may be played on the player's device when nobody else is at the table.</summary>
    public bool AllowOffline { get; set; }

    /// <summary>
    /// When the table first went out to a connection of the player's: one that was open as the game changed, or one
    /// that opened while they were seated. Heard from after that, the device has had the table and its hand.
    /// </summary>
    public long? SentAt { get; set; }

    /// <summary>
    /// What was known of the player's device as the game ended for them, which decides whether the entry comes back:
    /// whether it had been heard from since the table went out, and whether it was connected. Absent until then.
    /// </summary>
    public bool? HadTable { get; set; }

    public bool? WasOnline { get; set; }

    /// <summary>How the game ended for this player; absent until it has been paid.</summary>
    public MatchResult? Result { get; set; }

    /// <summary>All that joining took from the wallet.</summary>
    public Dictionary<string, long> Spent() => Booster is null ? Fee : Fee.Plus(new() { [Booster] = 1 });
}
