namespace Brivox.Trumvale;

/// <summary>One of the two account cards of the switch-account popup.</summary>
public sealed record AccountChoice
{
    public required Button Button { get; init; }
    public required Image Picture { get; init; }
    public required Label Name { get; init; }
    public required Label Level { get; init; }
    public required Label Coins { get; init; }
    public required Label Crystals { get; init; }
    public required AlphaGroup Selection { get; init; }
}
