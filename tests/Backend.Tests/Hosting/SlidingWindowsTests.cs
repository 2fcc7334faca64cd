/*
 * Runs SlidingWindows on a fake clock to check that each key's permits are counted by themselves
 * over a moving window, and that idle keys are dropped when another key asks.
 */
using Microsoft.Extensions.Time.Testing;

namespace Brivox.Backend.Tests;

public sealed class SlidingWindowsTests
{
    private static readonly TimeSpan Minute = TimeSpan.FromMinutes(1);

    [Fact]
    public void Each_key_gets_its_permits_in_any_window_and_each_comes_back_a_window_after_it_was_used()
    {
        var time = new FakeTimeProvider();
        var windows = new SlidingWindows(time);
        bool Ask(string key) => windows.TryAdmit(key, 2, Minute);

        Assert.True(Ask("keen"));
        time.Advance(TimeSpan.FromSeconds(0.5));
        Assert.Equal([true, false, true], [Ask("keen"), Ask("keen"), Ask("other")]);
        // At 59.9 seconds the uses at 0 and 0.5 both still count; at 60 the first comes back, and
        // at 60.5 the second. The refusals in between took no permit.
        time.Advance(TimeSpan.FromSeconds(59.4));
        Assert.False(Ask("keen"));
        time.Advance(TimeSpan.FromSeconds(0.1));
        Assert.Equal([true, false], [Ask("keen"), Ask("keen")]);
        time.Advance(TimeSpan.FromSeconds(0.5));
        Assert.Equal([true, false], [Ask("keen"), Ask("keen")]);
    }

    [Fact]
    public void Keys_that_have_used_nothing_for_a_window_are_forgotten_as_others_ask()
    {
        var time = new FakeTimeProvider();
        var windows = new SlidingWindows(time);
        for (var key = 0; key < 100; key++)
            windows.TryAdmit($"address {key}", 5, Minute);
        time.Advance(Minute);

        Assert.True(windows.TryAdmit("address new", 5, Minute));
        // The one request clears the hundred keys, idle for exactly a window, and leaves its own.
        Assert.Equal(1, windows.Count);
    }
}
