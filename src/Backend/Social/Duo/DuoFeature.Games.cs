/*
 * Takes a pair from the lobby into a game and back again. Between two people, the host's Match
 * request moves the lobby to Matching and returns no game, and the guest's request then joins them
 * both; with a house partner the person's one request does the joining. TryStart also sets a timed
 * check that ends a start nobody followed. The events of matching and of the game arrive at
 * EnterGame, ComeBack and CallOff, which ignore a ticket that names another partner.
 */
using Code = Brivox.SharedModel.SpadesMatchingError.ErrorCode;

namespace Brivox.Backend;

// The host asks for the game and the guest's client follows. Fees are taken only then, from both at once.
internal sealed partial class DuoFeature
{
    private static readonly TimeSpan TimeToFollow = TimeSpan.FromSeconds(15);

    private SpadesNewGameResponse Match(Call call)
    {
        var (player, lobby) = (call.Player, LobbyIn(call, Code.PlayDuoFailed));
        // The caller names the room they mean to play in, so a request made before the room was
        // changed is refused.
        if (call.Body<SpadesMatchConfig>().RoomId != lobby.Shared.Room)
            throw new Refusal(Code.InvalidConfiguration);

        var partner = call.Transaction.Player(call["peer"]);
        if (player.Id == lobby.Host)
        {
            if (!TryStart(call.Transaction, lobby))
                throw new Refusal(Code.PlayDuoFailed);
            // A person as guest has yet to follow with a request of their own, and that one joins
            // the table.
            if (!partner.IsHousePlayer())
                return new();
        }
        else if (!lobby.Shared.Matching)
            throw new Refusal(Code.PlayDuoFailed);

        // A house player cannot ask, so the person leads. Between two people the host leads,
        // though it is the guest's request that gets here.
        var (leader, follower) = partner.IsHousePlayer() ? (player, partner) : (partner, player);
        return new()
        {
            GameId = World.Feature<MatchingFeature>().Join(leader, new() { RoomId = lobby.Shared.Room }, follower),
        };
    }

    private static bool TryStart(Transaction transaction, DuoLobby lobby)
    {
        // Both must be in the lobby and ready. MoveTo clears both flags, so a second call for the
        // same start gets false.
        if (!lobby.IsWaiting() || lobby.Shared is not { HostReady: true, GuestReady: true })
            return false;
        lobby.MoveTo(PlayDuoState.Matching);
        // Raised before WatchStart, which remembers the number.
        lobby.Attempt++;
        WatchStart(transaction, lobby);
        return true;
    }

    /// <summary>Brings the pair back to the lobby when the guest does not follow, or cannot pay.</summary>
    private static void WatchStart(Transaction transaction, DuoLobby started)
    {
        // If start 1 fails after 5 seconds and start 2 follows at 8, the check of start 1 at 15
        // seconds finds Attempt 2 and leaves the new start alone.
        var (id, attempt) = (started.Id, started.Attempt);
        transaction.After(TimeToFollow, later =>
        {
            if (later.Find<DuoLobby>(id) is not { Shared.Matching: true } lobby || lobby.Attempt != attempt)
                return;
            // A guest who is searching in the same room has followed, and the lobby is left to the
            // events of matching.
            var guest = later.Player(lobby.Guest);
            if (
                guest.PlayState() is { State: PlayStateEnum.Matching, MatchConfig.RoomId: var room }
                && room == lobby.Shared.Room
            )
                return;
            Fail(later, lobby, PlayDuoResult.PeerFailedToJoinGame, PlayDuoResult.FailedToJoinGame);
        });
    }

    private static void CallOff(Player player, MatchTicket ticket)
    {
        if (LobbyOf(player, ticket) is { Shared.Matching: true } lobby)
            Fail(player.Transaction, lobby, PlayDuoResult.FailedToJoinGame, PlayDuoResult.FailedToJoinGame);
    }

    private static void Fail(Transaction transaction, DuoLobby lobby, PlayDuoResult forHost, PlayDuoResult forGuest)
    {
        // Clears both ready flags, so PromptHouse has to make a house member ready again.
        lobby.MoveTo(PlayDuoState.Lobby);
        transaction.Player(lobby.Host).Report(forHost);
        transaction.Player(lobby.Guest).Report(forGuest);
        PromptHouse(transaction, lobby);
    }

    private static void EnterGame(Player player, MatchTicket ticket)
    {
        if (LobbyOf(player, ticket) is not { } lobby)
        {
            // Somebody who has gone off to another game is no longer ready for this one.
            player.Lobby()?.SetReady(player.Id, false);
            return;
        }
        // Moves both members, but reports to this player alone.
        lobby.MoveTo(PlayDuoState.Game);
        player.Report(PlayDuoResult.GameJoined);
    }

    /// <summary>A person's own key is left to their client, which announces when they are really back at the lobby.</summary>
    private static void ComeBack(Player player, MatchTicket ticket)
    {
        if (LobbyOf(player, ticket) is not { } lobby)
            return;
        lobby.SetState(player.Id, PlayDuoState.Lobby);
        player.Report(PlayDuoResult.GameCompleted);
        // An absence check that fell due during the game passed this player over, so the watch
        // begins anew.
        WatchAbsence(player);

        if (HouseMemberOf(lobby) is not { } house)
            return;
        // A house member has no client to announce its return, so its state and its key are both
        // set here.
        lobby.SetState(house, PlayDuoState.Lobby);
        lobby.Shared.KV[lobby.KeyOf(house)] = (int)PlayDuoState.Lobby;
        PromptHouse(player.Transaction, lobby);
    }

    private static DuoLobby? LobbyOf(Player player, MatchTicket ticket) =>
        player.Lobby() is { } lobby && lobby.PartnerOf(player.Id) == ticket.Partner ? lobby : null;
}
