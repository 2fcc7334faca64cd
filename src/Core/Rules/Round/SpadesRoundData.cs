using Newtonsoft.Json;

namespace Brivox.SharedModel.Spades;

/// <summary>Everything about one round: its deal, its bidding and its tricks.</summary>
public class SpadesRoundData : StateMachineState
{
    public SpadesRoundData() { }

    public SpadesRoundData(int roundNumber) => RoundNumber = roundNumber;

    public int RoundNumber { get; set; }
    public int Dealer { get; set; }
    public SpadesRoundStates State { get; set; }
    public SpadesBetData Bet { get; set; } = new();

    /// <summary>The cards dealt to each seat.</summary>
    public Dictionary<int, List<string>> Sets { get; set; } = [];

    /// <summary>The cards each seat still holds; absent once the round has ended.</summary>
    public Dictionary<int, List<string>>? CurrentSets { get; set; } = [];

    /// <summary>The tricks, under the keys 0 to 12. Events count them from 1.</summary>
    public Dictionary<int, SpadesHandData> Hands { get; set; } = [];
    public Dictionary<int, PlayerRoundScore> Scores { get; set; } = [];

    [JsonProperty(ItemConverterType = typeof(SpadesActionConverter))]
    public override List<StateMachineAction> Actions { get; set; } = [];

    [JsonProperty(ItemConverterType = typeof(SpadesEventConverter))]
    public override List<StateMachineEvent> Events { get; set; } = [];

    [JsonConverter(typeof(SpadesExpectedActionConverter))]
    public override ExpectedAction? ExpectedAction { get; set; }

    /// <summary>The trick in progress, or the one just finished; absent before the first.</summary>
    [JsonIgnore]
    public SpadesHandData? CurrentHand => Hands.Values.LastOrDefault();

    /// <summary>A deep copy, except for actions, events and messages, which never change once recorded.</summary>
    public SpadesRoundData Clone() =>
        new(RoundNumber)
        {
            Dealer = Dealer,
            State = State,
            Bet = Bet.Clone(),
            Sets = CardSets.Copy(Sets),
            CurrentSets = CardSets.Copy(CurrentSets),
            Hands = Hands.ToDictionary(hand => hand.Key, hand => hand.Value.Clone()),
            Scores = Scores.ToDictionary(score => score.Key, score => score.Value.Clone()),
            Actions = [.. Actions],
            Events = [.. Events],
            Messages = [.. Messages],
            ExpectedAction = ExpectedAction?.Clone(),
            Metadata = new(Metadata),
        };
}
