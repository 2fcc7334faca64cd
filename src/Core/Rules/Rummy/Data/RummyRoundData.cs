/*
 * Holds the state of a rummy round, from the deal to the scores, in a form that Json.NET can write
 * and read. Actions, events and the expected action are declared by their base types, so each
 * names a converter for its kinds.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel.Rummy;

/// <summary>Everything about one round of two-player rummy.</summary>
public class RummyRoundData : StateMachineState
{
    /// <summary>
    /// Json.NET creates the object through this constructor, then fills the properties.
    /// </summary>
    public RummyRoundData() { }

    public RummyRoundData(int roundNumber) => RoundNumber = roundNumber;

    public int RoundNumber { get; set; }
    public int Dealer { get; set; }
    public RummyRoundStates State { get; set; }
    public Dictionary<int, List<string>> CurrentSets { get; set; } = [];
    public Dictionary<int, List<string>> Sets { get; set; } = [];
    public Dictionary<int, List<PlayerKnock>> Knock { get; set; } = [];
    public List<string>? Stock { get; set; }

    /// <summary>The discard pile; its last card is the top one.</summary>
    public List<string>? Discard { get; set; }
    public Dictionary<int, RummyHandData> Hands { get; set; } = [];
    public Dictionary<int, PlayerRoundScore> Scores { get; set; } = [];

    /// <summary>
    /// ItemConverterType applies the converter to each element, not to the list as a whole.
    /// </summary>
    [JsonProperty(ItemConverterType = typeof(RummyActionConverter))]
    public override List<StateMachineAction> Actions { get; set; } = [];

    [JsonProperty(ItemConverterType = typeof(RummyEventConverter))]
    public override List<StateMachineEvent> Events { get; set; } = [];

    [JsonConverter(typeof(RummyExpectedActionConverter))]
    public override ExpectedAction? ExpectedAction { get; set; }
}
