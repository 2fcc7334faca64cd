/*
 * Hammers the debounced function, the throttled function and the semaphore queue from 32 tasks at
 * once, then checks counters kept by the work itself. FromManyThreads issues the calls and gathers
 * their answers, while the work counts its runs in _runs and raises _overlaps when _running shows
 * more entries than allowed. xUnit builds a new instance for each test, so the counters start at
 * zero.
 */
namespace Brivox.Core.Tests;

/// <summary>Many threads at once on the real clock: no caller is left waiting and no two runs overlap.</summary>
public class ContentionTests
{
    /// <summary>
    /// Bounds the wait for all answers, so that a caller left waiting fails the test with a
    /// TimeoutException instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private int _running;
    private int _overlaps;
    private int _runs;

    [Fact]
    public async Task Every_waiter_of_a_debounced_function_is_answered_while_bursts_close_under_it()
    {
        var debounced = new DebouncedFunction(
            () => Interlocked.Increment(ref _runs),
            TimeSpan.FromMilliseconds(1),
            TimeSpan.FromMilliseconds(5),
            TimeProvider.System
        );

        var answers = await FromManyThreads(_ => debounced.Invoke(wait: true));

        Assert.All(answers, Assert.True);
        // Calls may share a run, so the count depends on timing; only its limits are fixed, at
        // least one run and at most one for each of the 3200 calls.
        Assert.InRange(_runs, 1, answers.Length);
    }

    [Fact]
    public async Task A_throttled_function_never_overlaps_itself_and_answers_every_waiter()
    {
        var throttled = new ThrottledFunction(Work, TimeSpan.FromMilliseconds(2), time: TimeProvider.System);

        // The continuation gives true for a failed run too, so it tells only that the wait ended.
        var calls = await FromManyThreads(_ => throttled.Run(wait: true).ContinueWith(_ => true));

        Assert.Equal(0, _overlaps);
        Assert.InRange(_runs, 1, calls.Length);
    }

    [Fact]
    public async Task A_semaphore_queue_keeps_its_slots_under_contention()
    {
        var queue = new SemaphoreQueue(2, 2);

        await FromManyThreads(_ =>
            queue.Execute(async () =>
            {
                if (Interlocked.Increment(ref _running) > 2)
                    Interlocked.Increment(ref _overlaps);
                // Gives up the thread while the slot is still held, so that other work gets the
                // chance to enter.
                await Task.Yield();
                Interlocked.Decrement(ref _running);
                return true;
            })
        );

        Assert.Equal(0, _overlaps);
    }

    private async Task Work()
    {
        Interlocked.Increment(ref _runs);
        if (Interlocked.Increment(ref _running) > 1)
            Interlocked.Increment(ref _overlaps);
        await Task.Delay(1);
        Interlocked.Decrement(ref _running);
    }

    /// <summary>32 threads, each calling 100 times with short pauses, so that calls meet every phase of a run.</summary>
    private static async Task<bool[]> FromManyThreads(Func<int, Task<bool>> call)
    {
        var threads = Enumerable
            .Range(0, 32)
            .Select(thread =>
                Task.Run(async () =>
                {
                    var answers = new List<Task<bool>>();
                    for (var turn = 0; turn < 100; turn++)
                    {
                        answers.Add(call(thread));
                        // Staggers the pauses: thread 3 pauses after turns 3, 13, 23 and so on.
                        if (turn % 10 == thread % 10)
                            await Task.Delay(1);
                    }
                    return await Task.WhenAll(answers);
                })
            );
        var all = await Task.WhenAll(threads).WaitAsync(Patience);
        return [.. all.SelectMany(answers => answers)];
    }
}
