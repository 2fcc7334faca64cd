namespace Brivox.Trumvale;

/// <summary>Prizes that the wallet already holds, as the reward popup presents them, and where they came from.</summary>
public sealed record Award
{
    public required Dictionary<string, long> Prizes { get; init; }

    /// <summary>The screen or popup that gave the prizes, as the reports name it.</summary>
    public required string OriginScreen { get; init; }

    public required string ToolbarStyle { get; init; }

    public bool LogAnalyticsReward { get; init; }

    public string? RewardName { get; init; } = "";

    public bool ShowConfeti { get; init; }

    /// <summary>Seconds from the last prize shown to the popup's closing.</summary>
    public float EndTime { get; init; } = 1.5f;
}
