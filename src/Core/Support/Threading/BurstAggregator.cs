/*
 * Adapts batch actions that return nothing to the base class, which needs a result: both wrappers
 * yield true once the action has ended without throwing, and a throw leaves the base to answer the
 * waiting callers with the default, here false.
 */
namespace Brivox.Support;

/// <summary>A burst aggregator that tells waiting callers whether their batch succeeded.</summary>
public sealed class BurstAggregator<TItem> : BurstAggregatorBase<TItem, bool>
{
    public BurstAggregator(Action<TItem[]> action, TimeSpan min, TimeSpan max, TimeProvider? time = null)
        : base(items => Succeed(action, items), min, max, time) { }

    public BurstAggregator(Func<TItem[], Task> action, TimeSpan min, TimeSpan max, TimeProvider? time = null)
        : base(items => SucceedAsync(action, items), min, max, time) { }

    private static bool Succeed(Action<TItem[]> action, TItem[] items)
    {
        action(items);
        return true;
    }

    private static async Task<bool> SucceedAsync(Func<TItem[], Task> action, TItem[] items)
    {
        await action(items).ConfigureAwait(false);
        return true;
    }
}
