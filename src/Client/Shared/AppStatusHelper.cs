/*
 * Passes the application's pause, focus and quit callbacks on as events and keeps the latest pause
 * and focus state in static properties, which can be read without the instance. The public Change
 * methods set that state without raising an event.
 */
namespace Brivox.Support;

/// <summary>Turns pause, focus and quit into events, and remembers the last known state.</summary>
public sealed class AppStatusHelper : SingletonBase<AppStatusHelper>
{
    public enum AppFocus
    {
        Front,
        Background,
    }

    public enum AppStatus
    {
        Running,
        Paused,
    }

    public event Action<bool>? OnAppPauseEvent;
    public event Action<bool>? OnAppFocusEvent;
    public event Action? OnAppQuitEvent;

    /// <summary>
    /// Until something sets them, these read Front and Running, the first values of their enums.
    /// </summary>
    public static AppFocus CurrentFocus { get; private set; }
    public static AppStatus CurrentStatus { get; private set; }

    public static void ChangeFocus(AppFocus focus) => CurrentFocus = focus;

    public static void ChangeStatus(AppStatus status) => CurrentStatus = status;

    protected override void OnPause(bool paused)
    {
        // Handlers run before the state changes, so one that reads CurrentStatus still sees the
        // previous value.
        OnAppPauseEvent?.Invoke(paused);
        ChangeStatus(paused ? AppStatus.Paused : AppStatus.Running);
    }

    protected override void OnFocus(bool focused)
    {
        OnAppFocusEvent?.Invoke(focused);
        ChangeFocus(focused ? AppFocus.Front : AppFocus.Background);
    }

    protected override void OnQuit() => OnAppQuitEvent?.Invoke();
}
