using ErrorCode = Brivox.SharedModel.SpadesUserActionError.ErrorCode;

namespace Brivox.SharedModel.Spades;

/// <summary>
/// Moderates one game: it deals, keeps the turn timers, plays for bots and absent players and reports every change.
/// Subscribe, call one <c>Configure</c>, then <see cref="Run"/> if the game was stored; dispose last.
/// </summary>
public partial class SpadesGameEngine(IGameHost host, Random? random = null) : IDisposable
{
    /// <summary>What the id of every computer player begins with.</summary>
    public const string BotIdPrefix = "_bot";

    private static readonly TimeSpan SaveInterval = TimeSpan.FromSeconds(10);

    private readonly Lock _lock = new();
    private readonly Random _random = random ?? Random.Shared;
    private SpadesGameStateMachine _engine = new();
    private BotTableTalk? _talk;
    private int? _userSeat;
    private DateTimeOffset? _lastSave;
    private int _operationDepth;
    private bool _updatePending;
    private volatile bool _disposed;

    /// <summary>Raised once for each operation or timer that changed the game, under the engine's lock.</summary>
    public event Action<SpadesGame>? OnGameUpdated;

    public string Id => StorageGame.GameId;

    /// <summary>The live record.</summary>
    public SpadesGameFull StorageGame { get; private set; } = new();

    public ExpectedAction? AllowedAction => _engine.AllowedAction;

    protected SpadesGameData Data => StorageGame.GameData;

    public static bool IsBotId(string userId) => userId.StartsWith(BotIdPrefix, StringComparison.Ordinal);

    /// <summary>Resumes a game. A stored copy is preferred to the seed, and waits for <see cref="Run"/>.</summary>
    public CreateSpadesGameError? Configure(SpadesGameFull seed, string userId)
    {
        var stored = host.LoadGame(seed.GameId);
        Attach(stored ?? seed, userId);
        if (stored is null)
            Run();
        return null;
    }

    /// <summary>Starts a game on the device, unless one is stored under this id: that one is resumed instead.</summary>
    public CreateSpadesGameError? Configure(
        string id,
        string userId,
        SpadesGamePlayConfig? config,
        SpadesRulesConfig rules,
        string[] players,
        Dictionary<string, object?>? metadata = null,
        Dictionary<string, SpadesPlayerMetadata>? userMetadata = null,
        Dictionary<string, SpadesAdditionalParameters>? additionalParameters = null
    )
    {
        if (host.LoadGame(id) is { } stored)
        {
            Attach(stored, userId);
            return null;
        }

        var game = GameSetup.NewGame(id, config ?? new(), rules, GameSetup.Seat(players, additionalParameters ?? []));
        game.Offline = true;
        game.GameTimestamp = host.ServerNow;
        game.PlayerMetadata = new(userMetadata ?? []);
        Attach(game, userId);
        if (metadata is not null)
            _engine.SetMetadata(metadata, saveAction: true);
        Run();
        host.DeleteStoredGames();
        return null;
    }

    public int? UserSeat(string userId) =>
        StorageGame.Players.Where(player => player.Value == userId).Select(player => (int?)player.Key).FirstOrDefault();

    public bool IsBot(int player) => StorageGame.PlayersDetail.GetValueOrDefault(player)?.Type == PlayerType.Bot;

    /// <summary>Stores the game; unless forced, at most once every ten seconds.</summary>
    public void Save(bool force)
    {
        lock (_lock)
        {
            if (!force && host.ServerNow - _lastSave < SaveInterval)
                return;

            host.SaveGame(StorageGame);
            _lastSave = host.ServerNow;
        }
    }

    /// <summary>Pending timers expire without effect. Nothing is saved or deleted.</summary>
    public void Dispose()
    {
        OnGameUpdated = null;
        _disposed = true;
        GC.SuppressFinalize(this);
    }

    /// <summary>The game as the table sees it, with its whole history.</summary>
    public SpadesGame Snapshot()
    {
        lock (_lock)
        {
            var data = SpadesGameDataLight.From(Data);
            data.GameId = Id;
            return new SpadesGame
            {
                GameId = Id,
                Offline = StorageGame.Offline,
                GameUnixTimestamp = StorageGame.GameUnixTimestamp,
                GameConfig = StorageGame.GameConfig,
                Players = new(StorageGame.Players),
                PlayersDetail = new(StorageGame.PlayersDetail),
                PlayerMetadata = new(StorageGame.PlayerMetadata),
                GameDataLight = data,
            };
        }
    }

    /// <summary>Makes a record the live one without running it.</summary>
    /// <param name="userId">The device's own player; a server has none.</param>
    protected void Attach(SpadesGameFull game, string? userId)
    {
        StorageGame = game;
        _engine = new SpadesGameStateMachine(game.GameData);
        _talk = host.BotConfig?.Chat is { Enabled: true, Profiles.Count: > 0 } chat
            ? new(this, chat, host, _random)
            : null;
        if (userId is not null)
            _userSeat = UserSeat(userId)
                ?? throw new InvalidOperationException($"{userId} is not seated in game {Id}.");
    }

    protected virtual void RaiseOnGameUpdated() => LogFailure(() => OnGameUpdated?.Invoke(Snapshot()));

    /// <summary>
    /// Runs one operation under the lock and reports its changes together. The table shows a turn only with a new
    /// event, so the event, the expectation and its timer must arrive in the same snapshot.
    /// </summary>
    protected SpadesUserActionError? Operate(Func<ErrorCode?> operation)
    {
        lock (_lock)
        {
            _operationDepth++;
            try
            {
                return operation() is { } code ? new SpadesUserActionError { Code = code } : null;
            }
            finally
            {
                if (--_operationDepth == 0 && _updatePending)
                {
                    _updatePending = false;
                    RaiseOnGameUpdated();
                }
            }
        }
    }

    protected void Operate(Action operation) =>
        Operate(() =>
        {
            operation();
            return null;
        });

    private void ExecuteEngineAction(StateMachineAction action)
    {
        var events = _engine.Execute(action);
        foreach (var happened in events)
            happened.Timestamp = host.ServerNow;
        LogFailure(() => _talk?.BotInteraction(events));
        Save(force: false);
    }

    private void LogFailure(Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            host.LogError(error);
        }
    }
}
