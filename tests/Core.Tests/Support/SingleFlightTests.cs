/*
 * Checks that calls made while work is in flight share that work and its outcome. Work counts its
 * starts in _runs and returns the task of _gate, so it stays in flight until a test completes the
 * gate. FromManyThreads therefore has all its callers joined before the outcome is known.
 */
namespace Brivox.Core.Tests;

public class SingleFlightTests
{
    private readonly TaskCompletionSource<int> _gate = new();
    private int _runs;

    [Fact]
    public async Task A_serial_function_is_joined_while_it_runs_and_starts_afresh_after_a_failure()
    {
        var serial = new SerialFunction(Work);
        var joined = await FromManyThreads(() => serial.Run(wait: true));

        _gate.SetException(new IOException());
        foreach (var run in joined)
            await Assert.ThrowsAsync<IOException>(() => run);
        Assert.Equal(1, _runs);

        // The gate is still failed, so this run fails too; the count of 2 shows that it was a new
        // one.
        await Assert.ThrowsAsync<IOException>(() => serial.Run(wait: true));
        Assert.Equal(2, _runs);
    }

    [Fact]
    public async Task Calls_with_one_key_share_one_outcome_and_other_keys_do_not_wait()
    {
        var joined = await FromManyThreads(() => SerialExecute.LockOnString("flight", Work));
        // This and the next call finish while the gate is closed: a key differing in case, or one
        // used through LockOnObject, is a separate flight.
        Assert.Equal(1, await SerialExecute.LockOnString("Flight", () => Task.FromResult(1)));
        Assert.Equal(2, await SerialExecute.LockOnObject("flight", () => Task.FromResult(2)));

        _gate.SetResult(7);

        Assert.All(await Task.WhenAll(joined), result => Assert.Equal(7, result));
        Assert.Equal(1, _runs);
        Assert.Equal(3, await SerialExecute.LockOnString("flight", () => Task.FromResult(3)));
    }

    [Fact]
    public async Task A_failed_flight_frees_its_key()
    {
        await Assert.ThrowsAsync<IOException>(() =>
            SerialExecute.LockOnObject<int>(this, () => throw new IOException())
        );
        Assert.Equal(3, await SerialExecute.LockOnObject(this, () => Task.FromResult(3)));
    }

    private Task<int> Work()
    {
        Interlocked.Increment(ref _runs);
        return _gate.Task;
    }

    /// <summary>
    /// Gives back the callers' own tasks unawaited; awaiting them here would never end, since the
    /// gate opens later.
    /// </summary>
    private static Task<T[]> FromManyThreads<T>(Func<T> call) =>
        Task.WhenAll(Enumerable.Range(0, 32).Select(_ => Task.Run(call)));
}
