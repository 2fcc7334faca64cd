namespace Brivox.Managers;

/// <summary>The one authority for navigation: scenes, screens, popups, the message box and the other overlays.</summary>
public sealed partial class ScreenManager : SingletonBase<ScreenManager>, IManager
{
    /// <summary>The widest shape, width over height, that has the narrow layouts.</summary>
    public const float NarrowAspect = 1.51f;
    private const float FrameRateWindow = 0.25f;

    private readonly ScreenManagerParts _parts;
    private bool _initialized;
    private int _frameCount;
    private float _dt;

    static ScreenManager() => Loop.Stopped += WaitingMessages.Clear;

    public ScreenManager(ScreenManagerParts parts) => _parts = parts;

    /// <summary>The canvas of ordinary popups.</summary>
    public Node ScreenManagerHud => _parts.Hud;

    /// <summary>The canvas of front popups, the message box and the loading overlay.</summary>
    public Node FrontHud => _parts.FrontHud;

    public float FPS { get; private set; }

    private static GameContext Log => ContextManager.ScreenManager;

    private static AnalyticsManager? Analytics =>
        ContextManager.DocumentsOrNull?.Flags is { ScreenManagerUIEvents: true } ? AnalyticsManager.Instance : null;

    public static float Aspect() => Stage.Size.X / Stage.Size.Y;

    public static bool IsNarrow() => Aspect() <= NarrowAspect;

    public string[] GetDependencies() => [nameof(ContextManager), nameof(AnalyticsManager)];

    public void SetDependency(Node? manager)
    {
        if (_initialized || ContextManager.Instance is null || AnalyticsManager.Instance is null)
            return;

        DisableBG.FullDisabled += Relay;
        FrontDisableBG.FullDisabled += Relay;
        _initialized = true;

        void Relay(bool hidden) => DisableBgFullDisabled?.Invoke(hidden);
    }

    public void SetDynamicResScale(float scale) => _parts.DynamicResolution.SetScale(scale);

    public float GetDynamicResScale() => _parts.DynamicResolution.FinalResolutionFactor;

    /// <summary>The graphics frame time in milliseconds, despite the name.</summary>
    public double GetGpuFps() => _parts.DynamicResolution.GpuFrameTime;

    protected override void OnUpdate()
    {
        _frameCount++;
        _dt += Loop.UnscaledDeltaTime;
        if (_dt <= FrameRateWindow)
            return;

        FPS = _frameCount / _dt;
        _frameCount = 0;
        _dt -= FrameRateWindow;
    }

    private static void ReportUI(
        string type,
        string name,
        string action,
        string details = "",
        string? location = null
    ) => Analytics?.UI(type, name, location ?? GetCurrentScreenName(), action, "", details, nameof(ScreenManager));
}
