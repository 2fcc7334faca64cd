namespace Brivox.Trumvale;

/// <summary>The parts of one row of a league's list.</summary>
public sealed record RankingRowView(
    AlphaGroup Group,
    Box BG,
    Box OwnGround,
    Box MastersOutline,
    Label PlaceTxt,
    Image Badge,
    ProfileController Profile,
    Label ProfileName,
    AlphaGroup ProfileInfos,
    Node LoadingMask,
    Node LoadingBar,
    IconLabel Movement,
    Label CoinVal,
    Node RewardColumn,
    AlphaGroup RewardBG,
    IconLabel Reward
);
