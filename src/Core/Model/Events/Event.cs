/*
 * Holds one event's configuration and progress, and fills Id from Config once Json.NET has read
 * the object.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>An event and the player's place in it.</summary>
public sealed class Event
{
    [JsonIgnore]
    public string Id { get; set; } = "";
    public EventConfig? Config { get; set; }
    public EventLadder? Ladder { get; set; }
    public EventBasic? Basic { get; set; }

    /// <summary>
    /// Runs only on deserialization: an Event built in code keeps its Id as set, and one read
    /// without a Config gets an empty Id.
    /// </summary>
    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => Id = Config?.Id ?? "";
}
