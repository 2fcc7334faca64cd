namespace Brivox.Trumvale;

/// <summary>What the score table shows: the game, and whether it is over, asked for as a scoreboard, or between rounds.</summary>
public sealed record GameScores
{
    public required SpadesGame Game { get; init; }

    public required bool Solo { get; init; }

    /// <summary>The final result; null between rounds and on the scoreboard.</summary>
    public MatchResult? Result { get; init; }

    public bool GameOver { get; init; }

    /// <summary>Between rounds, the seconds until the table closes itself.</summary>
    public float WaitTime { get; init; }

    public bool IsScoreboard { get; init; }

    public bool ShowAddFriends { get; init; } = true;

    public bool BypassVideo { get; init; }
}
