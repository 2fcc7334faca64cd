/*
 * Keeps both sides of an invitation or a lobby in step, since each player's DuoStanding holds only
 * its own half. An invitation is a Sent entry with the inviter and a Received entry with the
 * invited, and Withdraw removes the two together. A lobby is stored under its id, and people point
 * to it by LobbyId, which house players never get. Whether the two are free to pair up is for the
 * caller to check before Invite or OpenLobby.
 */
namespace Brivox.Backend;

/// <summary>The steps by which two players come to share a lobby, and part again.</summary>
internal static class PlayerDuo
{
    private const long InviteLifetimeMs = 30_000;
    private const long ResultLifetimeMs = 3000;

    public static DuoStanding Duo(this Player player) => player.State<DuoStanding>();

    public static DuoLobby? Lobby(this Player player) =>
        player.Duo().LobbyId is { } id ? player.Transaction.Find<DuoLobby>(id) : null;

    public static IEnumerable<GameRoom> DuoRooms(this Seed seed) =>
        seed.Rooms.All.Where(room => room.Set == SocialSeed.Of(seed).DuoRooms);

    /// <summary>
    /// Expired entries stay in the list until something withdraws them, so the time is checked
    /// here.
    /// </summary>
    public static bool IsInvitedBy(this Player player, string inviter) =>
        player.Duo().Invites.Received.Exists(invite => invite.Peer == inviter && invite.Expire > player.Now);

    public static void Invite(this Player player, Player friend)
    {
        // Inviting a friend again replaces the earlier invitation and restarts its 30 seconds.
        Withdraw(player, friend);
        var expire = player.Now + InviteLifetimeMs;
        player.Duo().Invites.Sent.Add(new() { Peer = friend.Id, Expire = expire });
        friend.Duo().Invites.Received.Add(new() { Peer = player.Id, Expire = expire });
    }

    public static void RejectInvite(this Player player, Player inviter)
    {
        // The open invitation goes from both sides. The inviter alone gets a rejected entry in its
        // place, which lasts 3 seconds.
        Withdraw(inviter, player);
        inviter
            .Duo()
            .Invites.Sent.Add(
                new()
                {
                    Peer = player.Id,
                    Expire = player.Now + ResultLifetimeMs,
                    Rejected = true,
                }
            );
        inviter.Report(PlayDuoResult.InviteRejected);
    }

    public static DuoLobby OpenLobby(this Player host, Player guest)
    {
        var lobby = new DuoLobby
        {
            Id = Guid.NewGuid().ToString("N"),
            Host = host.Id,
            Guest = guest.Id,
        };
        lobby.Shared.Room = host.Seed.DuoRooms().First().Id;
        // Fills in the states and the keys of both members, so neither key is missing at the
        // start.
        lobby.MoveTo(PlayDuoState.Lobby);
        host.Transaction.Put(lobby.Id, lobby);

        Withdraw(host, guest);
        // People give up all their other invitations, while a house player keeps those from others
        // and can still accept them.
        foreach (var person in new[] { host, guest }.Where(member => !member.IsHousePlayer()))
        {
            person.DropInvites();
            person.Duo().LobbyId = lobby.Id;
        }
        host.Report(PlayDuoResult.InviteAccepted);
        // Clears what an earlier lobby may have left to show, such as PeerLeft.
        guest.Report(PlayDuoResult.None);
        return lobby;
    }

    /// <summary>Breaks up the player's lobby, if there is one. A search for a table ends, and the fees go back.</summary>
    public static void LeaveLobby(this Player player)
    {
        if (player.Lobby() is not { } lobby)
            return;
        var transaction = player.Transaction;
        // Comes before the lobby is deleted, while it can still be found, and before the reports
        // below, which have the last word on the result.
        if (lobby.Shared.Matching)
            transaction.World.Feature<MatchingFeature>().Cancel(player);

        transaction.Delete<DuoLobby>(lobby.Id);
        foreach (var member in lobby.Members().Select(transaction.Player))
        {
            member.Duo().LobbyId = null;
            // The one who leaves is told nothing; the partner learns that their peer has left.
            member.Report(member.Id == player.Id ? PlayDuoResult.None : PlayDuoResult.PeerLeft);
        }
    }

    public static void DropInvites(this Player player)
    {
        var invites = player.Duo().Invites;
        // The list of peers is complete before the first Withdraw, which removes entries from the
        // very lists read here.
        foreach (
            var other in invites
                .Sent.Concat(invites.Received)
                .Select(invite => player.Transaction.Player(invite.Peer))
                .ToList()
        )
        {
            // Done in both directions, as the two may have invited each other.
            Withdraw(player, other);
            Withdraw(other, player);
        }
    }

    /// <summary>
    /// Replaces the result before it, even one that has not been shown for its full 3 seconds.
    /// </summary>
    public static void Report(this Player player, PlayDuoResult result) =>
        (player.Duo().Result, player.Duo().ResultExpire) = (result, player.Now + ResultLifetimeMs);

    private static void Withdraw(Player inviter, Player invited)
    {
        inviter.Duo().Invites.Sent.RemoveAll(invite => invite.Peer == invited.Id);
        invited.Duo().Invites.Received.RemoveAll(invite => invite.Peer == inviter.Id);
    }
}
