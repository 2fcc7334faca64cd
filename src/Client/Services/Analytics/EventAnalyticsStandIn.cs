namespace Brivox.Managers;

/// <summary>Writes each event to a journal at once, so that there is never anything left to upload.</summary>
public sealed class EventAnalyticsStandIn : IEventAnalyticsService
{
    private readonly StandInJournal _journal = new("event-analytics");

    public event Action? SessionConfigured;

    public bool HasStarted => SessionId is not null;

    public string? SessionId { get; private set; }

    public string? UserId { get; set; }

    public string CollectUrl { get; set; } = "";

    public TimeSpan? UploadInterval { get; set; }

    public TimeSpan GameRunningInterval { get; set; }

    public void Start(EventAnalyticsConfig config, bool development, string clientVersion, Func<DateTime> clock)
    {
        SessionId = Guid.NewGuid().ToString();
        _journal.Record(
            "sessionStarted",
            new
            {
                SessionId,
                UserId,
                development,
                clientVersion,
                ServerTime = clock(),
            }
        );
        Loop.Post(() => SessionConfigured?.Invoke());
    }

    public void Stop() => SessionId = null;

    public void Record(string name, EventParameters parameters) => _journal.Record(name, parameters);

    public void Upload() { }
}
