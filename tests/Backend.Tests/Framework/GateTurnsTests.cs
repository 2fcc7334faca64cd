namespace Brivox.Backend.Tests;

public sealed class GateTurnsTests : BackendTest
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Turns that wait for the gate are run one after another on one thread once it is let go, not handed to the
    /// thread pool one by one, where each waited behind whatever else was queued there; a request that fails in its
    /// turn fails alone, and the gate is free again afterwards.
    /// </summary>
    [Fact]
    public async Task Turns_that_wait_run_back_to_back_and_one_that_fails_stops_none_behind_it()
    {
        var world = Host.World;
        await using var held = HeldGate.By(world);

        var ran = new List<(string Name, int Thread)>();
        List<Task> waiting = [];
        for (var index = 0; index < 12; index++)
        {
            var name = $"turn {index}";
            waiting.Add(
                index == 5
                    ? world.ExclusivelyAsync<bool>(() => throw new InvalidOperationException(name))
                    : world.ExclusivelyAsync(
                        () =>
                        {
                            ran.Add((name, Environment.CurrentManagedThreadId));
                            return true;
                        },
                        index % 3 == 0 ? Lane.Tables : Lane.Other
                    )
            );
        }
        var timer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        world.InTurn(() =>
        {
            ran.Add(("timer", Environment.CurrentManagedThreadId));
            timer.SetResult();
        });
        held.LetGo();

        Assert.True(await held.Holding);
        await timer.Task.WaitAsync(Patience);
        var failed = await Assert.ThrowsAsync<InvalidOperationException>(() => waiting[5].WaitAsync(Patience));
        Assert.Equal("turn 5", failed.Message);
        await Task.WhenAll(waiting.Where((_, index) => index != 5)).WaitAsync(Patience);

        Assert.Equal(12, ran.Count);
        Assert.Single(ran.Select(turn => turn.Thread).Distinct());
        // Free again: a turn asked for now runs at once, on the asker's thread.
        var asker = Environment.CurrentManagedThreadId;
        var now = world.ExclusivelyAsync(() => Environment.CurrentManagedThreadId);
        Assert.True(now.IsCompletedSuccessfully);
        Assert.Equal(asker, await now);
    }
}

public sealed class TurnsTests
{
    /// <summary>
    /// However many wait while a turn is under way, they take one thread between them once it ends: a thread asked
    /// for each turn waits behind everything else on the pool, and under a crowd the gate stood idle meanwhile.
    /// </summary>
    [Fact]
    public void Turns_that_wait_take_one_thread_between_them_in_the_lanes_order()
    {
        List<Action> handedOff = [];
        var turns = new Turns(handedOff.Add);
        var order = new List<string>();
        turns.Run(Lane.Other, () =>
        {
            order.Add("first");
            for (var index = 0; index < 6; index++)
            {
                var (other, table) = ($"other {index}", $"table {index}");
                turns.Run(Lane.Other, () => order.Add(other));
                turns.Run(Lane.Tables, () => order.Add(table));
            }
        });

        var handOff = Assert.Single(handedOff);
        Assert.Equal(["first"], order);
        handOff();
        Assert.Single(handedOff);
        Assert.Equal(13, order.Count);
        Assert.Equal(Enumerable.Range(0, 6).Select(index => $"other {index}"), order.Where(turn => turn[0] == 'o'));
        Assert.Equal(Enumerable.Range(0, 6).Select(index => $"table {index}"), order.Where(turn => turn[0] == 't'));

        // The gate is free again: a turn asked for now runs before the asker goes on.
        turns.Run(Lane.Tables, () => order.Add("later"));
        Assert.Equal("later", order[^1]);
        Assert.Single(handedOff);
    }
}
