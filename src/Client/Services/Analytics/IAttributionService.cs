namespace Brivox.Managers;

/// <summary>The install-attribution service: it counts milestones and revenue, and tells where an install came from.</summary>
public interface IAttributionService
{
    void Start(string appToken, bool sandbox, Action<InstallAttribution> onAttribution);

    void Track(AttributionInAppEvents milestone);

    void TrackPurchase(double revenue, string? currency, string? transactionId);

    void TrackAdRevenue(double revenue, string currency, string? adNetwork, string? adUnit);
}
