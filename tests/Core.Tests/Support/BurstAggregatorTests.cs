/*
 * Checks that the burst aggregators gather items into batches and answer each caller once its
 * batch is done. Most tests run on a fake clock: they add items, advance the time to close the
 * batch, and only then await the answers. The last one uses the system clock and many threads.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Time.Testing;

namespace Brivox.Core.Tests;

public class BurstAggregatorTests
{
    private static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan Longest = TimeSpan.FromMilliseconds(250);

    /// <summary>
    /// xUnit creates the class anew for each test, so each has a clock of its own.
    /// </summary>
    private readonly FakeTimeProvider _time = new();

    [Fact]
    public async Task Every_caller_of_a_burst_gets_the_result_of_its_own_batch()
    {
        var joiner = new ResultBurstAggregator<string, string>(
            items => Task.FromResult(string.Concat(items)),
            Quiet,
            Longest,
            _time
        );
        // The tasks are kept, not awaited: time stands still until Advance, so awaiting here would
        // hang.
        var (a, bc) = (joiner.AddAndWait("a"), joiner.AddAndWait(["b", "c"]));
        _time.Advance(Quiet);
        var d = joiner.AddAndWait("d");
        _time.Advance(Quiet);

        Assert.Equal(("abc", "abc", "d"), (await a, await bc, await d));
    }

    [Fact]
    public async Task A_failed_batch_answers_false_and_the_next_starts_afresh()
    {
        // Zero makes the division throw. Single also throws on a batch of two, so the second
        // answer is true only if the failed item is gone.
        var divider = new BurstAggregator<int>(items => _ = 1 / items.Single(), Quiet, Longest, _time);
        var failed = divider.AddAndWait(0);
        _time.Advance(Quiet);
        var passed = divider.AddAndWait(1);
        _time.Advance(Quiet);

        Assert.Equal((false, true), (await failed, await passed));
    }

    [Fact]
    public async Task Clearing_drops_the_items_and_answers_those_waiting()
    {
        var batches = new List<int[]>();
        var aggregator = new BurstAggregator<int>(batches.Add, Quiet, Longest, _time);
        var waiting = aggregator.AddAndWait(1);

        aggregator.Clear();
        _time.Advance(Longest);

        Assert.False(await waiting);
        Assert.Empty(batches);
    }

    [Fact]
    public async Task No_item_is_lost_or_doubled_while_batches_close_under_contention()
    {
        var delivered = new ConcurrentBag<int>();
        var aggregator = new BurstAggregator<int>(
            items => Array.ForEach(items, delivered.Add),
            TimeSpan.FromMilliseconds(1),
            TimeSpan.Zero,
            TimeProvider.System
        );

        // The wait ends when the batches are handled, so delivered is complete; sorting it reveals
        // gaps and repeats alike.
        await Task.WhenAll(Enumerable.Range(0, 5000).Select(item => Task.Run(() => aggregator.AddAndWait(item))));

        Assert.Equal(Enumerable.Range(0, 5000), delivered.Order());
    }
}
