namespace Brivox.Trumvale;

/// <summary>The parts of an event room's card.</summary>
public sealed record EventRoomView(
    Button Button,
    Label Title,
    Image Prop,
    Image RewardIcon,
    Label RewardAmount,
    Label RewardDescription,
    FeeLabels Fees,
    Label Target,
    Label Bags,
    Image ModeIcon,
    Balloon Help
);
