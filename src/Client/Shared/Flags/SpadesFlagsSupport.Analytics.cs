/*
 * Gathers the flags that tune analytics: logging depth, the update timer, the tracking of new
 * users and the event filter. The properties only report settings, and acting on them is up to the
 * code that reads them.
 */
namespace Brivox.Trumvale;

public static partial class SpadesFlagsSupport
{
    public static bool ClientEventAnalyticsDeepLogOn => SpadesFlagsGetValue("client.ddna.deeplog.on", false);
    public static bool ClientEventAnalyticsUseUpdateTimer => SpadesFlagsGetValue("client.ddna.updatetimer.on", true);
    /// <summary>
    /// The L makes the lookup ask for a long; a plain 4000 would ask for an int and widen the
    /// result.
    /// </summary>
    public static long ClientEventAnalyticsUseUpdateTimerInterval =>
        SpadesFlagsGetValue("client.ddna.updatetimer.interval", 4000L);
    public static bool ClientNewUsersTrackHours => SpadesFlagsGetValue("client.newuserstrack.hours", true);
    public static int ClientNewUsersTrackGameWon => SpadesFlagsGetValue("client.newuserstrack.gameswon", 3);
    public static int ClientNewUsersTrackGamesPlayed => SpadesFlagsGetValue("client.newuserstrack.gamesplayed", 0);
    public static int ClientNewUsersTrackVideosWatched => SpadesFlagsGetValue("client.newuserstrack.videoswatched", 3);
    public static bool EventAnalyticsFilterOn => SpadesFlagsGetValue("client.ddna.eventfilter.on", false);
    public static int EventAnalyticsGameRunningInterval => SpadesFlagsGetValue("client.ddna.gamerunning.interval", 60);
    /// <summary>
    /// A bare null gives the compiler no type to infer, so string is written out. The default of
    /// null stands for no pattern, so readers have to allow for it.
    /// </summary>
    public static string? EventAnalyticsFilterRegex =>
        SpadesFlagsGetValue<string>("client.ddna.eventfilter.regex", null);
    public static string? EventAnalyticsFilterJSRegex =>
        SpadesFlagsGetValue<string>("client.ddna.eventfilter.js.regex", null);
    public static bool EventAnalyticsFilterRemoveNullsOn =>
        SpadesFlagsGetValue("client.ddna.eventfilter.removenulls.on", false);
}
