namespace Brivox.Managers;

/// <summary>One outside ad service as the manager sees it. Whatever a provider does not override, it does not serve.</summary>
public abstract class AdvertisingProvider(string name) : Component
{
    private const int StartAttempts = 3;

    /// <summary>Seconds between looks at whether what was asked for has loaded, for a service that may not say so.</summary>
    private const float ManualCheckSeconds = 2;

    private float _sinceManualCheck;

    public event Action<string, bool>? RewardedVideoLoaded;
    public event Action<string, bool>? InterestialLoaded;
    public event Action<string, bool>? OfferWallLoaded;

    public string ADProviderName => name;

    /// <summary>Called once a run, when the player's consent is known. The service is started here.</summary>
    public virtual void SetConsent(bool consent) { }

    public virtual void LoadAdVideo(bool forceLoad) { }

    /// <summary>False when nothing will be shown; none of the callbacks is called then.</summary>
    public virtual bool ShowAdVideo(VideoCallbacks callbacks) => false;

    public virtual void LoadInterestitial() { }

    public virtual bool ShowInterstitial(VideoCallbacks callbacks) => false;

    public virtual void LoadOfferWall() { }

    /// <summary>Calls back at once when there is nothing to show.</summary>
    public virtual bool ShowOfferWall(
        AdPlacement placement,
        Action<AdPlacement, string> onClosed,
        string componentId
    ) => false;

    public virtual bool IsOfferWallLoaded() => false;

    public virtual bool IsRewardedVideoLoaded() => false;

    public virtual bool IsInterestialLoaded() => false;

    /// <summary>
    /// Counts the clock towards the next look at whether what was asked for has loaded, asking a frame for the moment;
    /// true in the frame in which the look is due, from which the count starts again.
    /// </summary>
    protected bool ManualCheckDue()
    {
        _sinceManualCheck += Loop.ClockDeltaTime;
        if (_sinceManualCheck <= ManualCheckSeconds)
        {
            Loop.StepWithin(ManualCheckSeconds - _sinceManualCheck);
            return false;
        }
        _sinceManualCheck = 0;
        return true;
    }

    public virtual void ShowAudioAd(AudioCallbacks callbacks) { }

    public virtual void StopAudioAd() { }

    protected void AnnounceLoad(AdType type, bool success) =>
        (
            type switch
            {
                AdType.Rewarded => RewardedVideoLoaded,
                AdType.Interstitial => InterestialLoaded,
                _ => OfferWallLoaded,
            }
        )?.Invoke(name, success);

    protected void StartService(Action start)
    {
        for (var attempt = 0; attempt < StartAttempts; attempt++)
        {
            if (Try(start))
                return;
        }
        LogError("The service does not start.");
    }

    /// <summary>Makes a call into the service. A failure is logged and answered as false.</summary>
    protected bool Try(Action call)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception exception)
        {
            LogError(exception.Message);
            return false;
        }
    }

    protected void Log(string message) => ContextManager.Advertising.LogInfo("[{0}] {1}", name, message);

    protected void LogError(string message) => ContextManager.Advertising.LogErr("[{0}] {1}", name, message);
}
