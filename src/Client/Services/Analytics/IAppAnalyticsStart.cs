namespace Brivox.Managers;

/// <summary>The app-analytics service's check of what it needs, which also clears the way for push messages.</summary>
public interface IAppAnalyticsStart
{
    /// <summary>The app, sender and project that the service runs under.</summary>
    string Identity { get; }

    /// <summary>Answers null when the service is available, else the name of its status.</summary>
    Task<string?> CheckAndFixDependencies();
}
