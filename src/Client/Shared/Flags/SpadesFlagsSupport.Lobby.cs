/*
 * Gathers the flags for the home screen and for finding a match: visible buttons, level locks,
 * waiting times and popups. The locks are plain numbers, by default 2 for solo, 3 for boosters and
 * 6 for ranking, and the comparison with the player's level is made by the reader.
 */
namespace Brivox.Trumvale;

public static partial class SpadesFlagsSupport
{
    public static bool WallOfFameOn => SpadesFlagsGetValue("client.walloffame.on", true);
    public static bool ClientHideHUD => SpadesFlagsGetValue("client.hide-hud.on", false);
    public static int SoloLevelLock => SpadesFlagsGetValue("client.solo.levellock", 2);
    public static int BoostersLevelLock => SpadesFlagsGetValue("client.boosters.levellock", 3);
    public static bool PlayAgainButtonOn => SpadesFlagsGetValue("client.playagainbutton.on", true);
    public static int RankLevelLock => SpadesFlagsGetValue("client.homescreen.rankingbtn.levellock", 6);
    /// <summary>
    /// In seconds by its key. The other times in this group do not all name a unit, so check the
    /// reader before changing one.
    /// </summary>
    public static int MatchingTime => SpadesFlagsGetValue("client.matchingwaittime.seconds", 3);
    public static int MatchingTipsCount => SpadesFlagsGetValue("client.matching.tips.count", 5);
    /// <summary>
    /// The key calls this a modifier, not a time.
    /// </summary>
    public static int MatchingEstimatedTime => SpadesFlagsGetValue("client.matchingestimatedtime.modifier", 1000);
    public static int ClientLowSkillCheckTimeout => SpadesFlagsGetValue("client.skillroomcheck.timeout", 10000);
    public static int EventModesTooltipTime => SpadesFlagsGetValue("client.eventmodetooltip.duration", 5000);
    public static int ClientGamesCountToComplete => SpadesFlagsGetValue("client.main.gamestocomplete", 1);
    public static bool EquipPopupOn => SpadesFlagsGetValue("client.equippopup.on", true);
    public static int EquipPopupSkipTiming => SpadesFlagsGetValue("client.equippopup.timetoskip", 5);
    public static string? TitlePariclesType => SpadesFlagsGetValue("client.title.particles.type", "default");
}
