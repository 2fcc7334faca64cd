namespace Brivox.Managers;

/// <summary>The ads mediation service with its ad-quality companion. It calls back on threads of its own.</summary>
public interface IMediationService
{
    event Action? InitializationCompleted;
    event Action<MediationVideoCallback>? Callback;

    void SetMetadata(string key, string value);

    void SetConsent(bool consent);

    void SetManualLoadRewardedVideo(bool manual);

    void Initialize(string applicationKey, params AdType[] adUnits);

    void InitializeAdQuality(string applicationKey);

    void ReportRevenue(AdType type, double revenue);

    void SetUserId(string? userId);

    void SetPaused(bool paused);

    void Load(AdType type);

    bool IsReady(AdType type);

    void Show(AdType type);
}
