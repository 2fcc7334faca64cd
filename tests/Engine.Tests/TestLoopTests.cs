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

    [Fact]
    public void A_step_waits_for_a_pool_thread_busy_with_work_that_it_cannot_tell_for_the_test_s()
    {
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
