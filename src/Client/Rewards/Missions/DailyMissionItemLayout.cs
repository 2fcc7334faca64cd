/*
 * Assembles the node tree for one mission row and returns the controller attached to it, so the
 * caller gets something it can fill and then add to a list. The parts are made first, nested into
 * a row, and handed by reference to the controller through the view record. No mission data is
 * read here: the reward pictures and the text labels start blank, and the popup's AddRow fills
 * them.
 */
namespace Brivox.Trumvale;

/// <summary>One mission row: the prize, the text over its progress, and a collect or a Go button.</summary>
internal static class DailyMissionItemLayout
{
    public static DailyMissionItemController Build()
    {
        var rewardGroup = new AlphaGroup();
        var (icon, booster, gems) = (Kit.Picture(null, 54, 54), Kit.Picture(null, 54, 54), Kit.Picture(null, 54, 54));
        var amount = Kit.Value().Gold().WithSize(20).Outlined().At(Anchor.Bottom, 0, -4);
        var reward = Kit.Area(80, 76, Kit.Glow(100).Faded(0.35f), icon, booster, gems, amount)
            .Named("Reward")
            .With(rewardGroup);
        var description = Kit.Body().Wrapped().Left();
        var progress = Kit.Value().WithSize(18).Outlined();
        var bar = Kit.Bar(height: 24, color: Theme.SkyFill).Sized(250).Holding(progress);
        // Collect and the check badge start inactive in the area they share with Go, so a fresh
        // row offers only Go until UpdateState runs.
        var collect = Kit.Button("COLLECT", Tone.Go, ButtonSize.Small).Named("Collect").Inactive();
        var go = Kit.Button("GO", Tone.Neutral, ButtonSize.Small).Named("Go");
        var check = Kit.Icon("check_badge", 48).Named("Done").Inactive();
        var row = Kit.ListRow(
                reward,
                Kit.Lines(description, Kit.Row(Gap.Small, bar).Justified(Align.Start)).Spaced(6),
                Kit.Area(124, 56, collect, go, check)
            )
            .Named("Mission")
            .AtLeast(height: 92);
        // This group covers the entire row, whereas rewardGroup covers the prize alone, so the two
        // can fade separately.
        var group = row.AddComponent(new AlphaGroup());
        return row.AddComponent(
            new DailyMissionItemController(
                new()
                {
                    Row = group,
                    Description = description,
                    RewardParent = rewardGroup,
                    RewardCount = amount,
                    RwrdIcon = icon,
                    BoosterRwrdIcon = booster,
                    GemsRwrdIcon = gems,
                    ProgressBar = bar,
                    ProgressLabel = progress,
                    ProgressImage = bar.FillNode!.GetComponent<Box>()!,
                    CollectButton = collect,
                    GoNowButton = go,
                    CheckIcon = check,
                    Background = row.GetComponent<Box>()!,
                }
            )
        );
    }
}
