namespace Brivox.Backend;

/// <summary>A stored game brought to life: it runs the moderator, and stores, settles and publishes what that does.</summary>
internal sealed class LiveGame : IGameHost, IDisposable
{
    /// <summary>How long a finished game stays available to a player whose connection dropped near its end.</summary>
    private static readonly TimeSpan Afterlife = TimeSpan.FromMinutes(10);

    private readonly World _world;
    private readonly GamesFeature _games;
    private readonly SeatDocuments _seats = new();
    private readonly RecordJson _stored = new();
    private readonly StoredHistory _history;
    private bool _disposed;

    /// <param name="history">What of the game's history is stored apart; none for a game that is new.</param>
    public LiveGame(World world, GamesFeature games, GameRecord record, StoredHistory? history = null)
    {
        (_world, _games, Record, _history) = (world, games, record, history ?? new());
        Engine = new OnlineGameEngine(
            this,
            record.Game,
            userId => !world.Current.Player(userId).Flag("server.gameplay.disable-kickout"),
            world.Draws.For($"game/{record.Game.GameId}").Seeded
        );
    }

    public GameRecord Record { get; }
    public OnlineGameEngine Engine { get; }
    public SpadesGameFull Game => Record.Game;
    public string DocumentKey => KnownDocumentKey.ForGame(Game.GameId);

    DateTimeOffset IGameHost.ServerNow => _world.Time.GetUtcNow();
    BotConfigSection? IGameHost.BotConfig => _world.Seed.GameConfig.Bots;
    bool IGameHost.AutoPlaysUser => true;

    private bool RunsHere => !_disposed && !Game.Offline && Record.ClosedAt is null;

    /// <summary>Starts the game, or takes it up again after a restart.</summary>
    public void Open(Transaction transaction)
    {
        if (Record.ClosedAt is { } closedAt)
        {
            ForgetAfter(transaction, Afterlife - TimeSpan.FromMilliseconds(transaction.Now - closedAt));
            Publish(transaction, Record.Tickets);
            LetGo(transaction);
            return;
        }

        Change(transaction, () =>
        {
            Engine.Changed = true;
            if (RunsHere)
                Engine.Run();
        });
    }

    /// <summary>Does something to the game and sees to all that follows from it, in the given transaction.</summary>
    public void Change(Transaction transaction, Action change)
    {
        var audience = Record.Playing();
        try
        {
            change();
        }
        finally
        {
            // The game lives in memory, which a failed transaction would leave ahead of what is stored. A step that
            // a full disk cannot store is tried again until there is room; meanwhile the table says why it waits,
            // also when the step was a bot's or a timer's, which no player's request was there to be refused.
            if (Engine.Changed)
                transaction.OnFailure(() =>
                {
                    _games.Reload(this);
                    if (Database.IsFull(transaction.Failure))
                        TellStalled(audience);
                });
        }

        if (!Engine.Changed)
            return;

        Settle(transaction);
        Store(transaction);
        Publish(transaction, audience);
        Engine.Changed = false;
    }

    /// <summary>Lets the device of the only person left play the game out.</summary>
    public void HandOver(Transaction transaction)
    {
        if (!RunsHere || Record.Playing() is not [var ticket])
            throw new InvalidOperationException("Only a running game with one person left in it can move to a device.");

        var seat = Record.SeatOf(ticket);
        Engine.UserMetaEvent(seat, new UserEngineSwitch(seat, UserEngineLocation.Client));
        Game.Offline = true;
        var player = transaction.Player(ticket.UserId);
        player.ContinueOffline(Game);
        TableMessages.NoteRaced(player);
    }

    public void Dispose() => _disposed = true;

    void IGameHost.Schedule(TimeSpan delay, Action action) => _world.Current.After(delay, later =>
        {
            if (RunsHere)
                Change(later, action);
        });

    // Every change is stored with its transaction, so the moderator's own occasional saving is not needed.
    SpadesGameFull? IGameHost.LoadGame(string gameId) => null;

    void IGameHost.SaveGame(SpadesGameFull game) { }

    void IGameHost.DeleteStoredGames() { }

    void IGameHost.LogDebug(string line) { }

    void IGameHost.LogError(Exception error) => _world.Options.ReportError(error);

