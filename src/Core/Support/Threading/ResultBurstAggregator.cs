namespace Brivox.Support;

/// <summary>A burst aggregator that hands the result of a batch to every caller that waited for it.</summary>
public sealed class ResultBurstAggregator<TItem, TResult> : BurstAggregatorBase<TItem, TResult>
{
    public ResultBurstAggregator(Func<TItem[], TResult> action, TimeSpan min, TimeSpan max, TimeProvider? time = null)
        : base(action, min, max, time) { }

    /// <summary>The batch action runs on the thread pool.</summary>
    public ResultBurstAggregator(
        Func<TItem[], Task<TResult>> action,
        TimeSpan min,
        TimeSpan max,
        TimeProvider? time = null
    )
        : base(items => Task.Run(() => action(items)), min, max, time) { }
}
