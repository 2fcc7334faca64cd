/*
 * Captures the app's state for one tracking step, with fallbacks for managers that do not exist
 * yet.
 */
namespace Brivox.Managers;

/// <summary>The app at one step.</summary>
public sealed record AppStats(
    string UserId,
    string ClientVersion,
    string BuildNumber,
    bool PreventClickActive,
    string SessionDuration
)
{
    /// <summary>
    /// A real time of 3725.5 seconds is written as 01:02:05:500.
    /// </summary>
    public static AppStats Now() =>
        new(
            AccountManager.Instance?.UserId ?? "",
            Application.Version,
            SettingsManager.GetBuildNumberByCurrentPlatform(),
            ScreenManager.Instance?.PreventClickObj.ActiveSelf == true,
            TimeSpan.FromSeconds(Loop.RealTime).ToString(@"hh\:mm\:ss\:fff")
        );
}
