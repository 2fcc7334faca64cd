namespace Brivox.Support;

/// <summary>A time limit for tasks, and a way to observe the failure of one that nobody awaits.</summary>
public static class TaskExtensionsMethods
{
    /// <summary>Fails with a time-out unless the task succeeds in time; an early failure counts as a time-out too.</summary>
    public static async Task TimeoutAfter(this Task task, TimeSpan timeout, TimeProvider? time = null)
    {
        await task.EndsWithin(timeout, time);
        if (!task.IsCompletedSuccessfully)
            throw new TimeoutException(null, task.Exception);
    }

    /// <summary>Hands a failure to <paramref name="onError"/>. The returned task always succeeds.</summary>
    public static Task HandleException(this Task task, Action<Exception>? onError) =>
        task.ContinueWith(
            ended =>
            {
                try
                {
                    if (ended.Exception is { } error)
                        onError?.Invoke(error);
                }
                catch
                {
                    // A failing error handler has nobody left to tell.
                }
            },
            TaskScheduler.Default
        );

    /// <summary>Waits until the task has ended in any way or the time is up, and tells which came first.</summary>
    internal static async Task<bool> EndsWithin(this Task task, TimeSpan timeout, TimeProvider? time)
    {
        using var stopTimer = new CancellationTokenSource();
        await Task.WhenAny(task, Task.Delay(timeout, time ?? Clock.Provider, stopTimer.Token)).ConfigureAwait(false);
        stopTimer.Cancel();
        return task.IsCompleted;
    }
}
