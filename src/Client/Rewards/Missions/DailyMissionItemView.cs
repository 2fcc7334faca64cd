namespace Brivox.Trumvale;

/// <summary>The parts of one mission row.</summary>
public sealed record DailyMissionItemView(
    AlphaGroup Row,
    Label Description,
    AlphaGroup RewardParent,
    Label RewardCount,
    Image RwrdIcon,
    Image BoosterRwrdIcon,
    Image GemsRwrdIcon,
    Slider ProgressBar,
    Label ProgressLabel,
    Box ProgressImage,
    KitButton CollectButton,
    KitButton GoNowButton,
    Node CheckIcon,
    Box Background
);
