/*
 * Checks the async lock, the string lock, the semaphore queue and the time limit on tasks. The
 * contention tests make unprotected updates inside the lock, so that any overlap shows as a lost
 * count. The tests of time limits move the fake clock in _time and never wait for real seconds.
 */
using Microsoft.Extensions.Time.Testing;

namespace Brivox.Core.Tests;

public class LockingTests
{
    private readonly FakeTimeProvider _time = new();

    [Fact]
    public async Task An_async_lock_loses_no_update_under_contention()
    {
        var gate = new AsyncLock();
        var count = 0;

        await Parallel.ForAsync(0, 500, async (_, _) =>
        {
            using (await gate.LockAsync())
            {
                // Reading, yielding and writing back is an update made to be torn: two bodies at
                // once would write the same number and the total would fall short of 500.
                var seen = count;
                await Task.Yield();
                count = seen + 1;
            }
        });

        Assert.Equal(500, count);
    }

    [Fact]
    public async Task Releasing_twice_lets_only_the_next_waiter_in()
    {
        var gate = new AsyncLock();
        var first = await gate.LockAsync();
        var (second, third) = (gate.LockAsync(), gate.LockAsync());

        first.Dispose();
        // If the second disposal released the lock again, the third caller would enter beside the
        // second.
        first.Dispose();
        var held = await second;

        Assert.False(third.IsCompleted);
        held.Dispose();
        await third;
    }

    [Fact]
    public void A_string_lock_loses_no_update_under_contention()
    {
        var count = 0;
        // Each turn builds a new string object, so the lock has to go by the text and not by the
        // reference.
        Parallel.For(0, 50_000, _ => LockHelper.WithStringLock(new string('k', 3), () => count++));
        Assert.Equal(50_000, count);
    }

    [Fact]
    public async Task A_queue_runs_its_work_in_the_order_of_the_calls_despite_failures()
    {
        var queue = new SemaphoreQueue(1, 1);
        var order = new List<int>();
        var failing = queue.Execute(() => throw new IOException());

        // The calls are made in the order 0 to 299. The list needs no lock of its own, because the
        // single slot lets one task add at a time.
        await Task.WhenAll(
            Enumerable.Range(0, 300).Select(turn => queue.Execute(() => Task.Run(() => order.Add(turn))))
        );

        Assert.Equal(Enumerable.Range(0, 300), order);
        await Assert.ThrowsAsync<IOException>(() => failing);
    }

    [Fact]
    public async Task Work_that_overruns_its_limit_gives_up_its_slot()
    {
        var queue = new SemaphoreQueue(1, 1, _time);
        // This work never ends by itself, so only the limit can free the slot for the next call.
        var stuck = queue.Execute(() => new TaskCompletionSource().Task, TimeSpan.FromSeconds(1));
        var next = queue.Execute(() => Task.FromResult(5));

        // Advances again and again, so that the test does not depend on when the queue sets its
        // timer.
        while (!stuck.IsCompleted)
        {
            _time.Advance(TimeSpan.FromSeconds(1));
            await Task.Yield();
        }

        await Assert.ThrowsAsync<TimeoutException>(() => stuck);
        Assert.Equal(5, await next);
    }

    [Fact]
    public async Task Surplus_releases_add_no_slot()
    {
        var queue = new SemaphoreQueue(1, 1);
        queue.Release();
        // Takes the only slot; had the release before added one, the next wait would complete at
        // once.
        await queue.WaitAsync();
        Assert.False(queue.WaitAsync().IsCompleted);
    }

    [Fact]
    public async Task Only_success_in_time_passes_a_time_limit()
    {
        var limit = TimeSpan.FromSeconds(30);
        await Task.CompletedTask.TimeoutAfter(limit, _time);
        // A failure within the limit also comes out as a TimeoutException, not as the IOException.
        await Assert.ThrowsAsync<TimeoutException>(() =>
            Task.FromException(new IOException()).TimeoutAfter(limit, _time)
        );

        var late = new TaskCompletionSource().Task.TimeoutAfter(limit, _time);
        _time.Advance(limit);
        await Assert.ThrowsAsync<TimeoutException>(() => late);
    }
}
