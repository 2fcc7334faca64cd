namespace Brivox.SharedModel;

/// <summary>One possible content of a chest.</summary>
public sealed class ChestPayoutOption
{
    public decimal Probability { get; set; }
    public Dictionary<string, long> Items { get; set; } = [];

    /// <summary>True on the option that was drawn.</summary>
    public bool? Winner { get; set; }
    public Dictionary<string, string>? Explain { get; set; }
}
