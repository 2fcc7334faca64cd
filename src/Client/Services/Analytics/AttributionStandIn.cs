namespace Brivox.Managers;

/// <summary>Keeps a journal of what it is told, and takes every install for an organic one.</summary>
public sealed class AttributionStandIn : IAttributionService
{
    private const string AttributedKey = "attributionStandIn.attributed";

    private readonly StandInJournal _journal = new("attribution");

    public void Start(string appToken, bool sandbox, Action<InstallAttribution> onAttribution)
    {
        _journal.Record("started", new { sandbox });
        if (Preferences.HasKey(AttributedKey))
            return;
        Preferences.SetInt(AttributedKey, 1);
        Loop.Post(() => onAttribution(new InstallAttribution("Organic")));
    }

    public void Track(AttributionInAppEvents milestone) => _journal.Record($"{milestone}");

    public void TrackPurchase(double revenue, string? currency, string? transactionId) =>
        _journal.Record(
            $"{AttributionInAppEvents.TRANSACTION}",
            new
            {
                revenue,
                currency,
                transactionId,
            }
        );

    public void TrackAdRevenue(double revenue, string currency, string? adNetwork, string? adUnit) =>
        _journal.Record(
            "adRevenue",
            new
            {
                revenue,
                currency,
                adNetwork,
                adUnit,
            }
        );
}
