namespace Brivox.Trumvale;

/// <summary>The end of a knockout run, as its popup tells it.</summary>
public sealed record KnockoutEnding
{
    public required KnockoutEnd End { get; init; }

    /// <summary>The challenge that ended, whose ladder says what a retry costs; none for one that expired.</summary>
    public Event? Challenge { get; init; }
}
