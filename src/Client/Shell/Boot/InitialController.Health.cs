/*
 * Watches latency, frame rate and connection from OnUpdate, and reports lasting trouble to
 * analytics. Latency and frame rate share WindowIsOver, which needs more than five unbroken
 * seconds of trouble. The connection has its own countdown, which may also end in a popup. Each
 * watch tells the loop by Loop.StepWithin when it next needs a frame, since a still screen may
 * otherwise wait longer.
 */
namespace Brivox.Trumvale;

public sealed partial class InitialController
{
    private const float TroubleWindowSeconds = 5;
    private const float LostConnectionSeconds = 15.36f;
    private const double HighPingMs = 2000;
    private const float LowFps = 10;

    private float _timeCheckPing;
    private float _timeHighPing;
    private float _timeCheckLowFps;
    private float _timeLowFPS;
    /// <summary>
    /// Starts true, so the first slow window is skipped and every second one is reported.
    /// </summary>
    private bool _preventFlood = true;
    private float _waitConnectionTimeout = LostConnectionSeconds;

    private static string Location =>
        ScreenManager.FirstPopupOpened() is { Length: > 0 } popup ? popup : ScreenManager.GetCurrentScreenName();

    private void WatchLatency()
    {
        _timeCheckPing += Loop.ClockDeltaTime;
        // A delay at the start, not an interval: nothing resets the counter, so past 1.2 seconds
        // the ping is read at each update.
        if (_timeCheckPing <= 1.2f)
            Loop.StepWithin(1.2f - _timeCheckPing);
        if (_timeCheckPing <= 1.2f || NetworkManager.Instance is not { } network)
            return;

        var ping = network.GetServerPing().TotalMilliseconds;
        if (WindowIsOver(ref _timeHighPing, inTrouble: ping > HighPingMs))
            AnalyticsManager.Instance?.Health("highLatency", Location, $"{ping / 1000}", null);
    }

    private void WatchFrameRate()
    {
        _timeCheckLowFps += Loop.ClockDeltaTime;
        if (_timeCheckLowFps <= 1.6f)
            Loop.StepWithin(1.6f - _timeCheckLowFps);
        if (_timeCheckLowFps <= 1.6f || ScreenManager.Instance is not { FPS: var fps })
            return;
        if (!WindowIsOver(ref _timeLowFPS, inTrouble: fps < LowFps))
            return;

        if (!_preventFlood)
            AnalyticsManager.Instance?.Health("lowFps", Location, null, (int)fps);
        _preventFlood = !_preventFlood;
    }

    /// <summary>
    /// Adds up time in trouble, and one good reading sets it back to zero. With 3 seconds counted
    /// it asks for a frame within 2; once past 5 it returns true and starts again from zero.
    /// </summary>
    private static bool WindowIsOver(ref float seconds, bool inTrouble)
    {
        seconds = inTrouble ? seconds + Loop.ClockDeltaTime : 0;
        if (seconds <= TroubleWindowSeconds)
        {
            if (inTrouble)
                Loop.StepWithin(TroubleWindowSeconds - seconds);
            return false;
        }
        seconds = 0;
        return true;
    }

    private void WatchConnection()
    {
        var lost = NetworkManager.Instance?.QAgent.LostConnection == true;
        // Any update with a connection restores the full time: after 10 seconds lost 5.36 remain,
        // but a reconnection makes it 15.36 again.
        _waitConnectionTimeout = lost ? _waitConnectionTimeout - Loop.ClockDeltaTime : LostConnectionSeconds;
        if (_waitConnectionTimeout > 0)
        {
            if (lost)
                Loop.StepWithin(_waitConnectionTimeout);
            return;
        }

        // Restarted before the early returns, so a loss that goes on is handled again after
        // another full countdown.
        _waitConnectionTimeout = LostConnectionSeconds;
        if (ScreenManager.GetCurrentSceneName() == SceneNames.Tutorial || ScreenManager.Instance is not { } screens)
            return;

        AnalyticsManager.Instance?.Health("disconnected", Location, null, null);
        // Like the tutorial, a game played on the device needs no connection until it ends: the loss is recorded, but
        // no popup is put over its table or its question.
        if (GameplayManager.Instance?.PlaysOnDevice == true)
            return;
        AnalyticsManager.Instance?.UI("message", "NoConnectionMessage", ScreenManager.GetCurrentScreenName(), "open");
        if (screens.IsToastShowed)
            screens.HideToast();
        if (!ScreenManager.IsPopupOpened(NoInternetPopupController.PopupName))
            ScreenManager.ShowPopup<NoInternetPopupController>().Forget();
    }
}
