/*
 * Gathers the flags for daily missions, daily rewards, the lucky spin and the inbox. Each switch
 * is looked up on its own: turning a feature off here does not turn off the flags for its parts,
 * so a reader has to test both.
 */
namespace Brivox.Trumvale;

public static partial class SpadesFlagsSupport
{
    public static bool DailyMissionOn => SpadesFlagsGetValue("client.dailymission.on", true);
    public static int MissionsLevelLock => SpadesFlagsGetValue("client.dailymission.levellock", 8);
    /// <summary>
    /// Named for the daily reward, but its key belongs to the daily missions.
    /// </summary>
    public static int DailyRewardForceShowTime => SpadesFlagsGetValue("client.dailymission.forceshow.time", 10000);
    public static bool DailyMissionOverviewNotificationOn =>
        SpadesFlagsGetValue("client.dailymission.overviewnotification.on", false);
    public static bool DailyMissionRefreshButtonOn =>
        SpadesFlagsGetValue("client.dailymission.refreshbutton.on", false);
    public static bool FeatureLuckySpinEnabled => SpadesFlagsGetValue("feature.luckyspin.enabled", true);
    /// <summary>
    /// The key is hyphenated after "feature.", unlike the dotted "feature.luckyspin.enabled", and
    /// has to stay so to find the same flag.
    /// </summary>
    public static int FeatureLuckySpinAtleastClovers => SpadesFlagsGetValue("feature.luckyspin-atleast-clovers", 5);
    public static bool FeatureLuckySpinPremiumEnabled => SpadesFlagsGetValue("feature.luckyspinpremium.enabled", true);
    public static bool FeatureLuckySpinPopUpRVButtonEnabled =>
        SpadesFlagsGetValue("feature.luckyspin.popup.rvbutton.enabled", true);
    public static bool ClientFeatureDRewOn => SpadesFlagsGetValue("client.feature.dailyrewards.on", true);
    public static bool ClientFeatureInboxOn => SpadesFlagsGetValue("client.feature.inbox.on", true);
    public static int ClientFeatureInboxCheckItemDelay =>
        SpadesFlagsGetValue("client.feature.inbox.checkitem.delay", 1000);
}
