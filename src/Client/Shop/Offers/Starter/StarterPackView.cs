/*
 * Carries the widgets from StarterPackLayout.Offer, which builds them, to StarterPackController,
 * which writes to them; each must be set on creation.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of the starter pack's offer.</summary>
public sealed record StarterPackView
{
    public required AlphaGroup Group { get; init; }
    public required IReadOnlyList<StarterPackItem> Slots { get; init; }
    public required Label Timer { get; init; }
    public required Label Discount { get; init; }
    public required Label OriginalPrice { get; init; }
    public required KitButton Buy { get; init; }
}
