/*
 * Hands the nodes that PromoDealSlotLayout builds to PromoDealSlotController, which fills and
 * colours them; each part is required, so a view that leaves one out does not compile.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of a promotion's card.</summary>
public sealed record PromoDealSlotView
{
    public required AlphaGroup Group { get; init; }
    public required Image Background { get; init; }
    public required Box Border { get; init; }
    public required Label Title { get; init; }
    public required Label Timer { get; init; }
    public required Node DiscountPlate { get; init; }
    public required Label Discount { get; init; }
    public required Node Rewards { get; init; }
    public required Label OriginalPrice { get; init; }
    public required KitButton Buy { get; init; }
}
