using Microsoft.Extensions.Time.Testing;

namespace Brivox.Engine;

/// <summary>
/// Runs the engine on a hand-stepped clock for one test. The test's thread becomes the main thread, so the test itself
/// must be synchronous: it pumps frames where it would await. The clock waits for requests under way and for the work
/// that the test set off on pool threads, so that they take no game time however slow the machine is.
/// </summary>
internal sealed class TestLoop : IDisposable
{
    private static readonly TimeSpan FrameTime = TimeSpan.FromMilliseconds(20);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan LongestRoundTrip = TimeSpan.FromSeconds(2);
    private const int BriefSpins = 30;

    private readonly PoolWork _poolWork;

    public TestLoop(FakeTimeProvider? clock = null)
    {
        Clock = clock ?? new FakeTimeProvider(new DateTimeOffset(2026, 1, 5, 12, 0, 0, TimeSpan.Zero));
        Loop.Start(Clock);
        RequestsInFlight.Watch();
        _poolWork = PoolWork.Follow();
        ConsoleLog.MessageReceived += Record;
    }

    public FakeTimeProvider Clock { get; }

    /// <summary>The errors and exceptions logged so far.</summary>
    public List<string> Errors { get; } = [];

    /// <summary>Runs frames of 20 ms each, and lets what the last one set off on pool threads run before it returns.</summary>
    public void Step(int frames = 1)
    {
        RunFrames(frames);
        Settle();
    }

    /// <summary>Lets what the last frame set off on pool threads run, as after a frame that the test stepped itself.</summary>
    public void Settle()
    {
        _poolWork.HandOver();
        WaitForBackgroundWork();
    }

    public void Run(double seconds) => Step((int)Math.Ceiling(TimeSpan.FromSeconds(seconds) / FrameTime));

    /// <summary>Runs frames until the condition holds, leaving pool threads time to do their share.</summary>
    public void RunUntil(Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Patience)
                throw new TimeoutException("The condition never held.");
            RunFrames(1);
            Thread.Sleep(1);
            WaitForBackgroundWork();
        }
    }

    public void Await(Task task)
    {
        RunUntil(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    public T Await<T>(Task<T> task)
    {
        RunUntil(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        // What the test set off ends with it, or its errors and requests would land in the next test.
        _poolWork.HandOver();
        WaitForBackgroundWork();
        Loop.Stop();
        ConsoleLog.MessageReceived -= Record;
    }

    private void RunFrames(int frames)
    {
        // xUnit may have put a context of its own around the loop's; what runs in a frame must not capture that one.
        var testContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Loop.Context);
        for (var i = 0; i < frames; i++)
        {
            WaitForBackgroundWork();
            Clock.Advance(FrameTime);
            Loop.Step();
        }
        SynchronizationContext.SetSynchronizationContext(testContext);
    }

    // Pool work may send a request, and a reply wakes pool work again. A queue that never empties, as on a pool short of
    // threads, holds the frame back no longer than a request that a test holds up on purpose.
    private void WaitForBackgroundWork()
    {
        var since = System.Diagnostics.Stopwatch.GetTimestamp();
        var spin = new SpinWait();
        while (
            RequestsInFlight.AnyYoungerThan(LongestRoundTrip)
            || _poolWork.RunsAnyYoungerThan(LongestRoundTrip)
            || (
                ThreadPool.PendingWorkItemCount > 0
                && System.Diagnostics.Stopwatch.GetElapsedTime(since) < LongestRoundTrip
            )
        )
        {
            // Most queued work is taken up within microseconds, far sooner than a sleep of a millisecond returns.
            if (spin.Count < BriefSpins)
                spin.SpinOnce(sleep1Threshold: -1);
            else
                Thread.Sleep(1);
        }
    }

    private void Record(LogType type, string message)
    {
        if (type is LogType.Error or LogType.Exception)
            lock (Errors)
                Errors.Add(message);
    }
}
