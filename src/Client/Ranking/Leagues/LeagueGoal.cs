using static Brivox.Managers.StringsHelper;

namespace Brivox.Trumvale;

/// <summary>What a player should aim for this week, and the league whose badge goes with it.</summary>
public sealed record LeagueGoal(string Text, int BadgeTier, long? InstantPromotionAt = null)
{
    private const string MastersText = "Keep playing to become the<br>Trumvale Master";

    /// <summary>Goes by the position in the list, where the rows' colours go by rank.</summary>
    public static LeagueGoal For(UserTierBucket bucket, UserTierBucketEntry own, IEnumerable<int> tiers)
    {
        var next = tiers.Where(tier => tier > bucket.Tier).Min(tier => (int?)tier);
        var isMasters = bucket.Tier == LeagueTiers.Masters;
        var promoted = bucket.GetQuantityOfUsersByZone(RankingZone.Promotion);
        var zone = bucket.ZoneAmongEntries(bucket.Entries.IndexOf(own) + 1);
        if (zone == RankingZone.Promotion && next is not null)
            return Promotion(bucket, own, next.Value);

        var text = zone switch
        {
            RankingZone.Relegation when !isMasters => Say("goal.demotion_zone_lbl", "Demotion Zone"),
            RankingZone.Safe when isMasters => Say("info_panel.masters_lbl", MastersText),
            RankingZone.Safe when promoted == 0 => Say("goal.fallback_lbl", "Keep playing to go up the ranking"),
            RankingZone.Safe when next is { } above => Say(
                $"goal.jump_to.tier_{bucket.Tier}_lbl_v02",
                "Finish the league in top {0} to jump to {1} league on Monday",
                promoted,
                LeagueTiers.NameOf(above)
            ),
            _ => Say("goal.masters_lbl", MastersText),
        };
        return new(text, next ?? bucket.Tier);
    }

    private static LeagueGoal Promotion(UserTierBucket bucket, UserTierBucketEntry own, int next)
    {
        var skips = bucket.Config!.Skip.Where(skip => skip.Key > bucket.Tier).ToList();
        var heading = skips.Count > 0 ? skips[0].Key : next;
        var target = skips.Where(skip => skip.Value > Math.Max(0, own.Counter)).Min(skip => (long?)skip.Value);
        return target is null
            ? new(Say("goal.promotion_granted.lbl", "Promoting to {0}", LeagueTiers.NameOf(heading)), heading)
            : new(
                Say(
                    "goal.jump_imediately.lbl",
                    "Reach {0}<sprite=2> Jump to next {1} Immediately!",
                    $"{target:N0}",
                    LeagueTiers.NameOf(next)
                ),
                heading,
                target
            );
    }

    private static string Say(string term, string fallback, params object?[] arguments) =>
        s(Package.UI, $"ranking_screen.{term}", fallback, arguments);
}
