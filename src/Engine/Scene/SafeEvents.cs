/*
 * Calls the handlers one by one, each in its own try block, since invoking the combined delegate
 * would stop at the first exception.
 */
namespace Brivox.Engine;

/// <summary>Raises events so that a failing handler is logged and the others still run.</summary>
internal static class SafeEvents
{
    public static void Raise(Action? handlers)
    {
        // A null delegate yields no handlers, so an event without subscribers needs no check.
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
            Call(static action => action(), handler);
    }

    public static void Raise<T>(Action<T>? handlers, T argument)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
            Call(handler, argument);
    }

    public static void Call<T>(Action<T> handler, T argument)
    {
        try
        {
            handler(argument);
        }
        catch (Exception exception)
        {
            ConsoleLog.Exception(exception);
        }
    }
}
