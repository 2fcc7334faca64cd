namespace Brivox.Support;

/// <summary>Collects items added one by one and hands each burst of them to one batch action.</summary>
public abstract class BurstAggregatorBase<TItem, TResult>
{
    private readonly Func<TItem[], TaskCompletionSource<TResult?>, Task> _runBatch;
    private readonly DebouncedFunction _debouncedTrigger;
    private readonly Lock _sync = new();
    private readonly List<TItem> _items = [];
    private TaskCompletionSource<TResult?> _batchDone = NewBatch();

    private protected BurstAggregatorBase(Func<TItem[], TResult> action, TimeSpan min, TimeSpan max, TimeProvider? time)
    {
        _runBatch = (items, done) => RunBatch(action, items, done);
        _debouncedTrigger = new DebouncedFunction(Trigger, min, max, time);
    }

    private protected BurstAggregatorBase(
        Func<TItem[], Task<TResult>> action,
        TimeSpan min,
        TimeSpan max,
        TimeProvider? time
    )
    {
        _runBatch = (items, done) => RunBatchAsync(action, items, done);
        _debouncedTrigger = new DebouncedFunction(Trigger, min, max, time);
    }

    public void Add(TItem item) => AddAndWait(item);

    public void Add(IEnumerable<TItem> items) => AddAndWait(items);

    public Task<TResult?> AddAndWait(TItem item) => AddAndWait(Enumerable.Repeat(item, 1));

    /// <summary>Completes with the batch that holds these items; a failed batch gives the default value.</summary>
    public Task<TResult?> AddAndWait(IEnumerable<TItem> items)
    {
        Task<TResult?> batch;
        lock (_sync)
        {
            _items.AddRange(items);
            batch = _batchDone.Task;
        }

        _debouncedTrigger.Invoke();
        return batch;
    }

    /// <summary>Closes the current burst and runs its batch, even an empty one.</summary>
    public void Trigger()
    {
        var (items, done) = TakeBurst();
        // The failure of an asynchronous batch surfaces as an unobserved task exception.
        _ = _runBatch(items, done);
    }

    /// <summary>Drops what has been collected. Waiting callers are answered as after a failed batch.</summary>
    public void Clear()
    {
        _debouncedTrigger.Cancel();
        TakeBurst().Done.SetResult(default);
    }

    private (TItem[] Items, TaskCompletionSource<TResult?> Done) TakeBurst()
    {
        lock (_sync)
        {
            var burst = (_items.ToArray(), _batchDone);
            _items.Clear();
            _batchDone = NewBatch();
            return burst;
        }
    }

    private static Task RunBatch(Func<TItem[], TResult> action, TItem[] items, TaskCompletionSource<TResult?> done)
    {
        try
        {
            done.SetResult(action(items));
            return Task.CompletedTask;
        }
        finally
        {
            done.TrySetResult(default);
        }
    }

    private static async Task RunBatchAsync(
        Func<TItem[], Task<TResult>> action,
        TItem[] items,
        TaskCompletionSource<TResult?> done
    )
    {
        try
        {
            done.SetResult(await action(items).ConfigureAwait(false));
        }
        finally
        {
            done.TrySetResult(default);
        }
    }

    private static TaskCompletionSource<TResult?> NewBatch() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
