/*
 * Checks when a throttled function runs, on a fake clock with a cooldown of 60 seconds. Create
 * builds it with work that finishes at once and raises _runs, so the count shows directly whether
 * a call ran, was held back or was refused.
 */
using Microsoft.Extensions.Time.Testing;

namespace Brivox.Core.Tests;

public class ThrottledFunctionTests
{
    private static readonly TimeSpan Cooldown = TimeSpan.FromSeconds(60);

    private readonly FakeTimeProvider _time = new();
    private int _runs;

    [Fact]
    public async Task The_first_call_runs_at_once_and_later_ones_share_a_run_after_the_cooldown()
    {
        var throttled = Create();
        _ = throttled.Run();
        Assert.Equal(1, _runs);

        _time.Advance(Cooldown / 2);
        var shared = throttled.Run(wait: true);
        Assert.Same(shared, throttled.Run(wait: true));
        Assert.Equal(1, _runs);

        // The two halves make up the full cooldown since the first run, so the shared run is due.
        _time.Advance(Cooldown / 2);
        await shared;
        Assert.Equal(2, _runs);
    }

    [Fact]
    public async Task Forcing_cuts_a_wait_short()
    {
        var throttled = Create(minDelay: Cooldown);
        Assert.False(await throttled.ForceRunIfScheduled());

        _ = throttled.Run();
        // The minimum delay holds back even the first run.
        Assert.Equal(0, _runs);
        Assert.True(await throttled.ForceRunIfScheduled());
        // Runs with nothing scheduled and within the cooldown, as the clock has not moved.
        await throttled.ForceRun();

        Assert.Equal(2, _runs);
    }

    [Fact]
    public async Task Disposing_starts_the_waiting_run_and_refuses_new_ones()
    {
        var throttled = Create(minDelay: Cooldown);
        var waiting = throttled.Run(wait: true);

        throttled.Dispose();
        await waiting;
        // After disposal the call still completes, but runs nothing.
        await throttled.Run(wait: true);

        Assert.Equal(1, _runs);
    }

    private ThrottledFunction Create(TimeSpan? minDelay = null) =>
        new(() => Task.FromResult(++_runs), Cooldown, minDelay, _time);
}
