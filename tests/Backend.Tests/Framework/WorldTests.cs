using System.Runtime.CompilerServices;

namespace Brivox.Backend.Tests;

public sealed class WorldTests : BackendTest
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task A_timer_that_falls_due_while_a_request_holds_the_gate_runs_once_after_it()
    {
        var world = Host.World;
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var (fired, dropped) = (0, 0);
        var ran = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var request = Task.Run(() =>
            world.ExclusivelyAsync(() =>
            {
                entered.Set();
                release.Wait(Patience);
                return Volatile.Read(ref fired);
            })
        );
        Assert.True(entered.Wait(Patience));

        using var timer = world.Time.CreateTimer(
            _ =>
            {
                Interlocked.Increment(ref fired);
                ran.SetResult();
            },
            null,
            TimeSpan.FromSeconds(1),
            Timeout.InfiniteTimeSpan
        );
        var disposed = world.Time.CreateTimer(
            _ => Interlocked.Increment(ref dropped),
            null,
            TimeSpan.FromSeconds(1),
            Timeout.InfiniteTimeSpan
        );
        Time.Advance(TimeSpan.FromSeconds(2));
        disposed.Dispose();
        release.Set();

        Assert.Equal(0, await request);
        await ran.Task.WaitAsync(Patience);
        Time.Advance(TimeSpan.FromMinutes(1));
        await world.ExclusivelyAsync(() => true);
        Assert.Equal((1, 0), (Volatile.Read(ref fired), Volatile.Read(ref dropped)));
    }

    [Fact]
    public async Task What_is_committed_reaches_the_database_file_while_the_back_end_runs()
    {
        var file = new FileInfo(Path.Combine(DataDirectory, "backend.db"));
        var before = file.Length;

        Host.World.Run(transaction => transaction.Put("filler", new Filler { Text = new string('x', 256 * 1024) }));

        var deadline = DateTime.UtcNow + Patience;
        while (!Holds() && DateTime.UtcNow < deadline)
            await Task.Delay(50);
        Assert.True(Holds());

        bool Holds() => new FileInfo(file.FullName).Length > before + 128 * 1024;
    }

    [Fact]
    public async Task A_transaction_is_let_go_once_committed_while_the_work_it_put_off_waits()
    {
        var later = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var committed = PutOffAnHour(later);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(committed.IsAlive);
        Time.Advance(TimeSpan.FromHours(1));
        await later.Task.WaitAsync(Patience);
    }

    // Apart, so that no local of the test holds the transaction.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference PutOffAnHour(TaskCompletionSource later)
    {
        WeakReference? committed = null;
        Host.World.Run(transaction =>
        {
            committed = new WeakReference(transaction);
            transaction.Put("filler", new Filler { Text = new string('x', 1024) });
            transaction.After(TimeSpan.FromHours(1), _ => later.SetResult());
        });
        return committed!;
    }

    private sealed class Filler
    {
        public string Text { get; set; } = "";
    }
}
