/*
 * Starts the mediation SDK, requests and shows ads through it, and hands its callbacks to the
 * update loop. SetConsent leads to Start, which configures and initializes the service;
 * FinishStart then returns to the main thread, attaches the account and service handlers and
 * requests the first video. Rewarded videos and interstitials each have an AdSlot with the pending
 * request, the playing state and the callbacks of the latest show. Service callbacks only enter a
 * queue, which OnUpdate empties before it polls the slots whose request is still pending.
 */
using System.Collections.Concurrent;

namespace Brivox.Managers;

/// <summary>Serves rewarded videos and interstitials from the mediation service.</summary>
[SaysWhenDue]
public sealed partial class MediationAdsProvider(IMediationService service)
    : AdvertisingProvider(AdProviders.MediationNetwork)
{
    /// <summary>
    /// Filled by the handler that FinishStart attaches and drained by OnUpdate. Being concurrent,
    /// it can take callbacks raised on a thread other than the one that runs the updates.
    /// </summary>
    private readonly ConcurrentQueue<MediationVideoCallback> _callbacks = new();
    private readonly AdSlot _video = new(AdType.Rewarded);
    private readonly AdSlot _interstitial = new(AdType.Interstitial);
    private bool _initialized;
    /// <summary>
    /// Stays true once the handlers are attached, even after a logoff clears _initialized, so a
    /// later initialization can't attach them twice.
    /// </summary>
    private bool _listening;
    private int _retryCount;

    private static AnalyticsManager? Analytics => AnalyticsManager.Instance;

    public override void SetConsent(bool consent) => StartService(() => Start(consent));

    public override bool IsRewardedVideoLoaded() => service.IsReady(AdType.Rewarded);

    public override bool IsInterestialLoaded() => service.IsReady(AdType.Interstitial);

    public override void LoadAdVideo(bool forceLoad)
    {
        if (!forceLoad && IsRewardedVideoLoaded())
        {
            Log("A rewarded video is already loaded.");
            return;
        }
        // The first request counts as well as the retries. A call that stops above because a video
        // is ready leaves the count alone.
        _retryCount++;
        Request(_video);
    }

    public override void LoadInterestitial()
    {
        if (!SpadesFlagsSupport.InterestialEnabled)
            Log("Interstitials are disabled.");
        else if (IsInterestialLoaded())
            Log("An interstitial is already loaded.");
        else
            Request(_interstitial);
    }

    public override bool ShowAdVideo(VideoCallbacks callbacks)
    {
        Log("ShowAdVideo");
        if (!_video.IsPlaying && IsRewardedVideoLoaded())
        {
            Analytics?.RVLoaded(ADProviderName, _video.Placement, null);
            return Show(_video, callbacks);
        }

        // The reason separates a video still on screen ("isplaying") from one that was not ready
        // ("unavailable").
        Analytics?.RVFailed(ADProviderName, _video.Placement, _video.IsPlaying ? "isplaying" : "unavailable", "");
        // No load is requested while a video plays. Otherwise the load serves a later attempt,
        // since this one returns false without storing its callbacks.
        if (!_video.IsPlaying)
            LoadAdVideo(forceLoad: false);
        return false;
    }

    public override bool ShowInterstitial(VideoCallbacks callbacks)
    {
        Log("ShowInterstitial");
        if (!SpadesFlagsSupport.InterestialEnabled || _interstitial.IsPlaying)
            return false;
        if (IsInterestialLoaded())
            return Show(_interstitial, callbacks);
        LoadInterestitial();
        return false;
    }

    protected override void OnPause(bool paused) => service.SetPaused(paused);

    protected override void OnUpdate()
    {
        // Each callback goes through Process before Bubble, and the queue is emptied first, so the
        // manual check below sees the state these callbacks left.
        while (_callbacks.TryDequeue(out var callback))
        {
            Guard("process", callback, Process);
            Guard("bubble", callback, Bubble);
        }

        if ((!_video.LoadRequested && !_interstitial.LoadRequested) || !ManualCheckDue())
            return;
        CheckManually(_video);
        CheckManually(_interstitial);
    }

    private void Start(bool consent)
    {
        // The pattern needs at least two custom keys and takes the second: "a", "b", "c" gives
        // "b". A missing config, a null list or a single key ends the start before the service is
        // touched.
        if (SettingsManager.AppConfig?.CustomKeys is not [_, var applicationKey, ..])
        {
            LogError("There are no custom keys.");
            return;
        }

        Log($"Application key = ****, consent = {consent}");
        Analytics?.StartRecordTimingEvent(BootSteps.AdsNetwork);
        // Removing the handler before adding it keeps one subscription when consent is set again.
        service.InitializationCompleted -= OnSdkInitializationCompletedEvent;
        service.InitializationCompleted += OnSdkInitializationCompletedEvent;

        var gdpr = SettingsManager.Required.IsGDPR();
        foreach (var (key, value) in Metadata(consent ? "true" : "false").Skip(gdpr ? 0 : 1))
            service.SetMetadata(key, value);
        if (gdpr)
            service.SetConsent(consent);
        service.SetManualLoadRewardedVideo(true);
        // When consent changes after initialization, the metadata and consent above are enough. A
        // logoff clears _initialized, so the next Start passes this point and initializes again.
        if (_initialized)
            return;
        service.Initialize(applicationKey, AdType.Rewarded, AdType.Interstitial);
        service.InitializeAdQuality(applicationKey);
    }

    /// <summary>
    /// The order matters: Start skips the first entry by position when IsGDPR is false, so a pair
    /// inserted ahead of "do_not_sell" would be dropped in its place.
    /// </summary>
    private static (string Key, string Value)[] Metadata(string consent) =>
        [
            ("do_not_sell", consent),
            ("is_child_directed", "false"),
            ("Network1_AgeRestrictedUser", "false"),
            ("Network2_ChildDirectedTreatment", "false"),
            ("Network2_UnderAgeOfConsent", consent),
            ("Network2_MaxContentRating", "MAX_AD_CONTENT_RATING_G"),
            ("Network3_COPPA", "false"),
            ("Network4_MixedAudience", "false"),
            ("Network5_COPPA", consent),
            ("Network6_AgeRestricted", "true"),
        ];

    private void OnSdkInitializationCompletedEvent() => FinishStart().Forget();

    private async Task FinishStart()
    {
        // What follows touches analytics, the account and the ad state, so it first moves to the
        // main thread and lets a frame pass.
        await Loop.ToMainThread();
        await Loop.NextFrame();
        Analytics?.StopRecordTimingEvent(BootSteps.AdsNetwork);
        Log("Initialization completed.");
        _initialized = true;

        var account = AccountManager.Instance;
        if (account is { IsLoggedIn: true })
            service.SetUserId(account.UserId);
        // A repeated initialization has refreshed the user id by now and ends here, because the
        // handlers below must be attached just once.
        if (_listening)
            return;
        _listening = true;
        account?.LoginFinished += (_, _) => service.SetUserId(account.UserId);
        account?.LogoffFinished += () => _initialized = false;
        service.Callback += callback =>
        {
            _callbacks.Enqueue(callback);
            Loop.FrameSoon();
        };
        LoadAdVideo(forceLoad: false);
    }

    private void Request(AdSlot slot)
    {
        Log($"Loading: {slot.Type}");
        // The |= operator runs Try even when the flag is already set, and a failed attempt doesn't
        // erase an earlier request that is still pending.
        slot.LoadRequested |= Try(() => service.Load(slot.Type));
    }

    private bool Show(AdSlot slot, VideoCallbacks callbacks)
    {
        // Stored before the service is called, so they are in place if it reports at once.
        // IsPlaying takes the outcome, so a failed show leaves the slot free.
        slot.Callbacks = callbacks;
        return slot.IsPlaying = Try(() => service.Show(slot.Type));
    }

    /// <summary>
    /// Relies on LoadAdVideo to raise the count. With a limit of 3, the first load makes it 1, two
    /// retries make it 3, and the next call stops and resets it to 0, so a later failure can start
    /// a new round.
    /// </summary>
    private void RetryLoad()
    {
        if (_retryCount < SpadesFlagsSupport.ClientAdvertisingRVRetryCount)
        {
            Log("Retrying the load.");
            LoadAdVideo(forceLoad: false);
            return;
        }
        Log("Retry limit reached.");
        _retryCount = 0;
    }

    private void CheckManually(AdSlot slot)
    {
        if (!slot.LoadRequested || !service.IsReady(slot.Type))
            return;
        // Cleared before the announcement, so that the next check doesn't announce the same load
        // again.
        slot.LoadRequested = false;
        Log($"{slot.Type} Ready. Manual check.");
        AnnounceLoad(slot.Type, true);
    }

    /// <summary>The one ad of a kind that is loading, loaded or showing.</summary>
    private sealed class AdSlot(AdType type)
    {
        public AdType Type => type;

        public bool LoadRequested { get; set; }

        public bool IsPlaying { get; set; }

        /// <summary>The report of the ad that became ready last.</summary>
        public MediationVideoCallback? Loaded { get; set; }

        /// <summary>Of the ad that is showing, or was shown last.</summary>
        public VideoCallbacks? Callbacks { get; set; }

        /// <summary>
        /// Falls back to the default placement until a first show has stored its callbacks.
        /// </summary>
        public string Placement => $"{Callbacks?.Placement ?? AdPlacement.Default}";

        public (bool On, int Minutes, float RevenueThreshold) Reload =>
            type == AdType.Rewarded
                ? (
                    SpadesFlagsSupport.ClientAdvertisingRVExpireReload,
                    SpadesFlagsSupport.ClientAdvertisingRVExpireTimeout,
                    SpadesFlagsSupport.ClientAdvertisingRVExpireRevenueThreshold
                )
                : (
                    SpadesFlagsSupport.ClientAdvertisingInterstitialExpireReload,
                    SpadesFlagsSupport.ClientAdvertisingInterstitialExpireTimeout,
                    SpadesFlagsSupport.ClientAdvertisingInterstitialExpireRevenueThreshold
                );
    }
}
