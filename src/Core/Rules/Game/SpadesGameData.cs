/*
 * Adds the three logs to the base record. Json.NET applies each item converter to the elements,
 * not to the list itself.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel.Spades;

/// <summary>The full record of a game, with every action, event and message.</summary>
public class SpadesGameData : SpadesGameDataBase
{
    public SpadesGameData() { }

    /// <summary>
    /// Keeps the caller's rules object, so a bet rule filled in by
    /// SpadesGameStateMachine.ConfigRound shows there too.
    /// </summary>
    public SpadesGameData(string? gameId, SpadesRulesConfig rules) => (GameId, Rules) = (gameId, rules);

    [JsonProperty(ItemConverterType = typeof(SpadesActionConverter))]
    public override List<StateMachineAction> Actions { get; set; } = [];

    [JsonProperty(ItemConverterType = typeof(SpadesEventConverter))]
    public override List<StateMachineEvent> Events { get; set; } = [];

    [JsonProperty(ItemConverterType = typeof(SpadesMessageConverter))]
    public override List<StateMachineMessage> Messages { get; set; } = [];
}
