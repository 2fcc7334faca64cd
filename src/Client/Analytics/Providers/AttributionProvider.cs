/*
 * Starts the attribution service once a token is known, then turns bus records into tracked
 * milestones, purchases and ad revenue. In the other direction, the service's callback stores the
 * acquisition channel locally and on the server, reports the attribution through
 * EventAnalyticsProvider, publishes it on the bus and sends it to the signal API. AwakeAsync fixes
 * the order: token, service start, account handler, bus listeners.
 */
using static Brivox.Managers.AttributionInAppEvents;

namespace Brivox.Managers;

/// <summary>Reports milestones and revenue to the attribution service, and passes on where it says the install came from.</summary>
public sealed class AttributionProvider(IAttributionService service) : AnalyticsProvider("Attribution")
{
    private const string ChannelKey = "acquisitionChannel";
    private const string Dollars = "USD";

    /// <summary>
    /// Looked up afresh on each use and null until the manager and the provider's component exist,
    /// so callers either wait for it or skip the report.
    /// </summary>
    private static EventAnalyticsProvider? EventAnalytics =>
        AnalyticsManager
            .Instance?.GetAnalyticProvider(EventAnalyticsProvider.Key)
            ?.GetComponent<EventAnalyticsProvider>();

    /// <summary>
    /// A missing creation time makes the difference null, and comparing null gives false. With the
    /// flag on, an account 23 hours old passes and one of exactly 24 hours does not.
    /// </summary>
    public static bool CanProcessEventsWith24HoursLess() =>
        SpadesFlagsSupport.ClientNewUsersTrackHours
        && Clock.UtcNow - ContextManager.DocumentsOrNull?.KV.GetValueOrDefault<DateTime?>("accounCreationTime")
            < TimeSpan.FromHours(24);

    /// <summary>Sends one of each kind of event, to check the service's set-up by hand.</summary>
    public void ProcessDebugEvents()
    {
        service.TrackPurchase(0.01, Dollars, null);
        for (var level = 2; level <= 100; level++)
            TrackLevel(level);
        service.Track(RV_WATCHED);
        service.Track(INVITE_FRIEND);
    }

    /// <summary>
    /// Runs part of OnAttributionChanged by hand: it stores the channel under the real key and
    /// reports the event, but neither publishes on the bus nor calls the signal API.
    /// </summary>
    public void DebugAttributionEvent()
    {
        const string channel = "Google Ads";
        SaveAcquisitionChannel(channel).Forget();
        EventAnalytics?.ReportAttribution(Describe(channel, new InstallAttribution(null)));
    }

    // The shipped configuration may hold no token, so the one that the server sends gets its turn too.
    protected override async Task AwakeAsync()
    {
        if (Token() is null)
        {
            Log("Token is not present");
            await Loop.WaitUntil(() => Token() is not null, CancellationToken);
        }

        var sandbox = SettingsManager.Required.GetDevEnvironment();
        service.Start(Token()!, sandbox, attribution => OnAttributionChanged(attribution).Forget());
        service.Track(ATTRIBUTION_INIT);
        AnnounceInitialized();
        Log($"Token received: ****. Current environment: {(sandbox ? "Sandbox" : "Production")}");

        // Subscribing before reading the flag leaves no gap in which the check could be missed. If
        // both paths run the handler, GetOrAdd makes the second run harmless.
        AccountManager.Required.NewUserChecked += OnUserChecked;
        if (AccountManager.Required.IsNewUserChecked)
            OnUserChecked();
        SetupEventListeners();
    }

