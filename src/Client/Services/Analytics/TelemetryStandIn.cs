namespace Brivox.Managers;

/// <summary>Writes the telemetry to a journal.</summary>
public sealed class TelemetryStandIn : ITelemetryService
{
    private readonly StandInJournal _journal = new("telemetry");

    public void Start() => _journal.Record("started");

    public void EndAppStartup() => _journal.Record("startupEnded");

    public void SetUser(string userId, bool isPayer) => _journal.Record("user", new { userId, isPayer });

    public void AddSessionProperty(string key, string value) => _journal.Record("sessionProperty", new { key, value });

    public void LogMessage(string message, EventParameters? properties = null) =>
        _journal.Record("message", new { message, properties });

    public void AddBreadcrumb(string text) => _journal.Record("breadcrumb", text);

    public void StartMoment(string name, EventParameters properties) =>
        _journal.Record("momentStarted", new { name, properties });

    public void EndMoment(string name, EventParameters properties) =>
        _journal.Record("momentEnded", new { name, properties });

    public void RecordNetworkRequest(NetworkRequest request) => _journal.Record("request", request);
}
