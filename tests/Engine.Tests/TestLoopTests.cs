namespace Brivox.Engine.Tests;

public sealed class TestLoopTests
{
    [Fact]
    public void A_step_returns_once_the_work_that_its_frame_set_off_on_pool_threads_has_run()
    {
        using var loop = new TestLoop();
        var finished = new List<string>();

        // Slow work, and work that hops from one pool thread to the next, as awaits without a context do.
        Loop.Context.Post(
            _ =>
            {
                Task.Run(() =>
                {
                    Thread.Sleep(200);
                    Finish("slow");
                });
                Task.Run(async () =>
                {
                    for (var hop = 0; hop < 20; hop++)
                    {
                        await Task.Yield();
                        Thread.Sleep(5);
                    }
                    Finish("hopping");
                });
            },
            null
        );
        loop.Step();

        lock (finished)
            Assert.Equal(["hopping", "slow"], finished.Order());

        void Finish(string work)
        {
            lock (finished)
                finished.Add(work);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_step_waits_for_a_pool_thread_busy_with_work_that_it_cannot_tell_for_the_test_s(int othersBusyAtStart)
    {
        // Other pool threads still busy as the test begins, as those that report the test before may be for a while on
        // a loaded machine: that they go idle while the test's work runs must not pass for the end of that work. A loop
        // built once before is built again at once, while they are still at it.
        new TestLoop().Dispose();
        using var othersStarted = new CountdownEvent(othersBusyAtStart);
        using (ExecutionContext.SuppressFlow())
            for (var other = 0; other < othersBusyAtStart; other++)
                ThreadPool.QueueUserWorkItem(_ =>
                {
                    othersStarted.Signal();
                    Thread.Sleep(50);
                });
        othersStarted.Wait();
        using var loop = new TestLoop();
        var done = false;

        // Work that carries nothing of the test's, as its own carries nothing yet while the thread that took it off the
        // queue waits for a core before starting it.
        Loop.Context.Post(
            _ =>
            {
                using (ExecutionContext.SuppressFlow())
                    ThreadPool.QueueUserWorkItem(_ =>
                    {
                        Thread.Sleep(100);
                        Volatile.Write(ref done, true);
                    });
            },
            null
        );
        loop.Step();

        Assert.True(Volatile.Read(ref done));
    }
}
