/*
 * Carries the parts of an event room's card from the layout that builds them to the controller
 * that fills them. All are required, so a layout that forgets one doesn't compile.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of an event room's card.</summary>
public sealed record EventRoomView
{
    public required Button Button { get; init; }
    public required Label Title { get; init; }
    public required Image Prop { get; init; }
    public required Image RewardIcon { get; init; }
    public required Label RewardAmount { get; init; }
    public required Label RewardDescription { get; init; }
    public required FeeLabels Fees { get; init; }
    public required Label Target { get; init; }
    public required Label Bags { get; init; }
    public required Image ModeIcon { get; init; }
    public required Balloon Help { get; init; }
}
