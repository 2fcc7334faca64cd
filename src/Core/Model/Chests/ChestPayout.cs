namespace Brivox.SharedModel;

/// <summary>The possible contents of a chest.</summary>
public sealed class ChestPayout
{
    public List<ChestPayoutOption> Options { get; set; } = [];
}
