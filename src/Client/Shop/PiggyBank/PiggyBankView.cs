/*
 * Carries references to the popup's controls, so that the controller can fill them without
 * searching the node tree. Its properties are required and init-only: whoever builds the popup
 * supplies them together, and none can be swapped later, though the controls themselves stay
 * changeable.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of the piggy bank popup.</summary>
public sealed record PiggyBankView
{
    public required Label Title { get; init; }
    public required Label SubTitle { get; init; }
    public required Label Description { get; init; }
    public required Node FullEffect { get; init; }
    public required Image Piggy { get; init; }
    public required Slider Bar { get; init; }
    public required Node ThresholdMark { get; init; }
    public required Label ThresholdTag { get; init; }
    public required Node LimitMark { get; init; }
    public required Label LimitTag { get; init; }
    public required Node FullLabel { get; init; }
    public required KitButton Break { get; init; }
    public required AlphaGroup Discount { get; init; }
    public required Label DiscountLabel { get; init; }
    public required Timer Timer { get; init; }
}
