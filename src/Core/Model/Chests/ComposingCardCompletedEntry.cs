namespace Brivox.SharedModel;

/// <summary>An item whose pieces are complete.</summary>
public sealed class ComposingCardCompletedEntry
{
    public string ItemId { get; set; } = "";
    public long Timestamp { get; set; }
}
