namespace Brivox.Backend;

/// <summary>Remembers the event for which a player was last handed their lives.</summary>
internal sealed class EventLives
{
    public string? EventId { get; set; }
}
