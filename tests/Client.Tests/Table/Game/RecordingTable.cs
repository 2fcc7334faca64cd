namespace Brivox.Managers;

/// <summary>Stands where the table would, and keeps what it is handed as it looked at that moment.</summary>
internal sealed class RecordingTable
{
    private readonly List<GameEventInfo> _records = [];

    public List<string?> Messages { get; } = [];

    /// <summary>What each event's handler goes on to do, as an animation would.</summary>
    public Func<GameEventInfo, Task> Animate { get; set; } = _ => Task.CompletedTask;

    public List<GameEventInfo> Records
    {
        get
        {
            lock (_records)
                return [.. _records];
        }
    }

    public List<StateMachineEvent> Events => [.. Records.Select(record => record.Event).OfType<StateMachineEvent>()];

    public List<string> EventNames => Events.ConvertAll(gameEvent => gameEvent.Name);

    public ExpectedAction? Expected => Records.LastOrDefault()?.ExpectedAction;

    public Task OnEvent(GameEventInfo record)
    {
        lock (_records)
            _records.Add(
                new GameEventInfo
                {
                    GameSnapshot = record.GameSnapshot,
                    Event = record.Event,
                    ExpectedAction = record.ExpectedAction,
                    Timeout = record.Timeout,
                    EffectiveTimeout = record.EffectiveTimeout,
                }
            );
        return Animate(record);
    }

    public Task OnMessage(GameMessageInfo record)
    {
        Messages.Add(record.Message is UserChatMessage chat ? chat.Properties.Message : record.Message.Name);
        return Task.CompletedTask;
    }
}
