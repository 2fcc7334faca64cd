namespace Brivox.Trumvale;

/// <summary>How a player's run through a knockout challenge came to an end.</summary>
public enum KnockoutEnd
{
    /// <summary>A game lost: a paid retry may be offered.</summary>
    Lost,

    /// <summary>Second at the table: a free retry may be offered.</summary>
    Second,

    /// <summary>The challenge ran out of time.</summary>
    Expired,
}
