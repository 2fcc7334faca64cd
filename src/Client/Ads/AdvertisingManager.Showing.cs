namespace Brivox.Managers;

public sealed partial class AdvertisingManager
{
    public const string ScreenName = "AdvertisingScreen";

    // A screen or popup has its parameters at once, its first documents a frame later and their views after that.
    private const int FramesToFill = 3;

    private readonly AsyncLock _adsResultLock = new();
    private AdsResult? _lastAdsResult;

    /// <summary>The ad screen for a video or interstitial is on its way or showing.</summary>
    public bool IsPlayingVideo { get; private set; }

    public bool IsShowingOfferWall { get; private set; }

    /// <summary>The result comes back through <see cref="IAdvertisingResult"/>, under the same placement and id.</summary>
    public void PlayRewardedVideo(AdPlacement placement, string componentId, bool pushCurrent = false) =>
        OpenAdScreen(AdType.Rewarded, placement, componentId, pushCurrent).Forget();

    public void ShowOfferWall(AdPlacement placement, string componentId, bool pushCurrent = false) =>
        OpenAdScreen(AdType.OfferWall, placement, componentId, pushCurrent).Forget();

    /// <summary>False when no interstitial is due or loaded; the caller then carries on.</summary>
    public async Task<bool> PlayInterstitial(
        AdPlacement placement,
        string componentId,
        bool pushCurrent = false,
        Dictionary<string, object?>? parametersCurrent = null
    )
    {
        var obstacle =
            !RateLimitEvaluatePlacement(AdType.Interstitial, placement, peek: false)
                ? "RateLimitEvaluatePlacement failed"
            : !IsInterestialLoaded() ? "Not loaded"
            : null;
        if (obstacle is null)
            await OpenAdScreen(AdType.Interstitial, placement, componentId, pushCurrent, parametersCurrent);
        else
            Log.LogWarn("PlayInterstitial. {0}.", obstacle);
        return obstacle is null;
    }

    public void ShowVideoAd(
        string providerName,
        AdPlacement placement,
        Action<AdPlacement, string> onClosed,
        string componentId
    )
    {
        var callbacks = Begin(placement, componentId, onClosed + OnAdClosed) with { OnVideoCompleted = OnAdCompleted };
        if (Bypass(callbacks))
            return;

        Log.LogInfo(
            "ShowVideoAd. providerName = {0}, placement = {1}, componentId = {2}.",
            providerName,
            placement,
            componentId
        );
        AnalyticsManager.Instance?.RVPressButton(providerName, $"{placement}", null);
        Show(
            providerName,
            callbacks,
            provider => provider.ShowAdVideo(callbacks),
            "ShowVideoAd. failed showing the viceo."
        );
    }

    public void ShowInterstitalAd(
        string providerName,
        AdPlacement placement,
        Action<AdPlacement, string> onClosed,
        string componentId
    )
    {
        Log.LogInfo("ShowInterstitalAd. providerName = {0}.", providerName);
        var callbacks = Begin(placement, componentId, onClosed + OnAdClosed);
        if (!Bypass(callbacks))
            Show(
                providerName,
                callbacks,
                provider => provider.ShowInterstitial(callbacks),
                $"ShowInterstitalAd. providerName = {providerName}. Error showing the video."
            );
    }

    public void ShowOfferWallAd(
        string providerName,
        AdPlacement placement,
        Action<AdPlacement, string> onClosed,
        string componentId
    )
    {
        var callbacks = Begin(placement, componentId, onClosed + OnOfferWallClosed);
        Log.LogInfo(
            "ShowOfferWallAd. providerName = {0}, placement = {1}, componentId = {2}.",
            providerName,
            placement,
            componentId
        );
        if (GetProvider(providerName) is { } provider)
            provider.ShowOfferWall(placement, (_, _) => callbacks.Closed(), componentId);
        else
            callbacks.Closed();
    }

