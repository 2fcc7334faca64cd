namespace Brivox.Trumvale;

/// <summary>How one item is drawn in a reward row.</summary>
public sealed record RewardItemSettingsBase(RewardItemSettingsType SelectedRewardItem)
{
    public static readonly Vector2 DefaultNormalSize = new(90, 175);
    public static readonly Vector2 DefaultSmallSize = new(31.74f);

    public Vector2 NormalSize { get; init; } = DefaultNormalSize;
    public Vector2 SmallSize { get; init; } = DefaultSmallSize;
    public bool DailyMissionItem { get; init; }
}
