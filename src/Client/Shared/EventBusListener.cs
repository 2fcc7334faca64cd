namespace Brivox.Support;

/// <summary>One subscription to the event bus, and the token with which it is ended.</summary>
public sealed class EventBusListener
{
    private readonly Action<object?> _deliver;

    private EventBusListener(Type messageType, Action<object?> deliver)
    {
        MessageType = messageType;
        _deliver = deliver;
    }

    public Type MessageType { get; }

    public static EventBusListener From<T>(Action<T> action) => new(typeof(T), message =>
        {
            if (message is T typed)
                action(typed);
        });

    /// <summary>A failing callback is logged, so that the remaining listeners are still called.</summary>
    public void Process(object? message)
    {
        try
        {
            _deliver(message);
        }
        catch (Exception error)
        {
            ContextManager.Analytics.LogExcept(error);
            ContextManager.Analytics.LogErr("[EventBusManager] ProcessInternal error = {0}", error.Message);
        }
    }
}
