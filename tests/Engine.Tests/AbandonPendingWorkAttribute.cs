using System.Reflection;
using Xunit.Sdk;

[assembly: Brivox.Engine.AbandonPendingWork]

namespace Brivox.Engine;

/// <summary>
/// Lets a test end while work is still queued for the next frame. When the loop was started in the test class's
/// constructor, xUnit wraps its context and waits after the test for everything posted through the wrapper; with no
/// further frame coming, that wait would never end.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
internal sealed class AbandonPendingWorkAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest)
    {
        if (SynchronizationContext.Current == Loop.Context)
            SynchronizationContext.SetSynchronizationContext(new UncountedContext(Loop.Context));
    }

    public override void After(MethodInfo methodUnderTest)
    {
        if (SynchronizationContext.Current is UncountedContext uncounted)
            SynchronizationContext.SetSynchronizationContext(uncounted.Inner);
    }

    /// <summary>Takes posted work off the wrapper's count for as long as it sits in the loop's queue.</summary>
    private sealed class UncountedContext(SynchronizationContext inner) : SynchronizationContext
    {
        [ThreadStatic]
        private static bool _uncounting;

        public SynchronizationContext Inner => inner;

        public override void Post(SendOrPostCallback callback, object? state)
        {
            if (_uncounting)
            {
                // The test ended a moment ago and the lowered count has just woken xUnit itself, which needs no frame.
                ThreadPool.QueueUserWorkItem(callback.Invoke, state);
                return;
            }

            var wrapper = WrapperBehind(callback);
            _uncounting = true;
            wrapper?.OperationCompleted();
            _uncounting = false;
            inner.Post(
                _ =>
                {
                    wrapper?.OperationStarted();
                    callback(state);
                },
                null
            );
        }

        // xUnit offers no other way to the wrapper than the closure that it posts.
        private static AsyncTestSyncContext? WrapperBehind(SendOrPostCallback callback) =>
            callback
                .Target?.GetType()
                .GetFields()
                .Select(field => field.GetValue(callback.Target))
                .OfType<AsyncTestSyncContext>()
                .FirstOrDefault();
    }
}
