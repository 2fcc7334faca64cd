namespace Brivox.Backend;

/// <summary>A table that is still taking players. It is filed under the id its game will have.</summary>
internal sealed class WaitingTable
{
    /// <summary>Absent for a table that is not shared with strangers.</summary>
    public string? OpenRoom { get; set; }

    /// <summary>The user id in each seat, or null while it is free.</summary>
    public string?[] Chairs { get; set; } = new string?[Seats.Count];
    public List<MatchTicket> Tickets { get; set; } = [];

    public bool IsFull() => !Chairs.Contains(null);

    /// <summary>Seats one player in the first free chair, or a pair opposite each other.</summary>
    public bool TrySeat(string player, string? partner)
    {
        var seat = ChairFor(Chairs, partner);
        if (seat < 0)
            return false;

        Chairs[seat] = player;
        Chairs[Seats.Partner(seat)] ??= partner;
        return true;
    }

    /// <summary>The chair that <see cref="TrySeat"/> would give, or -1 where these chairs have no room.</summary>
    public static int ChairFor(string?[] chairs, string? partner) =>
        partner is not null && chairs.Contains(partner)
            ? -1
            : Seats.All.FirstOrDefault(
                chair => chairs[chair] is null && (partner is null || chairs[Seats.Partner(chair)] is null),
                -1
            );

    /// <summary>Takes a player away, with the partner they came with.</summary>
    /// <returns>The tickets of those who left.</returns>
    public List<MatchTicket> Unseat(string player)
    {
        var partner = Tickets.Find(ticket => ticket.UserId == player)?.Partner;
        var leaving = Tickets.FindAll(ticket => ticket.UserId == player || ticket.UserId == partner);
        Tickets.RemoveAll(leaving.Contains);
        Chairs = Array.ConvertAll(Chairs, seated => seated == player || seated == partner ? null : seated);
        return leaving;
    }
}
