namespace Brivox.SharedModel;

/// <summary>One possible content of a chest and its relative weight.</summary>
public sealed class ChestOption
{
    public int Weight { get; set; }
    public List<ChestOptionPayout> Payout { get; set; } = [];
}
