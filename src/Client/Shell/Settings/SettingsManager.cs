/*
 * Starts the settings manager once the managers it needs exist, and logs how long the app has run.
 * SetDependency checks for those managers and calls Initialize a single time, which subscribes to
 * network, documents, account and support desks and then loads the configuration. From there on,
 * the handlers in the other parts of the class do the work. OnUpdate drives the music fade and the
 * recycling of effects.
 */
namespace Brivox.Managers;

/// <summary>Owns the app configuration, the player's settings, sound, and the doors to a few outside services.</summary>
[SaysWhenDue]
public sealed partial class SettingsManager(IReviewService reviewService, IAppAnalyticsStart appAnalytics)
    : SingletonBase<SettingsManager>,
        IManager
{
    public const string Android = "Android";
    public const string IPhone = "IPhonePlayer";

    private const string QuitTimeKey = "timestamp";
    private static readonly TimeSpan RetryPause = TimeSpan.FromSeconds(1);

    private DateTime? _appStartTime;
    private bool _initialized;

    /// <summary>
    /// Holds the Android default until Initialize reads the real platform.
    /// </summary>
    public static string CurrentPlatform { get; private set; } = Android;

    public static ApplicationEnum App => ApplicationEnum.spades;

    public string AppVersion { get; private set; } = "";

    public string DeviceId => DeviceInfo.GetDeviceId();

    private static GameContext Log => ContextManager.Settings;

    private static DocumentContext Documents => ContextManager.Documents;

    private static LocalDataStoreManager Store => LocalDataStoreManager.Required;

    private static long UnixNow => Clock.Provider.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>
    /// Null until Initialize has set the start time, since subtracting a null gives null.
    /// </summary>
    private TimeSpan? RunningTime => Clock.UtcNow - _appStartTime;

    public string[] GetDependencies() =>
        [
            nameof(ContextManager),
            nameof(NetworkManager),
            nameof(AccountManager),
            nameof(StringsManager),
            nameof(LocalDataStoreManager),
        ];

    /// <summary>
    /// The argument isn't used: each call checks all the instances again, so the managers may
    /// arrive in any order. The local store must also have finished its own start, because
    /// Initialize reads from the cache.
    /// </summary>
    public void SetDependency(Node? manager)
    {
        if (
            !_initialized
            && ContextManager.Instance is not null
            && NetworkManager.Instance is not null
            && AccountManager.Instance is not null
            && StringsManager.Instance is not null
            && LocalDataStoreManager.Instance is { Initialized: true }
        )
            Initialize();
    }

    public static Task WriteFileAsync(string filePath, byte[] content) => File.WriteAllBytesAsync(filePath, content);

    public static Task AppendFileAsync(string filePath, byte[] content) => File.AppendAllBytesAsync(filePath, content);

    protected override void OnUpdate()
    {
        StepMusicFade();
        RecycleOldestEffect();
    }

    protected override void OnFocus(bool focused)
    {
        // Focus can change before the start time is set, and there is no running time to report
        // then.
        if (_initialized)
            Log.LogInfo(
                "[{0}] Time since app was running : {1}",
                focused ? "AppForeground" : "AppBackground",
                RunningTime
            );
    }

    protected override void OnQuit()
    {
        // LogTimeSinceLastBoot reads this value at the next start.
        Preferences.SetString(QuitTimeKey, $"{UnixNow}");
        Log.LogInfo("[AppQuit] Time since app was running : {0}", RunningTime);
    }

    protected override void OnDestroy()
    {
        // Application.LowMemory belongs to the application and outlives this manager, so the
        // handler must be taken off here.
        Application.LowMemory -= OnLowMemory;
        base.OnDestroy();
    }

    private void Initialize()
    {
        _appStartTime = Clock.UtcNow;
        AppVersion = Application.Version;
        CurrentPlatform = Application.Platform;
        LogTimeSinceLastBoot();
        Application.LowMemory += OnLowMemory;
        // Looks up the location each time the event is raised, not just once.
        NetworkManager.Required.NetworkParametersEnabled += () => GetLocationData().Forget();
        foreach (var provider in SupportProviders())
            provider.MessagesCountChanged += UpdateSupportMessageCount;

        Documents.SubscribeStringIndex(index => StringsManager.Required.UpdateFromIndex(index).Forget());
        Documents.SubscribeOwnProfile(OnOwnProfileUpdate);
        // Not awaited: it waits for the login, which would hold up the rest of the start.
        GetUserSettings().Forget();
        AccountManager.Required.LogoffFinished += OnLogoffFinished;

        LoadAppConfig();
        _initialized = true;
        // Without cached flags the manager starts with an empty set, so DeviceFlags is never null.
        DeviceFlags = GetCachedConfig<DeviceFlags>(DeviceFlagsKey) ?? [];
    }

    private static void LogTimeSinceLastBoot()
    {
        // A first run has no stored time, and text that isn't a number is treated the same way:
        // nothing is logged.
        if (!long.TryParse(Preferences.GetString(QuitTimeKey), out var quitAt))
            return;
        // A gap of 3725 seconds is logged as 01h:02m:05s.
        var since = TimeSpan.FromSeconds(UnixNow - quitAt);
        Log.LogInfo("Time since last boot : {0:D2}h:{1:D2}m:{2:D2}s", since.Hours, since.Minutes, since.Seconds);
    }

    /// <summary>
    /// Passing false reads the memory figure without forcing a collection at a moment when memory
    /// is short.
    /// </summary>
    private static void OnLowMemory() =>
        Log.LogWarn(
            "Low Memory\nFPS : {0}\nMemory : {1}",
            (int)(ScreenManager.Instance?.FPS ?? 0),
            GC.GetTotalMemory(false)
        );
}
