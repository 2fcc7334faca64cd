namespace Brivox.Managers;

/// <summary>The app's one way to ads: consent, rate limits, the trip to the ad screen, and the result on the way back.</summary>
public sealed partial class AdvertisingManager(params IReadOnlyList<AdvertisingProvider> providers)
    : SingletonBase<AdvertisingManager>,
        IManager
{
    private const int LoaderIntervalMs = 5_000;
    private const int LoaderRestMs = 30_000;

    /// <summary>
    /// How much later the loader's turn may come while interstitials are off, when it only reads the flag: a still
    /// screen wakes at least this often anyway, so the turn takes no frame of its own.
    /// </summary>
    private static readonly TimeSpan IdleTurnSlack = TimeSpan.FromSeconds(2);

    private bool _initialized;

    public event Action<string, bool>? RewardedVideoLoaded;
    public event Action<string, bool>? InterestialLoaded;
    public event Action<string, bool>? OfferWallLoaded;

    public IReadOnlyList<AdvertisingProvider> AdvertsProviders => providers;

    public bool IsOfferWallLoaded { get; private set; }

    private static GameContext Log => ContextManager.Advertising;

    private static Flags Flags => ContextManager.DocumentsOrNull?.Flags ?? [];

    public static Node Build()
    {
        AdvertisingProvider[] providers =
        [
            new MediationAdsProvider(new MediationStandIn()),
            new OfferwallProvider(new OfferwallStandIn()),
        ];
        return new AdvertisingManager(providers)
            .OnNode(nameof(AdvertisingManager))
            .Holding(providers.Select(provider => provider.OnNode().Node));
    }

    public string[] GetDependencies() =>
        [nameof(ContextManager), nameof(SettingsManager), nameof(AnalyticsManager), nameof(ScreenManager)];

    public void SetDependency(Node? manager)
    {
        if (
            _initialized
            || ContextManager.Instance is null
            || NetworkManager.Instance is null
            || AnalyticsManager.Instance is null
        )
            return;

        foreach (var provider in providers)
        {
            provider.RewardedVideoLoaded += (name, success) => RewardedVideoLoaded?.Invoke(name, success);
            provider.InterestialLoaded += (name, success) => InterestialLoaded?.Invoke(name, success);
            provider.OfferWallLoaded += OnOfferWallLoaded;
        }
        KeepAnInterstitialLoaded().Forget();
        ScreenManager.Required.PopupOpenned += popup =>
            DeliverResult(() => ScreenManager.GetPopupOpened(popup)).Forget();
        ScreenManager.Required.ScreenChanged += _ => DeliverResult(ScreenManager.GetCurrentScreen).Forget();
        _initialized = true;
    }

    public AdvertisingProvider? GetProvider(string? providerName) =>
        providers.FirstOrDefault(provider => provider.ADProviderName == providerName);

    /// <summary>Without a name, whether any provider has one.</summary>
    public bool IsRewardedVideoLoaded(string? providerName = "") =>
        IsLoaded(providerName, provider => provider.IsRewardedVideoLoaded());

    public bool IsInterestialLoaded(string? providerName = "")
    {
        Log.LogInfo("IsInterestialLoaded. providerName = {0}.", providerName);
        return IsLoaded(providerName, provider => provider.IsInterestialLoaded());
    }

    public void LoadRewardedVideo(string providerName)
    {
        Log.LogInfo("LoadRewardedVideo. providerName = {0}.", providerName);
        if (GetProvider(providerName) is { } provider)
            ShowConsent(() => provider.LoadAdVideo(forceLoad: false));
    }

    public void LoadInterstitialAd(string? providerName = null)
    {
        Log.LogInfo("LoadInterstitialAd. providerName = {0}.", providerName);
        if ((providerName is null ? providers.FirstOrDefault() : GetProvider(providerName)) is { } provider)
            ShowConsent(provider.LoadInterestitial);
    }

    public void PlayAudioAd(
        string providerName,
        string placement,
        Action? onStarted = null,
        Action? onCompleted = null,
        Action? onPaused = null,
        Action? onResumed = null
    ) =>
        GetProvider(providerName)
            ?.ShowAudioAd(new AudioCallbacks(onStarted, onCompleted, onPaused, onResumed, placement));

    public void StopAudioAd(string providerName) => GetProvider(providerName)?.StopAudioAd();

    private bool IsLoaded(string? providerName, Func<AdvertisingProvider, bool> hasOne) =>
        Flags.ClientBypassRVsOn
        || providers.Any(provider =>
            (string.IsNullOrEmpty(providerName) || provider.ADProviderName == providerName) && hasOne(provider)
        );

    private void OnOfferWallLoaded(string providerName, bool success)
    {
        IsOfferWallLoaded = success;
        OfferWallLoaded?.Invoke(providerName, success);
    }

    private async Task KeepAnInterstitialLoaded()
    {
        while (true)
        {
            await (
                Flags.ClientInterestialEnabled
                    ? Loop.Delay(LoaderIntervalMs, CancellationToken)
                    : Loop.Delay(TimeSpan.FromMilliseconds(LoaderIntervalMs), IdleTurnSlack, CancellationToken)
            );
            if (
                !Flags.ClientInterestialEnabled
                || IsInterestialLoaded()
                || !RateLimitEvaluateGlobal(AdType.Interstitial, peek: true)
            )
                continue;
            LoadInterstitialAd();
            await Loop.Delay(LoaderRestMs, CancellationToken);
        }
    }
}
