namespace Brivox.SharedModel;

/// <summary>The amount of one item that a match pays, before and after modifiers.</summary>
public sealed class MatchResultItem
{
    public long Base { get; set; }
    public long Total { get; set; }
    public List<MatchResultModifier> Modifiers { get; set; } = [];
}
