namespace Brivox.Managers;

/// <summary>The telemetry service, which keeps what is needed to diagnose the app in the field.</summary>
public interface ITelemetryService
{
    void Start();

    void EndAppStartup();

    void SetUser(string userId, bool isPayer);

    void AddSessionProperty(string key, string value);

    void LogMessage(string message, EventParameters? properties = null);

    void AddBreadcrumb(string text);

    void StartMoment(string name, EventParameters properties);

    void EndMoment(string name, EventParameters properties);

    void RecordNetworkRequest(NetworkRequest request);
}
