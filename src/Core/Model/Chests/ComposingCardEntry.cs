namespace Brivox.SharedModel;

/// <summary>The pieces held and needed of one item.</summary>
public sealed class ComposingCardEntry
{
    public string ItemId { get; set; } = "";
    public string CCardId { get; set; } = "";
    public long Required { get; set; }
    public long Count { get; set; }
    public long Timestamp { get; set; }
}
