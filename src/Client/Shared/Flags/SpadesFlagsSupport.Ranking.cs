/*
 * Gathers the flags for tiered ranking, rotating events and the help section on game modes.
 */
namespace Brivox.Trumvale;

public static partial class SpadesFlagsSupport
{
    public static bool FeatureTieredRankingOn => SpadesFlagsGetValue("feature.tieredranking.on", false);
    /// <summary>
    /// A section id, kept as text. The default matches HelpTopic's game mode section, which has
    /// five topics.
    /// </summary>
    public static string? GameModeSupportId => SpadesFlagsGetValue("client.gamemodesupport.id", "46");
    public static long FeatureChallengesUnlockLevel =>
        SpadesFlagsGetValue("feature.rotatingevents.challenge.unlock-level", 6L);
    public static long FeatureRotatingEventsUnlockLevel =>
        SpadesFlagsGetValue("feature.rotatingevents.base.unlock-level", 6L);
}
