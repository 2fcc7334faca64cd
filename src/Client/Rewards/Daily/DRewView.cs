namespace Brivox.Trumvale;

/// <summary>The parts of the daily reward popup. <paramref name="Presentation"/> takes the place of <paramref name="Controls"/>.</summary>
public sealed record DRewView(
    AlphaGroup Canvas,
    Image CharCollect,
    Image CharOpen,
    KitButton Collect,
    BrivoRVButtonController Video,
    Label NextText,
    IReadOnlyList<DRewSlotRewardController> Slots,
    Node Controls,
    AlphaGroup Presentation,
    Label Title,
    Label BaseBonus,
    Label LevelBonus,
    Label FriendsBonus,
    Label TotalBonus,
    Image BaseRewardIcon,
    Image TotalRewardIcon,
    Label Level
);
