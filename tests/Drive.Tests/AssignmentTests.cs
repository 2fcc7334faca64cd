/*
 * Checks, as a table of cases, when an assignment runs its scenario on the virtual clock.
 */
using Brivox.Desktop;

namespace Brivox.Drive.Tests;

public sealed class AssignmentTests
{
    /// <summary>
    /// A journey gets the virtual clock unless real time is asked for or a server is set. Being a
    /// companion lifts the server's effect, but not that of real time. The benchmark goes without
    /// it even with no option set.
    /// </summary>
    [Theory]
    [InlineData("journey", false, false, false, true)]
    [InlineData("journey", true, false, false, false)]
    [InlineData("journey", false, true, false, false)]
    [InlineData("journey", false, true, true, true)]
    [InlineData("journey", true, true, true, false)]
    [InlineData("bench", false, false, false, false)]
    public void A_run_keeps_the_system_clock_where_it_is_asked_to_or_measures_or_plays_elsewhere(
        string kind,
        bool realTime,
        bool elsewhere,
        bool companion,
        bool virtualClock
    )
    {
        Scenario scenario = kind == "bench" ? new IdleBenchmark() : new HomeJourney();
        var assignment = new Assignment(scenario.GetType().FullName!, "data", "out", WindowSize.Wide, default)
        {
            RealTime = realTime,
            Server = elsewhere ? new Uri("http://127.0.0.1:5000") : null,
            IsCompanion = companion,
        };

        Assert.Equal(virtualClock, assignment.RunsOnVirtualClock(scenario));
    }
}
