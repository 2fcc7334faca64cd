using Newtonsoft.Json;

namespace Brivox.SharedModel.Spades;

/// <summary>The rules, rounds and score sheet of a game.</summary>
public abstract class SpadesGameDataBase : StateMachineState
{
    public string? GameId { get; set; }
    public SpadesGameStates State { get; set; }
    public SpadesRulesConfig Rules { get; set; } = new();
    public Dictionary<int, SpadesRoundData> Rounds { get; set; } = [];

    /// <summary>For each scored round, one row per seat.</summary>
    public List<SoloRoundScore[]> SoloScores { get; set; } = [];

    /// <summary>For each scored round, team A's row and then team B's.</summary>
    public List<TeamRoundScore[]> TeamScores { get; set; } = [];

    [JsonConverter(typeof(SpadesExpectedActionConverter))]
    public override ExpectedAction? ExpectedAction { get; set; }

    [JsonIgnore]
    public SpadesRoundData? CurrentRound => Rounds.Values.LastOrDefault();
}