    protected override Task OnDestroyAsync()
    {
        AccountManager.Instance?.NewUserChecked -= OnUserChecked;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Treats an empty token like a missing one, so AwakeAsync keeps waiting. Platforms other than
    /// iPhone use the Android token.
    /// </summary>
    private static string? Token()
    {
        var config = SettingsManager.AppConfig?.Attribution;
        var token = SettingsManager.CurrentPlatform == SettingsManager.IPhone ? config?.iOSToken : config?.AndroidToken;
        return string.IsNullOrEmpty(token) ? null : token;
    }

    private static void OnUserChecked() => ContextManager.Documents.KV.GetOrAdd("chestsOpen", 0);

    private void SetupEventListeners()
    {
        On<AnalyticLevelUp>(e => TrackLevel(e.UserLevel));
        On<AnalyticsCatalogPurchaseRealMoney>(e =>
            service.TrackPurchase(
                (double)e.StorePrice.LocalizedPrice,
                e.StorePrice.IsoCurrencyCode,
                e.StoreTransactionId
            )
        );
        On<AnalyticsADImpression>(e => service.TrackAdRevenue(e.Revenue, Dollars, e.ADNetwork, e.AdUnit));
        // The same record is also handled above, so one impression yields both a revenue entry and
        // a milestone.
        Count<AnalyticsADImpression>(AD_VIDEO_IMPRESSION);
        Count<AnalyticInviteFriend>(INVITE_FRIEND);
        Count<AnalyticsRewardedVideoWatched>(RV_WATCHED);
        Count<AnalyticsRvADImpression>(RV_IMPRESSION);
        Count<AnalyticsInterestistialADImpression>(INTERESTITIAL_IMPRESSION);
        Count<AnalyticsNewUser>(NEW_USER_CREATED);
        Count<AnalyticsPrivacyPolicyAccept>(PRIVACY_POLICY_ACCEPT);
        Count<AnalyticsFirstGameStart>(FIRST_GAME_START);
        Count<AnalyticsFirstGameEnd>(FIRST_GAME_END);
        Count<AnalyticsSecondGameStart>(SECOND_GAME_START);
        Count<AnalyticsSecondGameEnd>(SECOND_GAME_END);
        Count<AnalyticsFirstHomeScreen>(FIRST_HOME_SCREEN);
    }

    private void Count<T>(AttributionInAppEvents milestone) => On<T>(_ => service.Track(milestone));

    /// <summary>
    /// The log line follows the tracking call, so it is absent if that call throws.
    /// </summary>
    private void On<T>(Action<T> track) =>
        Bus.Subscribe<T>(e =>
        {
            track(e);
            Log($"On{typeof(T).Name}");
        });

    /// <summary>
    /// The enum decides which levels count: level 7 becomes "LEVEL_7" and is tracked only if such a
    /// member exists; other levels are dropped silently.
    /// </summary>
    private void TrackLevel(long level)
    {
        if (Enum.TryParse<AttributionInAppEvents>($"LEVEL_{level}", out var milestone))
            service.Track(milestone);
    }

    private async Task OnAttributionChanged(InstallAttribution attribution)
    {
        await Loop.ToMainThread();
        Log("Attribution received.");
        // Without this wait, the null-conditional report below would drop an attribution that
        // arrives before the other provider exists.
        await Loop.WaitUntil(() => EventAnalytics is not null, CancellationToken);

        // The placeholder goes into the event only. The save below gets the raw network, so an
        // unattributed install does not overwrite a stored channel.
        var e = Describe(attribution.Network ?? "UNATTRIBUTE", attribution);
        SaveAcquisitionChannel(attribution.Network).Forget();
        EventAnalytics?.ReportAttribution(e);
        Bus.Publish(e);
        Log($"Attribution: {attribution}");
        await NetworkManager
            .Api.Signal.Attribution(
                DeviceInfo.GetDeviceId(),
                e.AcquisitionChannel!,
                e.AttributionActivityKind!,
                e.AttributionAdgroup!,
                e.AttributionCampaign!,
                e.AttributionCostAmount,
                e.AttributionCostCurrency!,
                e.AttributionCostType!,
                e.AttributionCreative!,
                e.AttributionNetwork!,
                e.AttributionTrackerName!,
                e.AttributionTrackerToken!,
                platform: "",
                sdkVersion: ""
            )
            .HandleException(error =>
                LogError($"Error sending attribution event to signal. Message = {error.Message}")
            );
    }

    /// <summary>
    /// Nulls become empty strings or zero, which is what allows the null-forgiving arguments of the
    /// signal call. A null network therefore gives AcquisitionChannel "UNATTRIBUTE" beside an empty
    /// AttributionNetwork, and a missing cost looks the same as a cost of 0.
    /// </summary>
    private static AttributionEvent Describe(string channel, InstallAttribution attribution) =>
        new()
        {
            AcquisitionChannel = channel,
            AttributionActivityKind = "REATTRIBUTION",
            AttributionAdgroup = attribution.Adgroup ?? "",
            AttributionCampaign = attribution.Campaign ?? "",
            AttributionCostAmount = (float)(attribution.CostAmount ?? 0),
            AttributionCostCurrency = attribution.CostCurrency ?? "",
            AttributionCostType = attribution.CostType ?? "",
            AttributionCreative = attribution.Creative ?? "",
            AttributionNetwork = attribution.Network ?? "",
            AttributionTrackerName = attribution.TrackerName ?? "",
            AttributionTrackerToken = attribution.TrackerToken ?? "",
        };

    /// <summary>
    /// Callers do not await this, so failures are caught and logged here. The local copy is written
    /// first and stays even if the server call fails.
    /// </summary>
    private async Task SaveAcquisitionChannel(string? channel)
    {
        if (string.IsNullOrEmpty(channel))
            return;
        try
        {
            LocalDataStoreManager.Instance?.UserSaveObject("analytics", ChannelKey, channel);
            await NetworkManager.Api.KeyValueStore.Set(ChannelKey, channel);
        }
        catch (Exception exception)
        {
            LogError($"Error saving Acquisition Channel Exception: {exception.Message}");
        }
    }
}
