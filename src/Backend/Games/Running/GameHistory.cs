using Newtonsoft.Json;

namespace Brivox.Backend;

/// <summary>A stretch of a running game's events and messages, stored in a row of its own once it is long enough.</summary>
internal sealed class GameHistory
{
    [JsonProperty(ItemConverterType = typeof(SpadesEventConverter))]
    public List<StateMachineEvent> Events { get; set; } = [];

    [JsonProperty(ItemConverterType = typeof(SpadesMessageConverter))]
    public List<StateMachineMessage> Messages { get; set; } = [];
}
