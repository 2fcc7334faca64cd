namespace Brivox.Support;

/// <summary>
/// Keeps at most one operation in flight for each key. A call whose key is busy does not run its own action: it
/// receives the outcome of the one in flight. The action runs after the call has returned, on the caller's side.
/// </summary>
public static class SerialExecute
{
    private static readonly Dictionary<object, Task> ObjectFlights = [];
    private static readonly Dictionary<object, Task> StringFlights = [];

    public static Task LockOnObject(object sync, Func<Task> action) =>
        Join(ObjectFlights, sync, SyncContextUtil.WithResult(action));

    public static Task<T> LockOnObject<T>(object sync, Func<Task<T>> action) =>
        ResultOf<T>(Join(ObjectFlights, sync, action));

    public static Task LockOnString(string sync, Func<Task> action) =>
        Join(StringFlights, sync, SyncContextUtil.WithResult(action));

    public static Task<T> LockOnString<T>(string sync, Func<Task<T>> action) =>
        ResultOf<T>(Join(StringFlights, sync, action));

    private static Task Join<T>(Dictionary<object, Task> flights, object key, Func<Task<T>> action)
    {
        lock (flights)
        {
            if (!flights.TryGetValue(key, out var flight))
                flights[key] = flight = Fly(flights, key, action, SyncContextUtil.IsRunningOnUI());
            return flight;
        }
    }

    private static async Task<T> Fly<T>(Dictionary<object, Task> flights, object key, Func<Task<T>> action, bool onUi)
    {
        await SyncContextUtil.SwitchToThreadPool();
        try
        {
            return await (onUi ? SyncContextUtil.ExecuteOnUI(action) : action());
        }
        finally
        {
            lock (flights)
                flights.Remove(key);
        }
    }

    private static async Task<T> ResultOf<T>(Task flight)
    {
        await flight.ConfigureAwait(false);
        return await (Task<T>)flight;
    }
}
