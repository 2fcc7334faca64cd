namespace Brivox.Managers;

/// <summary>Writes the events to a journal.</summary>
public sealed class AppAnalyticsStandIn : IAppAnalyticsService
{
    private readonly StandInJournal _journal = new("app-analytics");

    public void EnableCollection() => _journal.Record("collectionEnabled");

    public void LogEvent(string name, EventParameters parameters) => _journal.Record(name, parameters);
}
