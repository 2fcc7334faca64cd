/*
 * Answers the requests by which two players invite each other, share a lobby, chat, choose a room
 * and get ready, and builds the document that shows a player all this. Requests made inside a
 * lobby go through LobbyIn, which ties them to the peer in the path. Lobbies are opened and broken
 * up by the extension methods on Player, and PromptHouse is called after steps that may let a
 * house partner act. Timed checks keep ids and look the rest up again, since a lobby may be gone
 * by then.
 */
namespace Brivox.Backend;

/// <summary>Invitations to play as partners, and the lobby in which a pair gets ready.</summary>
internal sealed partial class DuoFeature : Feature
{
    private static readonly TimeSpan TimeToReconnect = TimeSpan.FromSeconds(30);

    protected override void Register()
    {
        // OpenLobby relies on there being a first room.
        Seed.Require(Seed.DuoRooms().Count() >= 2, "pairs need at least two rooms to choose from");
        Document(KnownDocumentKey.PlayDuo, View);
        Post("playduo/{peer}/invite", Invite);
        Post("playduo/{peer}/accept", Accept);
        Post("playduo/{peer}/reject", Reject);
        Post("playduo/{peer}/leave", Leave);
        Post("playduo/{peer}/message", Say);
        Post<KeyValueStoreEntry>("playduo/{peer}/kv", Announce);
        Post("playduo/{peer}/room/{room}", ChooseRoom);
        Post("playduo/{peer}/room/{room}/ready", GetReady);
        Post<SpadesMatchConfig>("playduo/{peer}/match", Match);

        On<GameStarted>(started => EnterGame(started.Player, started.Ticket));
        On<GameFinished>(finished => ComeBack(finished.Player, finished.Outcome.Ticket));
        On<EntryRefunded>(refunded => ComeBack(refunded.Player, refunded.Ticket));
        On<MatchCancelled>(cancelled => CallOff(cancelled.Player, cancelled.Ticket));
        On<PresenceChanged>(presence => WatchAbsence(presence.Player));
        On<BackendStarted>(started => ResumeLobbies(started.Transaction));
        On<AccountErased>(erased =>
        {
            // Both steps also clear the other players' side, so no partner or invitation is left
            // pointing at the erased account.
            erased.Player.LeaveLobby();
            erased.Player.DropInvites();
        });
    }

    /// <summary>
    /// Filters what has expired out of the answer and leaves the stored standing as it is. A lobby
    /// outranks invitations, and a received invitation outranks a sent one. A rejected one is still
    /// listed for a while, but no longer makes the state InviteSent.
    /// </summary>
    private PlayDuo View(Player player)
    {
        var standing = player.Duo();
        var duo = new PlayDuo
        {
            Config = new() { RoomsGroup = SocialSeed.Of(Seed).DuoRooms },
            Result = Lasts(standing.ResultExpire) ? standing.Result : PlayDuoResult.None,
            Invites = new()
            {
                Sent = standing.Invites.Sent.FindAll(invite => Lasts(invite.Expire)),
                Received = standing.Invites.Received.FindAll(invite => Lasts(invite.Expire)),
            },
        };
        if (player.Lobby() is { } lobby)
        {
            (duo.State, duo.Lobby) = (lobby.StateOf(player.Id), AsShown(lobby.Shared));
            (duo.Host, duo.Peer) = (lobby.Host == player.Id, lobby.PartnerOf(player.Id));
            // Judged by this member's own state, as one of the pair may be back while the other
            // still plays.
            duo.GameId = duo.State == PlayDuoState.Game ? player.PlayState().GameId : null;
        }
        else if (duo.Invites.Received.Count > 0)
            duo.State = PlayDuoState.InviteReceived;
        else if (duo.Invites.Sent.Exists(invite => !invite.Rejected))
            duo.State = PlayDuoState.InviteSent;
        return duo;

        // Also asks for a wake-up at the expiry, when the view changes though nobody has acted.
        // The end is exclusive: what expires at 13000 still shows at 12999 and is gone at 13000.
        bool Lasts(long expire)
        {
            if (expire > player.Now)
                player.WakeAt(expire);
            return expire > player.Now;
        }
    }

