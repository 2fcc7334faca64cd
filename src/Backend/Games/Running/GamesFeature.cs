using Code = Brivox.SharedModel.SpadesUserActionError.ErrorCode;
using LeaveCode = Brivox.SharedModel.GameLeaveError.ErrorCode;
using ReportCode = Brivox.SharedModel.SpadesOfflineCompleteError.ErrorCode;

namespace Brivox.Backend;

/// <summary>Keeps the games that are being played and takes their players' requests.</summary>
internal sealed class GamesFeature : Feature
{
    private static readonly TimeSpan ReloadDelay = TimeSpan.FromSeconds(1);

    private readonly Dictionary<string, LiveGame> _live = [];

    public void Start(Transaction transaction, GameRecord record)
    {
        foreach (var ticket in record.Tickets)
        {
            var player = transaction.Player(ticket.UserId);
            player.EnterGame(record.Game);
            PlayerStatistics.CountJoin(player.Profile().Stats ??= new(), ticket.Terms.Rules);
            player.Raise(new GameStarted(player, record.Game, ticket));
        }

        Open(transaction, record);
    }

    /// <summary>The game a player is in.</summary>
    public LiveGame? GameOf(Player player) => Find(player.Transaction, player.PlayState().GameId);

    /// <summary>Drops a game whose last change could not be stored; it goes on from its stored form.</summary>
    public void Reload(LiveGame game)
    {
        Forget(game);
        World.Time.CreateTimer(_ => Find(World.Current, game.Game.GameId), null, ReloadDelay, Timeout.InfiniteTimeSpan);
    }

    public void Forget(LiveGame game)
    {
        game.Dispose();
        _live.Remove(game.Game.GameId);
    }

    public void Forget(string id)
    {
        if (_live.Remove(id, out var game))
            game.Dispose();
    }

    /// <summary>How many games are held in memory, running or not.</summary>
    public int GamesHeld => _live.Count;

    protected override void Register()
    {
        Move("bet/{bid}", (call, game) =>
            game.Engine.UserBet(call.Player.Id, int.CreateSaturating(call.Number("bid")))
        );
        Move("play/{card}", PlayCard);
        Move("select/{card}", SelectCard, RouteTraits.Repeatable);
        Move(
            "message",
            TableMessages.Send,
            onDevice: TableMessages.GiveBackOnDevice,
            onRefused: TableMessages.NoteRefused
        );
        Move("status/online", (call, game) =>
            game.Engine.UserSetStatus(call.Player.Id, PlayerStatus.Online, server: false)
        );
        Move("meta/events", SetPresence);
        Move("meta/data", (_, _) => new(Code.InvalidMetaData));
        Post("games/{id}/leave", call => Leave(call.Player, call["id"]), RouteTraits.OpenToBanned);
        Post<SpadesGameFull>("games/{id}/offline-complete", CompleteOffline);

        On<PresenceChanged>(presence =>
        {
            if (presence.Online)
                GameOf(presence.Player)?.NoteConnected(presence.Player.Transaction, presence.Player.Id);
        });
        On<Purchased>(TableMessages.NoteGift);
        On<AnsweredAgain>(TableMessages.NoteAnsweredAgain);
        On<WalletChanged>(TableMessages.NoteTaunts);
        On<BackendStarted>(started =>
            started.Transaction.Ids<GameRecord>().ForEach(id => Find(started.Transaction, id))
        );
        On<AccountErased>(erased =>
        {
            if (erased.Player.PlayState().GameId is { } id)
                Leave(erased.Player, id);
        });
    }

    /// <summary>A route for someone who is playing a game that runs here.</summary>
    /// <param name="onDevice">Settles what a move sent for a game that has moved to the device is owed, and says
    /// whether it changed anything, which the refusal then keeps.</param>
    /// <param name="onRefused">Notes what a move that the game running here refused is owed, and says whether it
    /// changed anything, which the refusal then keeps.</param>
    private void Move(
        string path,
        Func<Call, LiveGame, SpadesUserActionError?> move,
        RouteTraits traits = RouteTraits.None,
        Func<Call, LiveGame, bool>? onDevice = null,
        Func<Call, bool>? onRefused = null
    ) =>
        Post(
            "games/{id}/" + path,
            call =>
            {
                var (game, ticket) = Attend(call.Player, call["id"]) ?? throw new Refusal(Code.InvalidGame);
                if (game.Game.Offline || ticket.Result?.Result == MatchResultEnum.Quit)
                    throw new Refusal(Code.InvalidGame)
                    {
                        KeepsChanges = game.Game.Offline && onDevice?.Invoke(call, game) == true,
                    };

                SpadesUserActionError? error = null;
                var running = ticket.Result is null;
                game.Change(call.Transaction, () => error = running ? move(call, game) : AfterTheEnd(call, game));
                if (error is null)
                    return;
                if (running && error.Code is { } code && onRefused?.Invoke(call) == true)
                    throw new Refusal(code) { KeepsChanges = true };
                throw Refusal.With(error);
            },
            traits
        );

