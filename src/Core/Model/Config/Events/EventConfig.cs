/*
 * Describes one event and, once Json.NET has read it, names each room after its dictionary key.
 * Room ids are built from the event's Id at that moment, so changing Id later does not update
 * them.
 */
using System.Runtime.Serialization;

namespace Brivox.SharedModel;

/// <summary>A time-limited competition with rooms of its own.</summary>
public sealed class EventConfig
{
    public string Id { get; set; } = "";
    public string? Group { get; set; }
    public SpadesEventTicket? Ticket { get; set; }
    public ClientEventType Type { get; set; }
    public EventSchedule? Schedule { get; set; }
    public Dictionary<string, EventRoom>? Rooms { get; set; }
    public SpadesEventLadderConfig? Ladder { get; set; }
    public SpadesEventMetadata? Metadata { get; set; }

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context)
    {
        // With the Id "cup", the key "Gold" gives the room id "cup_Gold".
        foreach (var (key, room) in Rooms ?? [])
            (room.Key, room.Id) = (key, EventRoom.GetId(Id, key));
    }
}
