/*
 * Checks that a HeldPool keeps queued thread-pool work from starting until its While callback
 * returns, ten times over on one pool.
 */
namespace Brivox.Drive.Tests;

public sealed class HeldPoolTests
{
    [Fact]
    public void Work_handed_to_the_pool_while_it_is_held_begins_only_once_the_holder_is_done()
    {
        var pool = new HeldPool();
        for (var round = 0; round < 10; round++)
        {
            // The -1 would fail the check for 0 if the callback never ran.
            var (ran, ranMeanwhile) = (0, -1);
            pool.While(() =>
            {
                for (var item = 0; item < 4; item++)
                    ThreadPool.QueueUserWorkItem(_ => Interlocked.Increment(ref ran));
                _ = Task.Run(() => Interlocked.Increment(ref ran));
                Thread.Sleep(30);
                ranMeanwhile = Volatile.Read(ref ran);
            });

            Assert.Equal(0, ranMeanwhile);
            // Four queued items and one task make five.
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref ran) == 5, TimeSpan.FromSeconds(10)));
        }
    }
}
