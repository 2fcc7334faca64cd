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

    /// <summary>The reports' name of the second row, the prizes that doubling added.</summary>
    public string? RewardNameDouble { get; init; } = "";

    /// <summary>A second row of prizes, presented with the first.</summary>
    public Dictionary<string, long>? PrizesDouble { get; init; }

    /// <summary>A single chest comes in from where it was won rather than popping up.</summary>
    public bool Transition { get; init; }

    public bool ShowConfeti { get; init; }

    /// <summary>Seconds from the last prize shown to the popup's closing.</summary>
    public float EndTime { get; init; } = 1.5f;

    /// <summary>The popup's own shade stays clear, as over a wheel that shows through it.</summary>
    public bool HideBg { get; init; }

    /// <summary>The prizes lie on the spin wheel's hub.</summary>
    public bool RewardFront { get; init; }

    /// <summary>The screen beneath is dimmed and blurred, rather than covered by the popup alone.</summary>
    public bool Dimmed { get; init; }

    /// <summary>Runs once the prizes have flown to the wallet.</summary>
    public Action? Given { get; init; }

    /// <summary>Runs when the back end would not open the chest shown, as one that is gone or not held.</summary>
    public Action? Refused { get; init; }
}
