namespace Brivox.Managers;

/// <summary>Turns successive copies of one game into an ordered stream of events and one of messages, for every listener.</summary>
/// <remarks>
/// Records are queued under the lock and handled outside it, so a handler that makes a move of its own
/// cannot get that move's events ahead of the rest of the update.
/// </remarks>
public sealed partial class GameEventAggregator
{
    private readonly Lock _sync = new();
    private readonly List<GameEventInfo> _localEvents = [];
    private volatile GameEventListener[] _listeners = [];
    private volatile bool _disposed;
    private SpadesGame? _game;
    private int _eventReadPointer;
    private int _messageReadPointer;

    private static GameContext Log => ContextManager.Gameplay;

    private static Flags? Flags => ContextManager.DocumentsOrNull?.Flags;

    public void GameUpdated(SpadesGame game)
    {
        Log.LogInfo("[GameEventAggregator] [GameUpdated] UI Thread: {0}", SyncContextUtil.IsRunningOnUI());
        Publish(() =>
        {
            _game = game;
            ReadEvents(game);
            ReadMessages(game);
            RefreshHistory(game);
        });
    }

    /// <summary>Registers a pair of handlers, which first get the game's events so far; messages are not replayed.</summary>
    /// <returns>The token for <see cref="RemoveListener"/>.</returns>
    public object AddListener(Func<GameEventInfo, Task> eventAction, Func<GameMessageInfo, Task> messageAction)
    {
        GameEventListener listener;
        lock (_sync)
        {
            if (
                _listeners.FirstOrDefault(l => l.EventAction == eventAction && l.MessageAction == messageAction) is
                { } known
            )
                return known;

            listener = new GameEventListener(eventAction, messageAction);
            _listeners = [.. _listeners, listener];
            foreach (var record in _localEvents.Concat(_predictedEvents))
                listener.Enqueue(record);
        }
        listener.Process();
        return listener;
    }

    /// <summary>The listener gets nothing new, but still works off what it has queued.</summary>
    public void RemoveListener(object? listener)
    {
        lock (_sync)
            _listeners = [.. _listeners.Where(known => known != listener)];
    }

    public void Close()
    {
        _disposed = true;
        foreach (var listener in _listeners)
            listener.Close();
    }

    private void Publish(Action enqueue)
    {
        try
        {
            lock (_sync)
            {
                if (!_disposed)
                    enqueue();
            }
        }
        finally
        {
            foreach (var listener in _listeners)
                listener.Process();
        }
    }

    private void ReadEvents(SpadesGame game)
    {
        var data = game.GameData;
        var events = Unread(data.Events, data.TotalEvents, ref _eventReadPointer).Select(entry => entry.Value).ToList();
        if (events.Count == 0)
            return;

        Log.LogInfo("[GameManager] [GameUpdated] New Events : {0}", string.Join(", ", events.Select(e => e.Name)));
        if (Flags is { DebugFastGame: true, DebugFastGameSkipToGameOver: true })
            SkipToGameOver(events);

        for (var i = 0; i < events.Count; i++)
        {
            var record = CreateRecord(game, events[i], i == events.Count - 1 ? data.ExpectedAction : null);
            _localEvents.Add(record);
            if (!ConfirmPrediction(record) || record.ExpectedAction is not null)
                Deliver(record);
        }
    }

    private void SkipToGameOver(List<StateMachineEvent> events)
    {
        var gameOver = events.FindLastIndex(e => e is SoloGameEnded or TeamGameEnded);
        if (gameOver < 0)
            return;

        events.RemoveRange(0, gameOver);
        foreach (var listener in _listeners)
            listener.Clear();
    }

    private void ReadMessages(SpadesGame game)
    {
        var data = game.GameData;
        var messages = Unread(data.Messages, data.TotalMessages, ref _messageReadPointer)
            .Select(entry => entry.Value)
            .ToList();
        foreach (var message in messages)
        {
            var record = new GameMessageInfo { GameSnapshot = game, Message = message };
            foreach (var listener in _listeners)
                listener.Enqueue(record);
        }

        if (messages.Count > 0)
            Log.LogInfo(
                "[GameManager] [GameUpdated] New Messages : {0}",
                string.Join(", ", messages.Select(m => m.Name))
            );
    }

    /// <summary>Points the records that every listener is done with at the newest copy, so old copies can be collected.</summary>
    private void RefreshHistory(SpadesGame game)
    {
        foreach (var record in _localEvents.TakeWhile(record => !_listeners.Any(listener => listener.HasEvent(record))))
            record.GameSnapshot = game;
    }

    private void Deliver(GameEventInfo record)
    {
        foreach (var listener in _listeners)
            listener.Enqueue(record);
    }

    /// <summary>A copy holds only a window of the newest entries, whose last one is number <paramref name="total"/>.</summary>
    private static IEnumerable<T> Unread<T>(IReadOnlyCollection<T> window, int total, ref int readPointer)
    {
        var alreadyRead = Math.Max(0, readPointer - total + window.Count);
        readPointer = total;
        return window.Skip(alreadyRead);
    }

    private static GameEventInfo CreateRecord(SpadesGame game, StateMachineEvent? gameEvent, ExpectedAction? expected)
    {
        var timer = game.GameData.Metadata ?? new SpadesGameMetadata();
        var (timeout, start) = (timer.ActionTimeout, timer.ActionTimeoutStart);
        var elapsed = Math.Max(0, NetworkManager.ServerNow.ToUnixTimeMilliseconds() - start);
        return new GameEventInfo
        {
            GameSnapshot = game,
            Event = gameEvent,
            ExpectedAction = expected,
            Timeout = timeout,
            EffectiveTimeout = timeout - elapsed,
            EffectiveTimeoutStart = NetworkManager.Instance?.ToLocalTimestamp(start) ?? start,
        };
    }
}
