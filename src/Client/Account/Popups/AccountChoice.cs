namespace Brivox.Trumvale;

/// <summary>One of the two account cards of the switch-account popup.</summary>
public sealed record AccountChoice(
    Button Button,
    Image Picture,
    Label Name,
    Label Level,
    Label Coins,
    Label Crystals,
    AlphaGroup Selection
);
