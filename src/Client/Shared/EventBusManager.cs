using System.Collections.Immutable;

namespace Brivox.Support;

/// <summary>Typed publish and subscribe. A listener hears only events published as exactly its type.</summary>
public sealed class EventBusManager : SingletonBase<EventBusManager>
{
    private ImmutableList<EventBusListener> _listenersUI = [];
    private ImmutableList<EventBusListener> _listenersBackground = [];

    /// <param name="background">Whether the callback runs on pool threads instead of the UI thread.</param>
    public EventBusListener Subscribe<T>(Action<T> action, bool background = false)
    {
        var listener = EventBusListener.From(action);
        ImmutableInterlocked.Update(ref background ? ref _listenersBackground : ref _listenersUI, all =>
            all.Add(listener)
        );
        return listener;
    }

    public void Unsubcribe(object? token)
    {
        if (token is not EventBusListener listener)
            return;

        ImmutableInterlocked.Update(ref _listenersUI, all => all.Remove(listener));
        ImmutableInterlocked.Update(ref _listenersBackground, all => all.Remove(listener));
    }

    /// <summary>Listeners of the caller's side run before this returns; those of the other side are not waited for.</summary>
    public void Publish<T>(T message)
    {
        SyncContextUtil.ExecuteOnBackground(() => PublishAsync(message)).Forget();
        SyncContextUtil.ExecuteOnUI(() => PublishAsync(message)).Forget();
    }

    /// <summary>Calls the listeners of the caller's side only.</summary>
    public Task PublishAsync<T>(T message)
    {
        foreach (var listener in SyncContextUtil.IsRunningOnUI() ? _listenersUI : _listenersBackground)
        {
            if (listener.MessageType == typeof(T))
                listener.Process(message);
        }
        return Task.CompletedTask;
    }
}