    private void Settle(Transaction transaction)
    {
        var over = Game.GameData.State == SpadesGameStates.GameEnded;
        var done = Record.Playing().FindAll(ticket => over || Engine.HasQuit(Record.SeatOf(ticket)));
        foreach (var ticket in done)
        {
            var (seat, player) = (Record.SeatOf(ticket), transaction.Player(ticket.UserId));
            // Only someone whose device never had the table may have the entry back: one who saw the deal and went
            // away would otherwise play for free until a hand pleased them. A socket that died unnoticed was sent the
            // table too, but the device never pinged after it. A table fetched by a request and followed by another was had,
            // socket or none.
            ticket.HadTable =
                (ticket.SentAt is { } sent && _world.Documents.LastHeardFrom(ticket.UserId) >= sent)
                || _world.Documents.HandedOver(ticket.UserId, DocumentKey);
            ticket.WasOnline = _world.Documents.IsOnline(ticket.UserId);
            var neverCame = !over && ticket.HadTable != true && Engine.NeverActed(seat) && ticket.WasOnline != true;
            var outcome = new GameOutcome(Game, seat, ticket);
            ticket.Result = neverCame ? Settlement.Refund(player, outcome) : Settlement.Pay(player, outcome);
            TableMessages.RefundUnsentProps(player);
            Engine.UserMetaEvent(seat, new UserGameEnded { Properties = { MatchResult = ticket.Result } });
        }

        if (done.Count == 0)
            return;
        if (Record.Playing() is [])
            Close(transaction);
        else if (Record.Playing() is [{ AllowOffline: true }] && RunsHere)
            HandOver(transaction);
    }

    private void Close(Transaction transaction)
    {
        Record.ClosedAt = transaction.Now;
        ForgetAfter(transaction, Afterlife);
        LetGo(transaction);
    }

    /// <summary>
    /// A finished game stays only for whoever comes back to see its end, and is hardly written again. Its players hold
    /// their copies of its end, which the documents keep; the game itself, with the JSON kept of its history to write
    /// it fast after every card, would only hold memory for as long as it stays. It is read from storage again for
    /// the rare request that still comes for it.
    /// </summary>
    private void LetGo(Transaction transaction) =>
        transaction.OnCommit(() =>
        {
            Json.LetGo([.. Game.GameData.Events, .. Game.GameData.Messages]);
            _games.Forget(this);
        });

    private void Store(Transaction transaction)
    {
        // The events tell the whole story; the actions would only double what is written with every card.
        Game.GameData.Actions.Clear();
        foreach (var (index, happened) in Game.GameData.Events.Index())
            happened.Id = index + 1;
        foreach (var (index, message) in Game.GameData.Messages.Index())
            message.Id = index + 1;
        Put(transaction);
    }

    /// <summary>Puts the record, with the part of its history that is not stored apart.</summary>
    private void Put(Transaction transaction)
    {
        _history.Store(transaction, Record);
        transaction.Put(Game.GameId, Record, () => _stored.Of(Record, _history.Events, _history.Messages));
    }

    private void Publish(Transaction transaction, List<MatchTicket> audience)
    {
        var hint = RunsHere ? Engine.Hint() : null;
        var documents = _seats.Of(Engine, audience.ConvertAll(Record.SeatOf), hint);
        foreach (var (ticket, document) in audience.Zip(documents))
        {
            if (ticket.SentAt is null && _world.Documents.IsOnline(ticket.UserId))
                ticket.SentAt = transaction.Now;
            transaction.Player(ticket.UserId).Publish(DocumentKey, document);
        }
    }

    private void TellStalled(List<MatchTicket> audience)
    {
        var frame = SocketFrames.Stalled(Game.GameId, _world.Now);
        audience.ForEach(ticket => _world.Documents.Tell(ticket.UserId, frame));
    }

    /// <summary>Notes that a seated player's device connected, which fetches the table as it does.</summary>
    public void NoteConnected(Transaction transaction, string userId)
    {
        if (!RunsHere || Record.Playing().Find(ticket => ticket.UserId == userId) is not { SentAt: null } ticket)
            return;
        ticket.SentAt = transaction.Now;
        // The ticket is the game's own, in memory: a note that could not be stored is taken back, and the game's next
        // stored change notes the table as sent if the player is still connected then.
        transaction.OnFailure(() => ticket.SentAt = null);
        Put(transaction);
    }

    /// <summary>The timer holds only the names of what it removes, so that the game's memory can go before it.</summary>
    private void ForgetAfter(Transaction transaction, TimeSpan wait)
    {
        var (games, id, key) = (_games, Game.GameId, DocumentKey);
        var players = Record.Tickets.ConvertAll(ticket => ticket.UserId);
        transaction.After(wait > TimeSpan.Zero ? wait : TimeSpan.Zero, later =>
        {
            StoredHistory.Delete(later, id, later.Find<GameRecord>(id)?.Parts);
            later.Delete<GameRecord>(id);
            players.ForEach(player => later.Player(player).Withdraw(key));
            games.Forget(id);
        });
    }
}
