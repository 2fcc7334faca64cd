/*
 * Checks on a fake clock when a debounced function runs its action, with the quiet time of 1
 * second and the longest delay of 15 seconds that Create sets. Time stands still until Advance
 * moves it, so the tests step the clock and then read _runs, which the action raises.
 */
using Microsoft.Extensions.Time.Testing;

namespace Brivox.Core.Tests;

public class DebouncedFunctionTests
{
    private readonly FakeTimeProvider _time = new();
    private int _runs;

    [Fact]
    public async Task A_burst_runs_once_a_quiet_time_after_its_last_call()
    {
        var debounced = Create(() => _runs++);
        var first = debounced.Invoke(wait: true);
        Advance(0.9);
        var second = debounced.Invoke(wait: true);
        Advance(0.9);
        // The second call, at 0.9 s, restarted the quiet second, so at 1.8 s nothing is due; the
        // run comes at 1.9 s.
        Assert.Equal(0, _runs);

        Advance(0.1);

        Assert.Equal(1, _runs);
        Assert.True(await first && await second);
    }

    [Fact]
    public void An_endless_burst_runs_at_the_first_call_after_the_longest_delay()
    {
        var debounced = Create(() => _runs++);
        for (var call = 0; call <= 30; call++)
        {
            debounced.Invoke();
            Advance(0.5);
        }
        // The clock stands at 15.5 s, past the longest delay, but that alone starts nothing. The
        // next call does, and its task is complete by the time Invoke returns.
        Assert.Equal(0, _runs);

        Assert.True(debounced.Invoke(wait: true).IsCompleted);
        // Shows that no timer of the burst is left to run the action again.
        Advance(60);

        Assert.Equal(1, _runs);
    }

    [Fact]
    public async Task A_failing_action_answers_false()
    {
        var waiting = Create(() => throw new IOException()).Invoke(wait: true);
        Advance(1);
        Assert.False(await waiting);
    }

    [Fact]
    public void A_cancelled_burst_never_runs()
    {
        var debounced = Create(() => _runs++);
        debounced.Invoke();
        debounced.Cancel();
        Advance(60);
        Assert.Equal(0, _runs);
    }

    [Theory]
    [InlineData(-1, -1, "minTriggerTime")]
    [InlineData(0, -1, "maxTriggerTime")]
    public void Negative_times_are_refused(int min, int max, string parameter) =>
        Assert.Throws<ArgumentException>(parameter, () =>
            new DebouncedFunction(() => { }, TimeSpan.FromSeconds(min), TimeSpan.FromSeconds(max))
        );

    private DebouncedFunction Create(Action action) =>
        new(action, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(15), _time);

    private void Advance(double seconds) => _time.Advance(TimeSpan.FromSeconds(seconds));
}
