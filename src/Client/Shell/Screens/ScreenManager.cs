namespace Brivox.Managers;

/// <summary>
/// The one authority for navigation: scenes, screens, popups, the message box and the other overlays. Its members are
/// the game's one way to them; the way between screens, the backgrounds and the loading overlay each keep their own state.
/// </summary>
// The frame rate is that of the frames that show movement, which come anyway.
[SaysWhenDue]
public sealed partial class ScreenManager : SingletonBase<ScreenManager>, IManager
{
    /// <summary>The widest shape, width over height, that has the narrow layouts.</summary>
    public const float NarrowAspect = 1.51f;
    private const float FrameRateWindow = 0.25f;

    private readonly ScreenManagerParts _parts;
    private readonly ScreenNavigator _navigation;
    private readonly PopupBackgrounds _backgrounds;
    private readonly LoadingOverlay _loading;
    private readonly PopupOpener _opener;
    private readonly MessageDesk _messages;
    private bool _initialized;
    private int _frameCount;
    private float _dt;

    static ScreenManager() => Loop.Stopped += MessageQueue.Clear;

    public ScreenManager(ScreenManagerParts parts)
    {
        _parts = parts;
        _navigation = new ScreenNavigator(() => HideLoading(), () => HideAllPopups());
        _backgrounds = new PopupBackgrounds(parts.DisableBG, parts.FrontDisableBG, _popups, () =>
            IsMsgShowed || IsLoading
        );
        _loading = new LoadingOverlay(parts.LoadingScreen, parts.LoadingText, _backgrounds);
        _messages = new MessageDesk(parts.MessageBox, _backgrounds);
        _opener = new PopupOpener(_popups, parts.Hud, parts.FrontHud, _backgrounds, ClearForAll);
    }

    /// <summary>The canvas of ordinary popups.</summary>
    public Node ScreenManagerHud => _parts.Hud;

    /// <summary>The canvas of front popups, the message box and the loading overlay.</summary>
    public Node FrontHud => _parts.FrontHud;

    public float FPS { get; private set; }

    private static GameContext Log => ContextManager.ScreenManager;

    public static float Aspect() => Stage.Size.X / Stage.Size.Y;

    public static bool IsNarrow() => Aspect() <= NarrowAspect;

    public string[] GetDependencies() => [nameof(ContextManager), nameof(AnalyticsManager)];

    public void SetDependency(Node? manager)
    {
        if (_initialized || ContextManager.Instance is null || AnalyticsManager.Instance is null)
            return;

        _backgrounds.RelayFullDisabled();
        _initialized = true;
    }

    public void SetDynamicResScale(float scale) => _parts.DynamicResolution.SetScale(scale);

    public float GetDynamicResScale() => _parts.DynamicResolution.FinalResolutionFactor;

    /// <summary>The graphics frame time in milliseconds, despite the name.</summary>
    public double GetGpuFps() => _parts.DynamicResolution.GpuFrameTime;

    protected override void OnUpdate()
    {
        // A screen at rest waits for its frames on purpose: the rate is that of the frames that show movement.
        if (Loop.IsResting)
            return;
        _frameCount++;
        _dt += Loop.UnscaledDeltaTime;
        if (_dt <= FrameRateWindow)
            return;

        FPS = _frameCount / _dt;
        _frameCount = 0;
        _dt -= FrameRateWindow;
    }

    /// <summary>What a popup that closes the others takes down besides them.</summary>
    private void ClearForAll()
    {
        HideAllPopups();
        HideToast();
    }
}
