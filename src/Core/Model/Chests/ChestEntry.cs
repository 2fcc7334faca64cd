namespace Brivox.SharedModel;

/// <summary>A chest and what it may give when opened next.</summary>
public sealed class ChestEntry
{
    public string ChestId { get; set; } = "";
    public string? ChestType { get; set; }
    public ChestPayout? NextPayout { get; set; }
}
