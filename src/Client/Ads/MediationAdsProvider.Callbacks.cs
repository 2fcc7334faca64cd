namespace Brivox.Managers;

// Each report of the service is first processed here and then bubbled up to the manager, both on the main thread.
public sealed partial class MediationAdsProvider
{
    private const string Currency = "USD";

    private string SignalName => ADProviderName.ToLowerInvariant();

    private static void Guard(string step, MediationVideoCallback callback, Action<MediationVideoCallback> handle)
    {
        try
        {
            handle(callback);
        }
        catch (Exception exception)
        {
            var queue =
                callback.Name == AdMoment.Impression ? "Common"
                : callback.Type == AdType.Rewarded ? "Rewarded"
                : "Interstitials";
            ContextManager.Advertising.LogErr(
                "[ProcessEvents] [{0}] Failed to {1} event {2}",
                queue,
                step,
                callback.Name
            );
            ContextManager.Advertising.LogExcept(exception);
        }
    }

    private AdSlot SlotOf(MediationVideoCallback callback) => callback.Type == AdType.Rewarded ? _video : _interstitial;

    private void Process(MediationVideoCallback callback)
    {
        Log($"{callback.Type} {callback.Name}: {callback.AdInfo} {callback.Error}");
        var slot = SlotOf(callback);
        switch (callback.Name)
        {
            case AdMoment.Impression when callback.AdInfo is { } impression:
                ReportImpression(impression);
                break;
            case AdMoment.Ready:
                OnReady(slot, callback);
                break;
            case AdMoment.Unavailable or AdMoment.LoadFailed:
                slot.LoadRequested = false;
                break;
            case AdMoment.Opened:
                SettingsManager.Instance?.Mute();
                break;
            case AdMoment.Closed or AdMoment.ShowFailed:
                SettingsManager.Instance?.Unmute();
                slot.IsPlaying = false;
                break;
        }

        if (slot == _video)
            ProcessVideo(callback.Name, callback.AdInfo);
        else if (callback.Name == AdMoment.Opened)
            ReportInterstitial(callback.AdInfo);
    }

    private void ProcessVideo(AdMoment moment, AdInfo? ad)
    {
        var (source, placement, revenue) = (ADProviderName, _video.Placement, ad?.Revenue ?? 0);
        switch (moment)
        {
            case AdMoment.Ready:
                _retryCount = 0;
                break;
            case AdMoment.Unavailable or AdMoment.LoadFailed or AdMoment.ShowFailed:
                RetryLoad();
                break;
            case AdMoment.Opened:
                Analytics?.RVStarted(source, placement, ad?.AdNetwork, revenue, ad?.EncryptedCpm);
                break;
            case AdMoment.Clicked:
                Analytics?.RVClick(source, placement, ad?.AdNetwork);
                break;
            case AdMoment.Rewarded:
                Analytics?.RVWatched(source, placement, ad?.AdNetwork, revenue, ad?.EncryptedCpm);
                SignalWatched(_video, ad);
                break;
            case AdMoment.Closed:
                Analytics?.RVClosed(source, placement, ad?.AdNetwork, revenue, ad?.EncryptedCpm);
                LoadAdVideo(forceLoad: false);
                break;
        }
    }

    private void Bubble(MediationVideoCallback callback)
    {
        var callbacks = SlotOf(callback).Callbacks;
        switch (callback.Name)
        {
            case AdMoment.Ready or AdMoment.Unavailable or AdMoment.LoadFailed when callback.Type == AdType.Rewarded:
                AnnounceLoad(AdType.Rewarded, callback.Name == AdMoment.Ready);
                break;
            case AdMoment.Opened:
                callbacks?.Started();
                break;
            case AdMoment.Rewarded:
                callbacks?.Completed();
                break;
            case AdMoment.Closed or AdMoment.ShowFailed:
                callbacks?.Closed();
                break;
        }
    }

    private void OnReady(AdSlot slot, MediationVideoCallback ready)
    {
        (slot.LoadRequested, slot.Loaded) = (false, ready);
        if (slot.Reload.On)
            ReplaceIfWorthLittle(slot, ready).Forget();
        Signal(client =>
            client.VideoLoaded(DeviceInfo.GetDeviceId(), SignalName, slot.Type, ready.AdInfo?.Revenue ?? 0)
        );
    }

    private void ReportInterstitial(AdInfo? ad)
    {
        _interstitial.LoadRequested = false;
        Analytics?.InterestialStarted(ad?.AdNetwork, ad?.Segment, _interstitial.Placement, ad?.Revenue ?? 0);
        SignalWatched(_interstitial, ad);
    }

    private void ReportImpression(AdInfo ad)
    {
        var slot = ad.AdUnit == AdInfo.RewardedVideoUnit ? _video : _interstitial;
        var (platform, placement, revenue) = (ADProviderName, slot.Placement, ad.Revenue ?? 0);
        if (slot == _video)
            Analytics?.RvADImpression(platform, placement, ad.AdNetwork, ad.InstanceName, ad.AdUnit, Currency, revenue);
        else
            Analytics?.InterestistialADImpression(
                platform,
                placement,
                ad.AdNetwork,
                ad.InstanceName,
                ad.AdUnit,
                Currency,
                revenue
            );
        Analytics?.ADImpression(
            slot == _video ? "rv" : "interstitial",
            platform,
            placement,
            ad.AdNetwork,
            ad.InstanceName,
            ad.AdUnit,
            Currency,
            revenue
        );
        service.ReportRevenue(slot.Type, revenue);
    }

    private void SignalWatched(AdSlot slot, AdInfo? ad) =>
        Signal(client =>
            client.VideoWatched(DeviceInfo.GetDeviceId(), SignalName, slot.Type, slot.Placement, ad?.Revenue)
        );

    private static void Signal(Func<SignalClient, Task> send)
    {
        if (NetworkManager.Instance?.ApiClient is { } api)
            send(api.Signal).LogException(ContextManager.Advertising).Forget();
    }

    /// <summary>Asks for another ad when a cheap one has sat unused for a while.</summary>
    private async Task ReplaceIfWorthLittle(AdSlot slot, MediationVideoCallback ready)
    {
        var minutes = slot.Reload.Minutes;
        if (minutes <= 0)
            return;
        if (ReasonToKeep() is { } skipped)
        {
            Note($"Skipping - {skipped}");
            return;
        }

        Note($"Waiting {minutes}m");
        await Loop.DelayUnscaled(TimeSpan.FromMinutes(minutes));
        if (!slot.Reload.On)
            return;
        var reason =
            !ReferenceEquals(slot.Loaded, ready) ? "Different Timestamp"
            : slot.IsPlaying ? "Video Playing"
            : ReasonToKeep();
        Note($"Waiting Done - {reason ?? "Reloading"}");
        if (reason is null)
            Request(slot);

        string? ReasonToKeep() =>
            ready.AdInfo?.Revenue is not { } revenue ? "Ad Info Null"
            : revenue > slot.Reload.RevenueThreshold ? "Value above threshold"
            : null;

        void Note(string message) => Log($"[Reload {slot.Type}] {message}");
    }
}
