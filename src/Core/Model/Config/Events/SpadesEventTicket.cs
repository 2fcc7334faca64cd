namespace Brivox.SharedModel;

/// <summary>The items that admit a player to an event.</summary>
public sealed class SpadesEventTicket
{
    public long MaxExtra { get; set; }
    public string? Item { get; set; }

    /// <summary>The item that stands for extra lives.</summary>
    public string? ItemExtra { get; set; }
    public int Initial { get; set; }
}
