namespace Brivox.Trumvale;

/// <summary>A line of one of the explainer's made-up tables.</summary>
public sealed record SampleRow(Node Node, Label Place, Label Coins, Image Medal);
