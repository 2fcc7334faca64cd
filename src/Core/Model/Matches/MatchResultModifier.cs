namespace Brivox.SharedModel;

/// <summary>A change to a payout and the item, such as a booster, that caused it.</summary>
public sealed class MatchResultModifier
{
    public string Item { get; set; } = "";
    public long Value { get; set; }
}
