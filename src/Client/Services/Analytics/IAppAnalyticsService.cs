namespace Brivox.Managers;

/// <summary>The app-analytics service. It takes texts, 64-bit integers and doubles as parameters.</summary>
public interface IAppAnalyticsService
{
    void EnableCollection();

    void LogEvent(string name, EventParameters parameters);
}
