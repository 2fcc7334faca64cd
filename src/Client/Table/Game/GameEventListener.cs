namespace Brivox.Managers;

/// <summary>One view's subscription to the running game. Events and messages each keep their order, and never wait for each other.</summary>
public sealed class GameEventListener
{
    private readonly HandlerQueue<GameEventInfo> _events;
    private readonly HandlerQueue<GameMessageInfo> _messages;
    private bool _offlineToastDisplayed;

    public GameEventListener(Func<GameEventInfo, Task> eventAction, Func<GameMessageInfo, Task> messageAction)
    {
        (EventAction, MessageAction) = (eventAction, messageAction);
        _events = new HandlerQueue<GameEventInfo>(HandleEvent);
        _messages = new HandlerQueue<GameMessageInfo>(messageAction);
    }

    public Func<GameEventInfo, Task> EventAction { get; }

    public Func<GameMessageInfo, Task> MessageAction { get; }

    /// <summary>Queues a record for the next <see cref="Process"/>.</summary>
    public void Enqueue(GameEventInfo record) => _events.Add(record);

    /// <inheritdoc cref="Enqueue(GameEventInfo)"/>
    public void Enqueue(GameMessageInfo record) => _messages.Add(record);

    /// <summary>Starts on whatever is queued. An idle handler runs on the calling thread up to its first wait.</summary>
    public void Process()
    {
        _events.Drain().Forget();
        _messages.Drain().Forget();
    }

    /// <summary>Whether the record is queued or being handled.</summary>
    public bool HasEvent(GameEventInfo record) => _events.Holds(record);

    /// <inheritdoc cref="HasEvent"/>
    public bool HasMessage(GameMessageInfo record) => _messages.Holds(record);

    /// <summary>Drops the events that are still waiting.</summary>
    public void Clear() => _events.Clear();

    /// <summary>Lets running handlers finish and starts no more.</summary>
    public void Close()
    {
        _events.Close();
        _messages.Close();
    }

    private async Task HandleEvent(GameEventInfo record)
    {
        await EventAction(record);
        if (
            _offlineToastDisplayed
            || GameplayManager.Instance?.Offline != true
            || NetworkManager.Instance?.DevEnvironment != true
        )
            return;

        _offlineToastDisplayed = true;
        SyncContextUtil.ExecuteOnUI(ShowOfflineToast).Forget();
    }

    private static void ShowOfflineToast() =>
        ScreenManager.Instance?.ShowToast(
            "DEBUG: offline game engine",
            iconEnabled: false,
            connectionStat: true,
            duration: 5
        );
}
