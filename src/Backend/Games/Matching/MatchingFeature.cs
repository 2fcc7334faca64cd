namespace Brivox.Backend;

/// <summary>Brings people who wait for the same room to one table, and fills it with house players.</summary>
internal sealed class MatchingFeature : Feature
{
    private static readonly TimeSpan WaitForCompany = TimeSpan.FromSeconds(4);

    /// <summary>Even a table that is ready starts a moment later: clients must see themselves matching first.</summary>
    private static readonly TimeSpan ShortestWait = TimeSpan.FromMilliseconds(500);

    private static readonly TimeSpan RetryWait = TimeSpan.FromSeconds(5);

    private readonly OpenTables _tables = new();

    /// <summary>Admits a player to a room.</summary>
    /// <param name="partner">Sits opposite. A person pays their own fee; a house player pays none.</param>
    /// <returns>The id the game will have.</returns>
    /// <exception cref="Refusal">With a <see cref="SpadesMatchingError.ErrorCode"/>.</exception>
    public string Join(Player player, SpadesMatchConfig request, Player? partner = null)
    {
        var own = Admission.Admit(player, request, invited: partner is not null);
        (own.Partner, own.IsHost) = (partner?.Id, partner is not null);
        List<MatchTicket> tickets = [own];
        if (partner is not null && !partner.IsHousePlayer())
        {
            var guest = Admission.Admit(
                partner,
                new SpadesMatchConfig { RoomId = request.RoomId, EventRoomId = request.EventRoomId },
                invited: true
            );
            guest.Partner = player.Id;
            tickets.Add(guest);
        }

        var shared = Admission.RequestedPace(player, request) is null;
        var (id, table) = TakeSeats(player.Transaction, own, shared ? own.Terms.RoomId : null);
        table.Tickets.AddRange(tickets);
        _tables.Changed(player.Transaction, id, table);
        foreach (var ticket in tickets)
            player.Transaction.Player(ticket.UserId).EnterMatching(ticket);
        if (table.IsFull() || !shared)
            StartLater(player.Transaction, id, ShortestWait);
        return id;
    }

    /// <summary>Stops a player waiting, and their partner with them. Does nothing to anyone who is not waiting.</summary>
    public void Cancel(Player player)
    {
        var transaction = player.Transaction;
        _tables.ReadStored(transaction);
        foreach (var id in _tables.Holding(transaction, player.Id))
        {
            if (transaction.Find<WaitingTable>(id) is not { } table)
                continue;
            var leaving = table.Unseat(player.Id);
            _tables.Changed(transaction, id, table);
            if (table.Tickets.Count == 0)
                Delete(transaction, id);
            leaving.ForEach(ticket => Refund(transaction.Player(ticket.UserId), ticket));
        }
    }

    protected override void Register()
    {
        Document(KnownDocumentKey.UserPlayState, player => player.PlayState());
        Post<SpadesMatchConfig>("match", call => JoinAlone(call, eventRoom: false));
        Post<SpadesMatchConfig>("match-event", call => JoinAlone(call, eventRoom: true));
        Post("cancel-match", call => Cancel(call.Player));
        On<AccountErased>(erased => Cancel(erased.Player));
        On<BackendStarted>(started =>
        {
            _tables.ReadStored(started.Transaction);
            started.Transaction.Ids<WaitingTable>().ForEach(id => StartLater(started.Transaction, id, WaitForCompany));
        });
    }

    private SpadesNewGameResponse JoinAlone(Call call, bool eventRoom)
    {
        var request = call.Body<SpadesMatchConfig>();
        (request.RoomId, request.EventRoomId) = eventRoom
            ? (null, request.EventRoomId)
            : (request.RoomId, (string?)null);
        return new SpadesNewGameResponse { GameId = Join(call.Player, request) };
    }

    /// <summary>The oldest table of the room with room for the ticket's player and partner, or a new one.</summary>
    private (string Id, WaitingTable Table) TakeSeats(Transaction transaction, MatchTicket ticket, string? openRoom)
    {
        _tables.ReadStored(transaction);
        foreach (var open in openRoom is null ? [] : _tables.WithRoom(transaction, openRoom, ticket.Partner))
        {
            if (
                transaction.Find<WaitingTable>(open) is { } waiting
                && waiting.OpenRoom == openRoom
                && waiting.TrySeat(ticket.UserId, ticket.Partner)
            )
                return (open, waiting);
        }

        var id = World.Draws.Next(transaction, "table").Guid().ToString("N");
        var table = new WaitingTable { OpenRoom = openRoom };
        table.TrySeat(ticket.UserId, ticket.Partner);
        transaction.Put(id, table);
        StartLater(transaction, id, WaitForCompany);
        return (id, table);
    }

    private void StartLater(Transaction transaction, string id, TimeSpan wait) =>
        transaction.After(wait, later => Start(later, id));

    private void Start(Transaction transaction, string id)
    {
        _tables.ReadStored(transaction);
        if (transaction.Find<WaitingTable>(id) is not { } table)
            return;

        // A start that cannot be stored, on a full disk say, is tried again: else its players would wait for good.
        transaction.OnFailure(() =>
            World.Time.CreateTimer(_ => Start(World.Current, id), null, RetryWait, Timeout.InfiniteTimeSpan)
        );
        Delete(transaction, id);
        var players = HousePlayers.Seat(
            transaction,
            table.Chairs,
            HousePlayers.Draw(Seed, World.Draws.For($"house/{id}"))
        );
        World.Feature<GamesFeature>().Start(transaction, GameRecord.Create(transaction, id, players, table.Tickets));
    }

    private static void Refund(Player player, MatchTicket ticket)
    {
        player.Grant("game-entry-refund", ticket.Spent());
        player.PlayState().State = PlayStateEnum.Idle;
        player.Raise(new MatchCancelled(player, ticket));
    }

    private void Delete(Transaction transaction, string id)
    {
        transaction.Delete<WaitingTable>(id);
        _tables.Deleted(transaction, id);
    }
}
