using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Time.Testing;

namespace Brivox.Backend.Tests;

public sealed class WorldTests : BackendTest
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task A_timer_that_falls_due_while_a_request_holds_the_gate_runs_once_after_it()
    {
        var world = Host.World;
        var (fired, dropped) = (0, 0);
        var ran = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var request = new HeldGate<int>(world, () => Volatile.Read(ref fired));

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
        request.LetGo();

        Assert.Equal(0, await request.Holding);
        await ran.Task.WaitAsync(Patience);
        Time.Advance(TimeSpan.FromMinutes(1));
        await world.ExclusivelyAsync(() => true);
        Assert.Equal((1, 0), (Volatile.Read(ref fired), Volatile.Read(ref dropped)));
    }

    /// <summary>
    /// A crowd that signs in all at once must not hold a running table up for as long as the crowd takes: a move or a
    /// game's timer that comes after them goes before them, as the tables have held the gate for less time.
    /// </summary>
    [Fact]
    public async Task A_tables_turn_goes_before_a_crowd_that_came_first()
    {
        // The lanes' clock moves only when told, so a turn lasts what the test says, however long the machine takes.
        var lanes = new FakeTimeProvider();
        await Restart(options: Options with { TurnsClock = lanes });
        var world = Host.World;
        var order = new List<string>();
        await using var held = HeldGate.By(world);

        var crowd = Enumerable.Range(0, 20).Select(index => Turn($"sign-in {index}", Lane.Other)).ToList();
        var move = Turn("move", Lane.Tables);
        var timer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        world.InTurn(() =>
        {
            order.Add("timer");
            timer.SetResult();
        });
        // The sign-in that holds the gate meanwhile takes a second, and everything after it no time at all.
        lanes.Advance(TimeSpan.FromSeconds(1));
        held.LetGo();
        await Task.WhenAll([held.Holding, move, timer.Task, .. crowd]).WaitAsync(Patience);

        Assert.Equal(["move", "timer", .. Enumerable.Range(0, 20).Select(index => $"sign-in {index}")], order);

        Task Turn(string name, Lane lane) =>
            world.ExclusivelyAsync(
                () =>
                {
                    order.Add(name);
                    return true;
                },
                lane
            );
    }

    /// <summary>Nor may busy tables keep a player who signs in waiting until they are all done.</summary>
    [Fact]
    public async Task Busy_tables_let_a_sign_in_through_long_before_they_are_done()
    {
        var world = Host.World;
        var order = new List<string>();
        // Asked for all at once, from inside a turn, so that all of them wait.
        var (tables, signIn) = await world.ExclusivelyAsync(
            () =>
                (
                    Enumerable.Range(0, 40).Select(index => Turn($"move {index}", Lane.Tables, 10)).ToList(),
                    Turn("sign-in", Lane.Other, 0)
                ),
            Lane.Tables
        );
        await Task.WhenAll([signIn, .. tables]).WaitAsync(Patience);

        Assert.InRange(order.IndexOf("sign-in"), 0, 20);

        Task Turn(string name, Lane lane, int milliseconds) =>
            world.ExclusivelyAsync(
                () =>
                {
                    Thread.Sleep(milliseconds);
                    order.Add(name);
                    return true;
                },
                lane
            );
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

    /// <summary>
    /// The reading crew's threads make documents beside the gate's holder, each on a connection of its own: every read,
    /// on whichever thread, sees what the holder last committed, batch after batch, and a damaged row is named there
    /// as on the holder's own connection.
    /// </summary>
    [Fact]
    public void Reads_beside_the_gates_holder_see_its_last_commit_and_name_a_damaged_row()
    {
        var world = Host.World;
        Assert.True(world.Readers.Threads > 0);
        var readers = new ConcurrentDictionary<IStateReads, bool>();
        for (var round = 1; round <= 40; round++)
        {
            world.Run(transaction =>
            {
                for (var index = 0; index < 8; index++)
                    transaction.State<Filler>($"f{index}").Text = $"{round}";
            });
            var seen = new string?[32];
            InTheGate(world, () => world.Readers.Run(seen.Length, (index, reads) =>
                {
                    readers.TryAdd(reads, true);
                    // The first batch waits for a thread of the crew to take a share.
                    var until = DateTime.UtcNow + Patience;
                    while (round == 1 && readers.Count < 2 && DateTime.UtcNow < until)
                        Thread.Sleep(1);
                    var reader = new Transaction(world) { ReadOnly = true, Reads = reads };
                    seen[index] = reader.Find<Filler>($"f{index % 8}")?.Text;
                }));
            Assert.All(seen, text => Assert.Equal($"{round}", text));
        }
        Assert.True(readers.Count >= 2);

        InTheGate(world, () =>
            world.Database.WriteUtf8(StateKey.Of<Filler>("f0"), "{\"text\":\"P\u0001ayer\"}"u8.ToArray())
        );
        // Read on a thread of the crew: the holder's own share waits for one to be read there.
        using var readThere = new ManualResetEventSlim();
        var damaged = Assert.Throws<InvalidDataException>(() =>
            InTheGate(world, () => world.Readers.Run(8, (_, reads) =>
                {
                    if (reads is not Database.Reader)
                    {
                        readThere.Wait(Patience);
                        return;
                    }
                    readThere.Set();
                    new Transaction(world) { ReadOnly = true, Reads = reads }.Find<Filler>("f0");
                }))
        );
        Assert.True(DamagedRow.Is(damaged));
        Assert.Contains($"{world.Database.FilePath}: its row Filler f0 is damaged", damaged.Message);

        // The holder keeps the gate while it waits: work of the crew that asked for it would wait for good.
        using var askedThere = new ManualResetEventSlim();
        Assert.Throws<InvalidOperationException>(() => InTheGate(world, () => world.Readers.Run(8, (_, reads) =>
                {
                    if (reads is not Database.Reader)
                    {
                        askedThere.Wait(Patience);
                        return;
                    }
                    askedThere.Set();
                    world.Run(transaction => transaction.State<Filler>("f1").Text = "taken");
                })));
    }

    /// <summary>Runs the work in the gate, and throws what it throws.</summary>
    private static void InTheGate(World world, Action work) =>
        world.Exclusively(() =>
        {
            work();
            return true;
        });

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
