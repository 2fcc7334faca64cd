namespace Brivox.SharedModel;

/// <summary>Who sits where in a game that is to start on the device.</summary>
public sealed class SpadesGameSeed
{
    public Dictionary<int, string> Players { get; set; } = [];
    public Dictionary<int, PlayerDetail>? PlayersDetail { get; set; }
    public Dictionary<string, SpadesPlayerMetadata> PlayerMetadata { get; set; } = [];
    public long GameUnixTimestamp { get; set; }
}
