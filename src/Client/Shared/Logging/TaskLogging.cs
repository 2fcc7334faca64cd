namespace Brivox.Support;

/// <summary>Logs the failure of a task that nobody awaits.</summary>
public static class TaskLogging
{
    /// <summary>The returned task ends with the given one, and always succeeds.</summary>
    public static Task LogException(this Task task, GameContext context) =>
        task.HandleException(error => context.LogExcept(error));
}
