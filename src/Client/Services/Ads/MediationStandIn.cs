namespace Brivox.Managers;

/// <summary>Always has an ad: a few seconds of our own placeholder. What it is told goes to its journal and no further.</summary>
public sealed class MediationStandIn : IMediationService
{
    private readonly StandInJournal _journal = new("ads");
    private readonly HashSet<AdType> _ready = [];
    private bool _started;

    public event Action? InitializationCompleted;
    public event Action<MediationVideoCallback>? Callback;

    public void SetMetadata(string key, string value) => _journal.Record("metadata", new { key, value });

    public void SetConsent(bool consent) => _journal.Record("consent", consent);

    public void SetManualLoadRewardedVideo(bool manual) => _journal.Record("manual-load", manual);

    public void InitializeAdQuality(string applicationKey) => _journal.Record("ad-quality-started");

    public void ReportRevenue(AdType type, double revenue) => _journal.Record("revenue", new { type, revenue });

    public void SetUserId(string? userId) => _journal.Record("user", userId);

    public void SetPaused(bool paused) => _journal.Record("paused", paused);

    public bool IsReady(AdType type) => _ready.Contains(type);

    public void Initialize(string applicationKey, params AdType[] adUnits)
    {
        _started = true;
        InitializationCompleted?.Invoke();
    }

    public void Load(AdType type)
    {
        if (_started)
            _ready.Add(type);
        Report(type, _started ? AdMoment.Ready : AdMoment.Unavailable);
    }

    public void Show(AdType type)
    {
        _ready.Remove(type);
        Report(type, AdMoment.Opened);
        Report(type, AdMoment.Impression);
        AdPlaceholderLayout.ShowVideo(rewarded: type == AdType.Rewarded, watchedToTheEnd =>
        {
            if (watchedToTheEnd && type == AdType.Rewarded)
                Report(type, AdMoment.Rewarded);
            Report(type, AdMoment.Closed);
        });
    }

    private void Report(AdType type, AdMoment moment)
    {
        var ad = new AdInfo(
            "stand-in",
            type == AdType.Rewarded ? AdInfo.RewardedVideoUnit : "interstitial",
            Revenue: 0
        );
        Callback?.Invoke(new MediationVideoCallback(type, moment, ad));
    }
}
