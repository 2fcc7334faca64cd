/*
 * Compares the build number with the platform's forced and soft limits and asks the player to
 * update. CheckUpdateApp is the way in: it calls back when the app may go on, and a failing check
 * must not block the boot. A forced update sets a lock that OnUpdate keeps up through
 * KeepForcedUpdateLock.
 */
namespace Brivox.Trumvale;

public sealed partial class InitialController
{
    private const int UpdateCheckRetries = 2;

    private bool _forceupdate;
    /// <summary>
    /// Counts failures over the life of this instance, so the two retries are shared by all checks.
    /// </summary>
    private int _checkAppUpdateAttempts;

    private static bool OnAndroid => SettingsManager.CurrentPlatform == SettingsManager.Android;

    /// <summary>Asks for an update when this build is too old, and calls back when the app may go on.</summary>
    public void CheckUpdateApp(Action? callback = null)
    {
        try
        {
            if (AskForUpdate(callback))
                return;
        }
        catch (Exception exception)
        {
            ContextManager.Settings.LogErr(
                "Error checking update app, moving forward. Message = {0}",
                exception.Message
            );
            if (++_checkAppUpdateAttempts <= UpdateCheckRetries)
            {
                // The nested call now owns the callback, so returning here keeps it from running
                // twice.
                CheckUpdateApp(callback);
                return;
            }
        }
        callback?.Invoke();
    }

    /// <summary>
    /// Returns true when a message has taken over; the callback then runs only if the player
    /// declines a soft update.
    /// </summary>
    private bool AskForUpdate(Action? onDeclined)
    {
        var settings = SettingsManager.Required;
        settings.ReadAppBuildNumber();
        var scene = ScreenManager.GetCurrentSceneName();
        if (settings.BuildNumbers.Count == 0 || scene == SceneNames.Game)
            return false;

        var (build, forced, soft) = OnAndroid
            ? (
                settings.BuildNumbers["android"],
                SpadesFlagsSupport.ForceUpdateAndroid,
                SpadesFlagsSupport.SoftUpdateAndroid
            )
            : (settings.BuildNumbers["ios"], SpadesFlagsSupport.ForceUpdateIOS, SpadesFlagsSupport.SoftUpdateIOS);
        // With a forced limit of 100 and a soft one of 120, build 90 must update, 110 is asked
        // outside the main scene, and 120 passes.
        if (build < forced)
        {
            _forceupdate = true;
            ShowUpdateMessage(MsgType.Default);
            return true;
        }
        if (build >= soft || scene == SceneNames.Main)
            return false;
        ShowUpdateMessage(MsgType.YesNo, onDeclined);
        return true;
    }

    /// <summary>
    /// Runs at each update, so the message comes back after the player closes it, except in a game.
    /// </summary>
    private void KeepForcedUpdateLock()
    {
        if (_forceupdate && ScreenManager.GetCurrentSceneName() != SceneNames.Game)
            ShowUpdateMessage(MsgType.Default);
    }

    private static void ShowUpdateMessage(MsgType type, Action? onDeclined = null) =>
        ScreenManager.ShowMsg(
            Text("info.new_version.desc", "You have an old version, update now?"),
            Text("info.new_version.title", "New Version Avaible"),
            type,
            callbackOk: () =>
                Application.OpenUrl(OnAndroid ? SpadesFlagsSupport.UpdateAndroidUrl : SpadesFlagsSupport.UpdateIOSUrl),
            callbackCancel: onDeclined
        );
}
