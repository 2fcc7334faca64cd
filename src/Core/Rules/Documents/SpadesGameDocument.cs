using Newtonsoft.Json;

namespace Brivox.SharedModel.Spades;

/// <summary>Who sits where and how a game is paced: what its light and full documents have in common.</summary>
public abstract class SpadesGameDocument
{
    [JsonProperty(Order = 1)]
    public string GameId { get; set; } = "";

    /// <summary>The game is run on the player's device.</summary>
    [JsonProperty(Order = 2)]
    public bool Offline { get; set; }

    [JsonProperty("gameTimestamp", Order = 3)]
    public long GameUnixTimestamp { get; set; }

    [JsonIgnore]
    public DateTimeOffset GameTimestamp
    {
        get => DateTimeOffset.FromUnixTimeMilliseconds(GameUnixTimestamp);
        set => GameUnixTimestamp = value.ToUnixTimeMilliseconds();
    }

    [JsonProperty(Order = 4)]
    public SpadesGamePlayConfig? GameConfig { get; set; }

    /// <summary>Seat to user id; bots have ids too.</summary>
    [JsonProperty(Order = 5)]
    public Dictionary<int, string> Players { get; set; } = [];

    [JsonProperty(Order = 6)]
    public Dictionary<int, PlayerDetail> PlayersDetail { get; set; } = [];

    /// <summary>Keyed by user id.</summary>
    [JsonProperty(Order = 8)]
    public Dictionary<string, SpadesPlayerMetadata> PlayerMetadata { get; set; } = [];
}
