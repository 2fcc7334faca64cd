namespace Brivox.Backend;

/// <summary>What the back end alone knows of the leagues; their sizes, zones and prizes are in the game configuration.</summary>
internal sealed class LeaguesSeed
{
    /// <summary>For each tier, the least that one of its house players wins in a game.</summary>
    public Dictionary<int, long> HouseStakes { get; set; } = [];

    /// <summary>For each tier that can be reached within a week, the points that it takes.</summary>
    public Dictionary<int, long> Skip { get; set; } = [];
}
