using Newtonsoft.Json;

namespace Brivox.SharedModel.Spades;

/// <summary>The record of a game as the table receives it: no actions, and events parsed only when read.</summary>
public class SpadesGameDataLight
{
    public SpadesGameDataLight() { }

    public SpadesGameDataLight(string? gameId, SpadesRulesConfig rules) => (GameId, Rules) = (gameId, rules);

    public string? GameId { get; set; }
    public SpadesRulesConfig Rules { get; set; } = new();
    public Dictionary<int, SpadesRoundData> Rounds { get; set; } = [];
    public List<SoloRoundScore[]> SoloScores { get; set; } = [];
    public List<TeamRoundScore[]> TeamScores { get; set; } = [];
    public SpadesGameStates State { get; set; }

    /// <summary>The newest of the game's <see cref="TotalEvents"/> events, oldest first.</summary>
    public List<StateMachineEventLazy> Events { get; set; } = [];

    /// <summary>The newest of the game's <see cref="TotalMessages"/> messages, oldest first.</summary>
    public List<StateMachineMessageLazy> Messages { get; set; } = [];
    public int TotalEvents { get; set; }
    public int TotalMessages { get; set; }

    [JsonConverter(typeof(SpadesExpectedActionConverter))]
    public ExpectedAction? ExpectedAction { get; set; }
    public SpadesGameMetadata? Metadata { get; set; }

    [JsonIgnore]
    public SpadesRoundData? CurrentRound => Rounds.Values.LastOrDefault();

    /// <summary>A snapshot whose window is the whole game. It shares the rules, events and messages.</summary>
    public static SpadesGameDataLight From(SpadesGameData full) =>
        new(full.GameId, full.Rules)
        {
            State = full.State,
            Rounds = full.Rounds.ToDictionary(round => round.Key, round => round.Value.Clone()),
            SoloScores = full.SoloScores.ConvertAll(rows => Array.ConvertAll(rows, row => row.Clone())),
            TeamScores = full.TeamScores.ConvertAll(rows => Array.ConvertAll(rows, row => row.Clone())),
            Events = full.Events.ConvertAll(gameEvent => new StateMachineEventLazy(gameEvent)),
            Messages = full.Messages.ConvertAll(message => new StateMachineMessageLazy(message)),
            TotalEvents = full.Events.Count,
            TotalMessages = full.Messages.Count,
            ExpectedAction = full.ExpectedAction?.Clone(),
            Metadata = SpadesGameMetadata.From(full.Metadata),
        };
}