    private async Task OpenAdScreen(
        AdType type,
        AdPlacement placement,
        string componentId,
        bool pushCurrent,
        Dictionary<string, object?>? parametersCurrent = null
    )
    {
        if (type == AdType.OfferWall)
            IsShowingOfferWall = true;
        else
            IsPlayingVideo = true;
        ScreenManager.ShowLoading(force: true);
        try
        {
            await ContextManager.Advertising.ShowScreen(
                ScreenName,
                closeAllPopups: true,
                parameters: new()
                {
                    ["placement"] = placement,
                    ["type"] = type,
                    ["componentId"] = componentId,
                },
                pushCurrent: pushCurrent,
                parametersCurrent: parametersCurrent
            );
        }
        finally
        {
            // Only the ad screen takes the overlay down once it is up; a refused or failed request never gets there.
            if (ScreenManager.GetCurrentScreenName() != ScreenName)
            {
                Log.LogWarn("OpenAdScreen. The ad screen did not open.");
                (IsPlayingVideo, IsShowingOfferWall) = (false, false);
                ScreenManager.HideLoading(force: true);
            }
        }
    }

    private VideoCallbacks Begin(AdPlacement placement, string componentId, Action<AdPlacement, string> onClosed)
    {
        _lastAdsResult = new AdsResult(placement, componentId).Refreshed();
        return new VideoCallbacks(OnAdOpened, OnVideoCompleted: null, onClosed, placement, componentId);
    }

    private bool Bypass(VideoCallbacks callbacks)
    {
        if (!Flags.ClientBypassRVsOn)
            return false;
        OnAdCompleted(callbacks.Placement, callbacks.ComponentId);
        callbacks.Closed();
        return true;
    }

    private void Show(
        string providerName,
        VideoCallbacks callbacks,
        Func<AdvertisingProvider, bool> show,
        string failure
    )
    {
        if (GetProvider(providerName) is not { } provider)
        {
            callbacks.Closed();
            return;
        }

        ShowConsent(() =>
        {
            IsPlayingVideo = show(provider);
            if (IsPlayingVideo)
                return;
            Log.LogInfo("{0}", failure);
            callbacks.Closed();
        });
    }

    private void OnAdOpened(AdPlacement placement, string componentId) => Note(nameof(OnAdOpened), playing: true);

    private void OnAdClosed(AdPlacement placement, string componentId) => Note(nameof(OnAdClosed), playing: false);

    private void OnAdCompleted(AdPlacement placement, string componentId)
    {
        _lastAdsResult = _lastAdsResult is null ? null : _lastAdsResult with { Success = true };
        Note(nameof(OnAdCompleted), playing: false);
    }

    private void OnOfferWallClosed(AdPlacement placement, string componentId)
    {
        IsShowingOfferWall = false;
        Note(nameof(OnOfferWallClosed), IsPlayingVideo);
    }

    private void Note(string moment, bool playing)
    {
        Log.LogInfo("{0}", moment);
        IsPlayingVideo = playing;
        _lastAdsResult = _lastAdsResult?.Refreshed();
    }

    /// <summary>Offers the last result to the components of a screen or popup until one takes it.</summary>
    private async Task DeliverResult(Func<Node?> target)
    {
        if (_lastAdsResult is null)
            return;
        await Loop.DelayFrames(FramesToFill, CancellationToken);
        using var turn = await _adsResultLock.LockAsync();
        if (_lastAdsResult?.Expires <= Clock.UtcNow)
            _lastAdsResult = null;
        if (_lastAdsResult is not { } result)
            return;

        foreach (var receiver in target()?.GetComponentsInChildren<IAdvertisingResult>() ?? [])
        {
            if (!await receiver.OnAdvertisingResult(result.Success, result.Placement, result.ComponentId))
                continue;
            // The receiver may have started the next ad meanwhile.
            if (ReferenceEquals(_lastAdsResult, result))
                _lastAdsResult = null;
            return;
        }
    }

    private sealed record AdsResult(
        AdPlacement Placement,
        string ComponentId,
        bool Success = false,
        DateTime Expires = default
    )
    {
        public AdsResult Refreshed() =>
            this with
            {
                Expires = Clock.UtcNow.AddMinutes(Flags.AdvertisingResultExpireMinutes),
            };
    }
}
