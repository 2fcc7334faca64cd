namespace Brivox.Trumvale;

/// <summary>Finishes the boot and then keeps the app-wide watch: updates, health, the connection and the back key.</summary>
// Its clocks count the clock's time and ask a frame for their next moment, as a still screen may wait long.
[SaysWhenDue]
public sealed partial class InitialController(DebugOverlay debugOverlay) : SingletonBase<InitialController>
{
    private readonly MissionAnalytics _missionAnalytics = new();
    private bool _countTiming = true;
    private float _initTiming;
    private float _logTimer;

    /// <summary>
    /// How much later than its time the memory log line may come, which nobody reads as it comes: a still screen wakes
    /// at least this often anyway, so the line takes no frame of its own.
    /// </summary>
    private const float MemoryLogSlack = 2;

    /// <summary>The seconds it took to reach the home screen.</summary>
    public float GetInitTime() => _initTiming;

    protected override void OnCreate()
    {
        base.OnCreate();
        PrefetchDecks().Forget();
    }

    protected override void OnStart() => OpenLogin().Forget();

    protected override void OnUpdate()
    {
        KeepForcedUpdateLock();
        WatchLatency();
        WatchFrameRate();
        WatchConnection();
        CountTime();
        HandleBackKey();
    }

    protected override void OnPause(bool paused)
    {
        if (AccountManager.Instance?.IsLoggedIn == true)
            AnalyticsManager.Instance?.AppFocus(
                paused ? "SuspendedApp" : "ResumedApp",
                ScreenManager.GetCurrentScreenName()
            );
    }

    private static async Task PrefetchDecks()
    {
        await Loop.WaitUntil(() => SettingsManager.AppConfig is not null);
        foreach (var deck in (SettingsManager.AppConfig?.NewDecksConfig?.Values).OrEmpty())
        {
            await ImageManager.Required.GetExternalImage(deck.DeckFront);
            await ImageManager.Required.GetExternalImage(deck.DeckTexture);
        }
    }

    private async Task OpenLogin()
    {
        await Loop.Delay(BootScenes.StepMs);
        await Loop.WaitUntil(() => AnalyticsManager.Instance is not null);
        AnalyticsManager.Instance?.StartRecordTimingEvent(BootSteps.Boot, false);
        AnalyticsManager.Instance?.StartRecordTimingEvent(BootSteps.Splash, true);
        Preferences.DeleteKey("lastPaneIndexPlayed");
        Preferences.SetInt("HomeScreenOpenCount", 0);

        await Loop.WaitUntil(() => ScreenManager.Instance is not null);
        ScreenManager.Required.ScreenChanged += OnScreenChanged;
        ScreenManager.Required.SceneChanged += OnSceneChanged;
        _missionAnalytics.InitializeMissionAnalytics();
        ContextManager.Documents.SubscribeFlags(UpdateFlags);
        ScreenManager.HideMsg();
        await ContextManager.Login.ShowScreen();
    }

    private static void OnSceneChanged(string scene)
    {
        if (scene == SceneNames.Main)
            LoadingProgress.Hide();
    }

    private void OnScreenChanged(string screen)
    {
        if (screen != HomeScreenController.ScreenName)
            return;
        ScreenManager.Instance?.ScreenChanged -= OnScreenChanged;
        _countTiming = false;
        ContextManager.Initial.LogInfo("Init timing = {0}", _initTiming);
        AnalyticsManager.Instance?.UI("screen", screen, screen, "open", "", $"{_initTiming}", "");
    }

    private void UpdateFlags(Flags? flags)
    {
        if (flags is { DebugMode: true } && SettingsManager.Instance is { } settings)
            debugOverlay.Show(settings.GetEnvironment());
        else
            debugOverlay.Node.SetActive(false);
    }

    private void CountTime()
    {
        if (SyncedStoreManager.Instance is null || ContextManager.DocumentsOrNull is null)
            return;
        if (_countTiming)
            _initTiming += Loop.ClockDeltaTime;

        _logTimer += Loop.ClockDeltaTime;
        if (_logTimer < SpadesFlagsSupport.MemoryLogTime)
        {
            Loop.StepWithin(SpadesFlagsSupport.MemoryLogTime - _logTimer + MemoryLogSlack);
            return;
        }
        _logTimer = 0;
        ContextManager.Initial.LogInfo(
            "FPS : {0} \nMemory: {1} \nHeap size : {2} Bytes",
            ScreenManager.Instance?.FPS ?? 0,
            GC.GetTotalMemory(false),
            GC.GetGCMemoryInfo().HeapSizeBytes
        );
    }

    private static string Text(string term, string fallback) =>
        StringsHelper.s(StringsHelper.Package.Messages, term, fallback);
}
