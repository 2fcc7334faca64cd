/*
 * Decides in front of which rows of a league list a zone banner stands, and builds those banners.
 * Places turns a bucket's zone sizes into row indexes, Of turns each index into a node through
 * Build, and OfTopList gives the single banner of the top players' list.
 */
using static Brivox.Managers.StringsHelper;

namespace Brivox.Trumvale;

/// <summary>The banners of a list, by the row in front of which each stands.</summary>
public static class ZoneBanners
{
    private const int ListMaxSize = 100;

    /// <summary>Where two zones would begin at one row, the higher keeps it.</summary>
    public static Dictionary<int, RankingZone> Places(UserTierBucket bucket, bool isCurrent)
    {
        // Without a config both sizes are 0, which leaves out promotion and relegation.
        var (promoted, demoted) = (bucket.Config?.PromotionZone ?? 0, bucket.Config?.DemotionZone ?? 0);
        var safe = bucket.GetQuantityOfUsersByZone(RankingZone.Safe);
        var isMasters = bucket.Tier == LeagueTiers.Masters;

        // With 50 entries, 10 promoted, 35 safe and 5 demoted, promotion stands at row 0, safe at
        // 10 and relegation at 45.
        Dictionary<int, RankingZone> places = [];
        if (!isMasters && promoted is not 0 and < ListMaxSize)
            places.TryAdd(0, RankingZone.Promotion);
        if (!isMasters && safe is not 0 and < ListMaxSize && safe < ListMaxSize - demoted)
            places.TryAdd(promoted, RankingZone.Safe);
        // Masters gets no promotion or safe banner, and its relegation banner only for the current
        // week.
        if ((isCurrent || !isMasters) && demoted is > 0 and < ListMaxSize)
            places.TryAdd(bucket.Entries.Count - demoted, RankingZone.Relegation);
        // Short lists can push an index out of range: 8 entries with 10 demoted give -2, which is
        // dropped here. An empty bucket keeps no banner.
        return places.Where(place => place.Key >= 0 && place.Key < bucket.Entries.Count).ToDictionary();
    }

    internal static Dictionary<int, Node> Of(UserTierBucket bucket, bool isCurrent) =>
        Places(bucket, isCurrent).ToDictionary(place => place.Key, place => Build(place.Value, bucket));

    internal static Dictionary<int, Node> OfTopList() =>
        new() { [0] = RankingRowLayout.Banner("Top players", "star", Theme.Accent) };

    private static Node Build(RankingZone zone, UserTierBucket bucket)
    {
        var (term, fallback, icon) = zone switch
        {
            RankingZone.Promotion => ($"banner_promotion.tier_{bucket.Tier}_lbl_v02", "PROMOTING TO {0}", "arrow_up"),
            RankingZone.Safe => ("info_panel.safe_zone_lbl", "Safe Zone", "shield"),
            _ when bucket.Tier == LeagueTiers.Masters => (
                "banner_demotion.masters_lbl",
                "Leaving the Masters",
                "arrow_down"
            ),
            _ => ("info_panel.demotion_zone_lbl", "Demotion Zone", "arrow_down"),
        };
        return RankingRowLayout.Banner(
            s(Package.UI, $"ranking_screen.{term}", fallback),
            icon,
            RankingRowZoneColors.Of(zone),
            headsRewards: zone == RankingZone.Promotion && bucket.Config?.Rewards is not null
        );
    }
}
