using System.Collections.Concurrent;
using System.Diagnostics;

namespace Brivox.Engine;

/// <summary>
/// The HTTP requests of this process that have not been answered yet, each with the real time at which it left. A
/// stepped clock waits for them, so that a slow machine does not turn a round trip over loopback into game seconds.
/// </summary>
internal static class RequestsInFlight
{
    private static readonly ConcurrentDictionary<Activity, long> Started = new();

    static RequestsInFlight()
    {
        // Watching the requests must not change them: no trace headers go out.
        DistributedContextPropagator.Current = DistributedContextPropagator.CreateNoOutputPropagator();
        ActivitySource.AddActivityListener(
            new ActivityListener
            {
                ShouldListenTo = source => source.Name == "System.Net.Http",
                Sample = (ref ActivityCreationOptions<ActivityContext> _) => ActivitySamplingResult.PropagationData,
                ActivityStarted = activity => Started[activity] = Stopwatch.GetTimestamp(),
                ActivityStopped = activity => Started.TryRemove(activity, out _),
            }
        );
    }

    /// <summary>Starts watching, ahead of the frames whose allocations a test may count.</summary>
    public static void Watch() { }

    /// <summary>Tells whether a request younger than that is under way; one that a test holds up on purpose ages out.</summary>
    public static bool AnyYoungerThan(TimeSpan age) => !Started.IsEmpty && AnyStartedSince(age);

    // A loop rather than a lambda: a still frame allocates nothing, and tests count on that.
    private static bool AnyStartedSince(TimeSpan age)
    {
        foreach (var (_, start) in Started)
            if (Stopwatch.GetElapsedTime(start) < age)
                return true;
        return false;
    }
}