    private static SpadesUserActionError? AfterTheEnd(Call call, LiveGame game) =>
        LostRaceWithTimer(call, game) ? null : new(Code.GameEnded);

    private static SpadesUserActionError? PlayCard(Call call, LiveGame game) =>
        LostRaceWithTimer(call, game) ? null : game.Engine.UserPlayCard(call.Player.Id, call["card"]);

    /// <summary>A table throws the last card by itself, about when the timer does. The card is played either way.</summary>
    private static bool LostRaceWithTimer(Call call, LiveGame game) =>
        game.Engine.WasJustPlayedFor(game.Engine.UserSeat(call.Player.Id)!.Value, call["card"]);

    private static SpadesUserActionError? SelectCard(Call call, LiveGame game)
    {
        var card = call["card"].ToUpperInvariant();
        return SimpleCard.All.Contains(card)
            ? game.Engine.UserPreSelectCard(call.Player.Id, card)
            : new(Code.InvalidCard);
    }

    /// <summary>The only meta event that a player may add is their own presence.</summary>
    private static SpadesUserActionError? SetPresence(Call call, LiveGame game) =>
        call.Body<UserStatusChanged>()
            is {
                Name: nameof(UserStatusChanged),
                Properties.Status: (PlayerStatus.Online or PlayerStatus.Away) and var status
            }
            ? game.Engine.UserSetStatus(call.Player.Id, status, server: false)
            : new(Code.InvalidMetaEvent);

    private void Leave(Player player, string gameId)
    {
        if (player.PlayState().State != PlayStateEnum.Playing)
            throw new Refusal(LeaveCode.NotPlaying);
        if (Attend(player, gameId) is not (var game, { Result: null } ticket))
            throw new Refusal(LeaveCode.InvalidGameId);

        game.Change(player.Transaction, () =>
        {
            // Settled before the game's end gives back what was never sent.
            if (game.Game.Offline)
                TableMessages.KeepRaced(player);
            game.Engine.Leave(game.Record.SeatOf(ticket));
        });
    }

    private MatchResult CompleteOffline(Call call)
    {
        var (game, ticket) = Attend(call.Player, call["id"]) ?? throw new Refusal(ReportCode.InvalidGameId);
        var report = call.Body<SpadesGameFull>();
        if (report.GameId != game.Game.GameId)
            throw new Refusal(ReportCode.WrongGameId);
        if (!game.Game.Offline || ticket.Result?.Result == MatchResultEnum.Quit)
            throw new Refusal(ReportCode.NotPlaying);

        // A device may well report twice. The second report finds the game over, and gets the first one's answer.
        if (ticket.Result is not null)
            return ticket.Result;

        var seat = game.Record.SeatOf(ticket);
        var trial = Json.Read<SpadesGameFull>(Json.Text(game.Game))!;
        var faithful = OfflineReplay.Continue(trial, report.GameData, seat);
        game.Change(call.Transaction, () =>
        {
            game.Engine.Changed = true;
            // Settled before the game's end gives back what was never sent. A report that fails its check says
            // nothing true of what the device showed either, and the game is settled as if left there.
            if (faithful)
            {
                TableMessages.NoteShownOnDevice(call.Player, game.Game.GameData, report.GameData, seat);
                OfflineReplay.Continue(game.Game, report.GameData, seat);
            }
            else
            {
                TableMessages.KeepRaced(call.Player);
                game.Engine.Leave(seat);
            }
        });

        // A report that the server could not have produced ends the game as the server knows it: unfinished, left.
        return faithful ? ticket.Result! : throw new Refusal(ReportCode.InvalidGameData) { KeepsChanges = true };
    }

    /// <summary>A game together with the player's ticket to it; absent for a game that is not theirs.</summary>
    private (LiveGame Game, MatchTicket Ticket)? Attend(Player player, string gameId) =>
        Find(player.Transaction, gameId) is { } game
        && game.Record.Tickets.Find(ticket => ticket.UserId == player.Id) is { } own
            ? (game, own)
            : null;

    private LiveGame? Find(Transaction transaction, string? id)
    {
        if (id is null)
            return null;
        return _live.GetValueOrDefault(id)
            ?? (
                StoredHistory.Read(transaction, id) is var (stored, history) ? Open(transaction, stored, history) : null
            );
    }

    /// <summary>A finished game is read for the request that asks for it, and kept in memory no longer.</summary>
    private LiveGame Open(Transaction transaction, GameRecord record, StoredHistory? history = null)
    {
        var game = new LiveGame(World, this, record, history);
        if (record.ClosedAt is null)
            _live[record.Game.GameId] = game;
        game.Open(transaction);
        return game;
    }
}
