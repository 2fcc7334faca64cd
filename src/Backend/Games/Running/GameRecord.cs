namespace Brivox.Backend;

/// <summary>A game as it is stored, from its start until some time after its end.</summary>
internal sealed class GameRecord
{
    public SpadesGameFull Game { get; set; } = new();

    /// <summary>One for each person at the table.</summary>
    public List<MatchTicket> Tickets { get; set; } = [];

    /// <summary>When the last person was paid.</summary>
    public long? ClosedAt { get; set; }

    /// <summary>How many stretches of the game's history are stored apart, before the events and messages it holds.</summary>
    public int? Parts { get; set; }

    /// <param name="players">The user ids in seat order.</param>
    public static GameRecord Create(Transaction transaction, string id, string[] players, List<MatchTicket> tickets)
    {
        var terms = tickets[0].Terms;
        var game = GameSetup.NewGame(id, terms.Pace, terms.Rules, [.. players.Select(GameSetup.Player)]);
        game.GameUnixTimestamp = transaction.Now;
        game.Offline = tickets is [{ AllowOffline: true }];
        foreach (var seat in game.PlayersDetail.Values)
        {
            var ticket = tickets.Find(held => held.UserId == seat.UserId);
            seat.DuoWith = ticket?.Partner ?? tickets.Find(held => held.Partner == seat.UserId)?.UserId;
            game.PlayerMetadata[seat.UserId] = Describe(
                transaction.Player(seat.UserId).Profile(),
                ticket,
                terms,
                seat.DuoWith
            );
        }

        return new GameRecord { Game = game, Tickets = tickets };
    }

    /// <summary>Those who have neither left nor been paid.</summary>
    public List<MatchTicket> Playing() => Tickets.FindAll(ticket => ticket.Result is null);

    public int SeatOf(MatchTicket ticket) => Game.PlayerSeat(ticket.UserId)!.Value;

    private static SpadesPlayerMetadata Describe(
        OwnProfile profile,
        MatchTicket? ticket,
        MatchTerms terms,
        string? partner
    ) =>
        new()
        {
            DisplayName = PlayerText.Shown(profile.DisplayName, profile.UserId),
            RoomId = terms.RoomId,
            EquippedItems = CosmeticUsesFeature
                .UsedSlots.Select(slot => profile.Equip?.GetOrDefault(slot))
                .Append(ticket?.Booster)
                .OfType<string>()
                .ToDictionary(item => item, _ => 1),
            DuoPeer = partner,
            DuoHost = partner is null ? null : ticket?.IsHost == true,
        };
}
