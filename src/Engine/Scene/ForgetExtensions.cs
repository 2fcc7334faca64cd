namespace Brivox.Engine;

/// <summary>Fire and forget.</summary>
public static class ForgetExtensions
{
    /// <summary>Lets a task run on unawaited. Its failure is logged; its cancellation is not a failure.</summary>
    public static void Forget(this Task task) =>
        task.ContinueWith(
            static failed =>
            {
                foreach (var exception in failed.Exception!.InnerExceptions)
                    if (exception is not OperationCanceledException)
                        ConsoleLog.Exception(exception);
            },
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default
        );
}
