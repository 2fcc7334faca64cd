namespace Brivox.Trumvale;

/// <summary>A line of one of the explainer's made-up tables.</summary>
public sealed record SampleRow
{
    public required Node Node { get; init; }
    public required Label Place { get; init; }
    public required Label Coins { get; init; }
    public required Image Medal { get; init; }
}
