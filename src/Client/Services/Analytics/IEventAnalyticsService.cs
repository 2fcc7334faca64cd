namespace Brivox.Managers;

/// <summary>The event-analytics service: it queues named events and uploads them in batches.</summary>
public interface IEventAnalyticsService
{
    /// <summary>Follows each start, once the session has its id.</summary>
    event Action? SessionConfigured;

    bool HasStarted { get; }

    string? SessionId { get; }

    string? UserId { set; }

    string CollectUrl { set; }

    /// <summary>How often queued events go out by themselves; never when null.</summary>
    TimeSpan? UploadInterval { set; }

    /// <summary>How often the service reports that the game is still running.</summary>
    TimeSpan GameRunningInterval { set; }

    void Start(EventAnalyticsConfig config, bool development, string clientVersion, Func<DateTime> clock);

    void Stop();

    void Record(string name, EventParameters parameters);

    void Upload();
}
