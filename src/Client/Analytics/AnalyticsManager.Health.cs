/*
 * Reports health events, boot-step durations and network records through the analytics manager.
 * The timing methods share a dictionary of timers: a start stores a clock reading, and the stop
 * that follows stores a second one and sends the difference through RegisterBootEvent and Health
 * to Publish, which adds the common properties. Network records take the shorter way through
 * PublishBare and go out without them.
 */
namespace Brivox.Managers;

public sealed partial class AnalyticsManager
{
    private const string HealthBootEventName = "BootStepTiming";
    /// <summary>
    /// A text of 256 characters stays whole; one of 257 is cut to 255, because Cut goes one below
    /// the limit.
    /// </summary>
    private const int MaxHealthTextLength = 256;

    private Dictionary<string, BootTimingEvent>? _bootTimers;

    public void Health(string healthName, string? uiLocation, string? valueString, int? valueNumber) =>
        Health(healthName, uiLocation, valueString, null, valueNumber, null);

    public void Health(
        string healthName,
        string? uiLocation,
        string? valueString,
        string? valueString2,
        float? valueNumber,
        float? valueNumber2
    ) =>
        Publish(
            new AnalyticHealth
            {
                HealthEventName = healthName,
                UILocation = uiLocation,
                HealthValueString = Cut(valueString, MaxHealthTextLength),
                HealthValueString2 = Cut(valueString2, MaxHealthTextLength),
                HealthValueNumber = valueNumber,
                HealthValueNumber2 = valueNumber2,
            },
            "Health event published: {0}",
            healthName
        );

    /// <summary>Starts the timer of one of the <see cref="BootSteps"/>; any other name is ignored.</summary>
    public void StartRecordTimingEvent(string eventName, bool realTimeSinceStartup = false)
    {
        // Built at the first start from BootSteps.All, so a stop before that finds no dictionary
        // and does nothing.
        _bootTimers ??= BootSteps.All.ToDictionary(step => step, step => new BootTimingEvent(step));
        if (_bootTimers.TryGetValue(eventName, out var timer))
            timer.StartTime = realTimeSinceStartup ? Loop.RealTime : Loop.Time;
    }

    public void StopRecordTimingEvent(string eventName)
    {
        if (_bootTimers?.GetValueOrDefault(eventName) is not { } timer)
            return;

        timer.EndTime = Loop.Time;
        // A step started at 1.2 s and stopped at 3.45 s is sent as 2250.
        RegisterBootEvent(eventName, timer.TimeToStart);
    }

    public void RegisterBootEvent(string eventName, int eventValue) =>
        Health(HealthBootEventName, ScreenManager.GetCurrentScreenName(), eventName, eventValue);

    public void GameplayDebugEvent(string actionDescription, string? gameId)
    {
        Health(actionDescription, "GamePlayScreen", gameId, null);
        Trace("[Gameplay][Debug] Action: {0} ", actionDescription);
    }

    public void NetworkRequest(NetworkRequest request) => PublishBare(request);

    public void NetworkReachability(NetworkReachability change) => PublishBare(change);
}