    /// <summary>The caller's own lobby, which must be the one shared with the peer they name.</summary>
    private static DuoLobby LobbyIn(Call call, Enum notFound) =>
        call.Player.Lobby() is { } lobby && lobby.PartnerOf(call.Player.Id) == call["peer"]
            ? lobby
            : throw new Refusal(notFound);

    private static void Invite(Call call)
    {
        var friend = call.Player.FindFriend(call["peer"])
            ?? throw new Refusal(PlayDuoInviteError.ErrorCode.PeerNotFriend);
        if (call.Player.Lobby() is not null)
            throw new Refusal(PlayDuoInviteError.ErrorCode.NotIdle);
        // Never stops an invitation to a house player, who has no lobby of their own however many
        // they sit in.
        if (friend.Lobby() is not null)
            throw new Refusal(PlayDuoInviteError.ErrorCode.PeerNotAvailable);

        call.Player.Invite(friend);
        if (friend.IsHousePlayer())
            AcceptSoon(friend, call.Player.Id);
    }

    /// <summary>A shared link stands in for an invitation, but never takes its maker away from another partner.</summary>
    private static void Accept(Call call)
    {
        var guest = call.Player;
        // Accepting twice succeeds and changes nothing.
        if (guest.Lobby()?.PartnerOf(guest.Id) == call["peer"])
            return;
        // "force" replaces the invitation and nothing else: the host must still exist, be somebody
        // else, be about and have no lobby.
        if (
            call.Transaction.FindPlayer(call["peer"]) is not { } host
            || host.Id == guest.Id
            || !(call.Switch("force") || guest.IsInvitedBy(host.Id))
            || !host.IsAbout()
            || host.Lobby() is not null
        )
            throw new Refusal(PlayDuoInviteAcceptError.ErrorCode.InviteNotFound);

        // Left only after every check, so a refusal does not cost the guest their present lobby.
        // Opening the new one first would overwrite the guest's LobbyId and leave the old partner
        // behind in a lobby.
        guest.LeaveLobby();
        PromptHouse(call.Transaction, host.OpenLobby(guest));
    }

    private static void Reject(Call call)
    {
        // An expired invitation counts as not found, even while it is still stored.
        if (!call.Player.IsInvitedBy(call["peer"]))
            throw new Refusal(PlayDuoInviteRejectError.ErrorCode.InviteNotFound);
        call.Player.RejectInvite(call.Transaction.Player(call["peer"]));
    }

    private static void Leave(Call call)
    {
        // Called for its refusal alone.
        LobbyIn(call, PlayDuoLobbyLeaveError.ErrorCode.LobbyNotFound);
        call.Player.LeaveLobby();
    }

    /// <summary>
    /// The lobby as a member is shown it: a line kept from before lines were held to hide nothing loses what it hid,
    /// and one that then shows nothing is left out. The kept lobby is not changed, so a lobby of plain lines is its own.
    /// </summary>
    private static PlayDuoLobby AsShown(PlayDuoLobby shared)
    {
        if (!shared.Messages.Values.Any(line => PlayerText.Hides(line.Message)))
            return shared;
        // Reading the lobby back from its own JSON gives a copy that can be edited. The lines are
        // cleaned without a limit on length, and ToList lets entries be removed during the loop.
        var shown = Json.Read<PlayDuoLobby>(Json.Text(shared))!;
        foreach (var (time, line) in shown.Messages.ToList())
            if (PlayerText.Line(line.Message, int.MaxValue) is { } words)
                line.Message = words;
            else
                shown.Messages.Remove(time);
        return shown;
    }

    private static void Say(Call call)
    {
        var lobby = LobbyIn(call, PlayDuoLobbyMessageError.ErrorCode.LobbyNotFound);
        var line = ChatLines.Clean(call.Query("message"))
            ?? throw new Refusal(PlayDuoLobbyMessageError.ErrorCode.EmptyMessage);
        lobby.Say(call.Player.Id, line, call.Player.Now);
    }

