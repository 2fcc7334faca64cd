/*
 * Checks on which thread work runs when it hops through SyncContextUtil, SerialExecute or the
 * event bus, and how failures there surface. The tests run on the UI side and drive the client's
 * loop by hand, so posted work advances only while Await or Step turns it. Thread answers are
 * gathered as booleans, true for the UI thread.
 */
namespace Brivox.Client.Tests;

public sealed class ThreadHopTests : IDisposable
{
    private readonly TestClient _client = new();

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Each_hop_works_on_its_side_and_only_a_plain_action_leaves_the_caller_on_the_UI_thread()
    {
        // Task.Run starts the body off the UI thread while Await keeps the loop turning; without
        // that the hops to the UI would have nothing to run them.
        var sides = _client.Loop.Await(
            Task.Run(async () =>
            {
                // Pairs of answers, inside a hop and after it: a function gives true then false, a
                // plain action true then true, and the background hop false then true.
                List<bool> onUi = [await SyncContextUtil.ExecuteOnUI(SyncContextUtil.IsRunningOnUI)];
                onUi.Add(SyncContextUtil.IsRunningOnUI());
                await SyncContextUtil.ExecuteOnUI(() => onUi.Add(SyncContextUtil.IsRunningOnUI()));
                onUi.Add(SyncContextUtil.IsRunningOnUI());
                onUi.Add(await SyncContextUtil.ExecuteOnBackground(SyncContextUtil.IsRunningOnUI));
                onUi.Add(SyncContextUtil.IsRunningOnUI());
                return onUi;
            })
        );

        Assert.Equal([true, false, true, true, false, true], sides);
    }

    [Fact]
    public void Yielded_work_runs_in_the_next_frame_and_may_outlast_the_test()
    {
        var turnsOnUi = 0;
        // Runs at once up to its first yield, with the count still 0; three steps then resume it
        // three times. It has no end of its own, so it is not awaited.
        KeepYielding().Forget();

        _client.Loop.Step(3);

        Assert.Equal(3, turnsOnUi);

        async Task KeepYielding()
        {
            for (; SyncContextUtil.IsRunningOnUI(); turnsOnUi++)
                await Task.Yield();
        }
    }

    [Fact]
    public void An_inline_failure_comes_back_through_the_task_and_can_be_logged()
    {
        // Already on the UI thread, the action runs inline, so the task is faulted before the loop
        // turns.
        var task = SyncContextUtil.ExecuteOnUI(new Action(() => throw new IOException("broken")));
        Assert.True(task.IsFaulted);

        _client.Loop.Await(task.LogException(ContextManager.Main));

        Assert.Contains("broken", _client.Errors[0]);
    }

    [Fact]
    public void A_single_flight_started_on_the_UI_thread_runs_there() =>
        Assert.True(
            _client.Loop.Await(SerialExecute.LockOnObject(this, () => Task.FromResult(SyncContextUtil.IsRunningOnUI())))
        );

    [Fact]
    public void The_bus_calls_listeners_of_the_exact_type_each_on_its_side_despite_a_failing_one()
    {
        var bus = EventBusManager.Required;
        var heard = new List<string>();
        var backgroundOnUi = new TaskCompletionSource<bool>();
        // Subscribed first, so the later listeners are heard only if its exception does not stop
        // the delivery.
        bus.Subscribe<string>(_ => throw new IOException("broken"));
        bus.Subscribe<object>(_ => heard.Add("base type"));
        bus.Unsubcribe(bus.Subscribe<string>(_ => heard.Add("gone")));
        bus.Subscribe<string>(heard.Add);
        bus.Subscribe<string>(_ => backgroundOnUi.SetResult(SyncContextUtil.IsRunningOnUI()), background: true);

        bus.Publish("event");

        Assert.Equal(["event"], heard);
        // The background listener answers from another thread, so its result has to be awaited.
        Assert.False(_client.Loop.Await(backgroundOnUi.Task));
        Assert.EndsWith("[EventBusManager] ProcessInternal error = broken", _client.Errors[^1]);
    }
}
