namespace Brivox.Managers;

/// <summary>What brought the player to install the game.</summary>
public sealed record InstallAttribution(
    string? Network,
    string? Adgroup = null,
    string? Campaign = null,
    string? Creative = null,
    string? TrackerName = null,
    string? TrackerToken = null,
    string? CostType = null,
    double? CostAmount = null,
    string? CostCurrency = null
);