    private static void Announce(Call call)
    {
        var (lobby, id) = (LobbyIn(call, PlayDuoLobbyKVError.ErrorCode.LobbyNotFound), call.Player.Id);
        var entry = call.Body<KeyValueStoreEntry>();
        // Members may write their own key alone: a guest who sends "stateHost" is refused, as is a
        // value that is no whole number from 0 to Game. The entry goes into KV and leaves
        // HostState and GuestState, by which the back end decides, untouched.
        if (entry.Key != lobby.KeyOf(id) || entry.Value is not long state || state is < 0 or > (long)PlayDuoState.Game)
            throw new Refusal(PlayDuoLobbyKVError.ErrorCode.InvalidData);

        // A client announces a start even when it has failed; believing it would lock both play buttons for good.
        if (state == (long)PlayDuoState.Lobby || lobby.StateOf(id) != PlayDuoState.Lobby)
            lobby.Shared.KV[lobby.KeyOf(id)] = state;
    }

    private void ChooseRoom(Call call)
    {
        var lobby = LobbyIn(call, PlayDuoLobbySetRoomError.ErrorCode.LobbyNotFound);
        if (lobby.Host != call.Player.Id)
            throw new Refusal(PlayDuoLobbySetRoomError.ErrorCode.NotHost);
        // True when no duo room has this id.
        if (Seed.DuoRooms().All(room => room.Id != call["room"]))
            throw new Refusal(PlayDuoLobbySetRoomError.ErrorCode.InvalidRoom);
        if (lobby.Shared.HostState != PlayDuoState.Lobby)
            throw new Refusal(PlayDuoLobbySetRoomError.ErrorCode.InvalidState);
        // Choosing the same room again keeps both players ready.
        if (lobby.Shared.Room == call["room"])
            return;

        // Nobody has agreed to the new room's fee yet.
        (lobby.Shared.Room, lobby.Shared.HostReady, lobby.Shared.GuestReady) = (call["room"], false, false);
        // A house guest has just lost its ready flag and would otherwise never set it again.
        PromptHouse(call.Transaction, lobby);
    }

    private static void GetReady(Call call)
    {
        var lobby = LobbyIn(call, PlayDuoLobbyReadyToPlayError.ErrorCode.LobbyNotFound);
        // Being ready means agreeing to this room's fee, so the room in the path must be the one
        // chosen now.
        if (lobby.Shared.Room != call["room"])
            throw new Refusal(PlayDuoLobbyReadyToPlayError.ErrorCode.InvalidRoom);
        // Somebody busy with a game elsewhere cannot get ready here.
        if (!lobby.IsWaiting() || call.Player.PlayState().State != PlayStateEnum.Idle)
            throw new Refusal(PlayDuoLobbyReadyToPlayError.ErrorCode.InvalidState);
        lobby.SetReady(call.Player.Id, true);
        // A house host starts the game from this prompt, now that its guest is ready.
        PromptHouse(call.Transaction, lobby);
    }

    /// <summary>Frees the partner of somebody who stays away. A running game decides about absence by itself.</summary>
    private static void WatchAbsence(Player player)
    {
        // House players drop out here too, as they have no lobby of their own.
        if (player.IsAbout() || player.Lobby() is null)
            return;
        var (id, since) = (player.Id, player.Now);
        player.Transaction.After(TimeToReconnect, later =>
        {
            // A LastSeen after the moment the watch began means that the player was back in
            // between. For somebody gone at second 100, back at 110 and gone again at 120, the
            // check at 130 does nothing and the one at 150 decides.
            if (
                later.FindPlayer(id) is { IsOnline: false } absent
                && absent.Profile().LastSeen <= since
                && absent.Lobby()?.StateOf(id) != PlayDuoState.Game
            )
                absent.LeaveLobby();
        });
    }

    /// <summary>
    /// Sets the timed checks again for the lobbies that were kept. They can be set for any lobby,
    /// since they look at its state when due: WatchStart acts on a lobby that is matching, and
    /// PromptHouse on one that waits with a house member.
    /// </summary>
    private static void ResumeLobbies(Transaction transaction)
    {
        foreach (var lobby in transaction.Ids<DuoLobby>().Select(id => transaction.State<DuoLobby>(id)))
        {
            foreach (var member in lobby.Members())
                WatchAbsence(transaction.Player(member));
            WatchStart(transaction, lobby);
            PromptHouse(transaction, lobby);
        }
    }
}
