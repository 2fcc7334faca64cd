/*
 * A pair is taken through a duo: an invitation, its acceptance, a shared lobby, both sides ready,
 * both asking for the match, then the game and the lobby again. NewReadyPair brings two friends to
 * the point just before the match is asked for, and Pass lets the waits on the way run out. DuoOf
 * then reads the state that a player's client was sent, and AssertCoins checks what became of the
 * stake.
 */
namespace Brivox.Backend.Tests;

public sealed class DuoTests : SocialTest
{
    private const string DuoRoom = "playduo_partner_0_0";
    /// <summary>
    /// Host and guest both send this one request, which names the room that NewReadyPair makes them
    /// ready in.
    /// </summary>
    private static readonly SpadesMatchConfig Request = new() { RoomId = DuoRoom };

    [Fact]
    public async Task An_invitation_is_for_friends_and_ends_when_rejected_or_expired()
    {
        var (ann, ben) = await NewFriends();
        // The house is not yet a friend of a player made by NewFriends, so it serves here as the
        // peer who may not be invited.
        Assert.Equal("peerNotFriend", (await ann.Post($"playduo/{House}/invite")).Error);

        await ann.Post($"playduo/{ben.UserId}/invite");
        Assert.Equal(PlayDuoState.InviteReceived, (await DuoOf(ben)).State);
        (await ben.Post($"playduo/{ann.UserId}/reject")).Succeeded();
        // A rejected invitation stays in the sender's list, marked as rejected, and does not stop
        // the next one to the same friend.
        Assert.True(await DuoOf(ann) is { State: PlayDuoState.Idle, Invites.Sent: [{ Rejected: true }] });

        await ann.Post($"playduo/{ben.UserId}/invite");
        // This invitation is neither accepted nor rejected, so only the passing of its time can
        // make the guest idle and the late accept fail.
        Pass(31);
        Assert.Equal(PlayDuoState.Idle, (await DuoOf(ben)).State);
        Assert.Equal("inviteNotFound", (await ben.Post($"playduo/{ann.UserId}/accept?force=false")).Error);
    }

    [Fact]
    public async Task Nobody_else_gets_into_a_lobby_and_only_the_host_chooses_the_room()
    {
        var (host, guest) = await NewReadyPair();
        var stranger = await NewPlayer();
        foreach (var step in new[] { "message?message=hi", "leave", $"room/{DuoRoom}", $"room/{DuoRoom}/ready" })
            Assert.Equal("lobbyNotFound", (await stranger.Post($"playduo/{host.UserId}/{step}")).Error);
        // Forcing an accept does not stand in for an invitation that was never sent.
        Assert.Equal("inviteNotFound", (await stranger.Post($"playduo/{host.UserId}/accept?force=true")).Error);

        Assert.Equal("notHost", (await guest.Post($"playduo/{host.UserId}/room/{DuoRoom}")).Error);
        // The guest may not write the host's key, even from inside the lobby; the same write by
        // the host succeeds in the test of a guest who cannot pay.
        Assert.Equal(
            "invalidData",
            (await guest.Post($"playduo/{host.UserId}/kv", new { key = "stateHost", value = 4 })).Error
        );
        Assert.Equal("invalidRoom", (await host.Post($"playduo/{guest.UserId}/room/{Room}")).Error);

        (await host.Post($"playduo/{guest.UserId}/room/playduo_partner_0_1")).Succeeded();
        // Choosing another room takes back the readiness that the guest gave for the old one. The
        // match request below names the new room, so its refusal does not come from a room that
        // differs from the lobby's.
        Assert.False((await DuoOf(guest)).Lobby.GuestReady);
        var dearer = new SpadesMatchConfig { RoomId = "playduo_partner_0_1" };
        Assert.Equal("playDuoFailed", (await host.Post($"playduo/{guest.UserId}/match", dearer)).Error);
    }

    [Fact]
    public async Task A_pair_pays_once_sits_opposite_and_comes_back_unready()
    {
        var (host, guest) = await NewReadyPair();
        (await host.Post($"playduo/{guest.UserId}/match", Request)).Succeeded();
        Assert.True((await DuoOf(guest)).Lobby.Matching);
        // The host's request has only set the lobby matching; the game's id comes in the reply to
        // the second request, the guest's.
        var id = (await guest.Post($"playduo/{host.UserId}/match", Request)).As<SpadesNewGameResponse>().GameId!;
        Pass(5);

        Assert.Equal(PlayDuoState.Game, (await DuoOf(host)).State);
        Assert.Equal([host.UserId, guest.UserId], new[] { GameOf(host, id).Players[0], GameOf(host, id).Players[2] });
        // The stake is 100 each, so 5000 becomes 4900. It is checked before the game is finished,
        // so that no winnings are mixed in.
        AssertCoins(4900, host, guest);

        // Once the game is over the lobby is kept but its flags are cleared, so the pair has to
        // make itself ready again for another match.
        Arrange.FinishGame(host.UserId, MatchResultEnum.Win);
        Pass(5);
        Assert.True(
            await DuoOf(guest)
                is { State: PlayDuoState.Lobby, Lobby: { HostReady: false, GuestReady: false, Matching: false } }
        );
    }

    [Fact]
    public async Task Nobody_pays_when_the_guest_cannot()
    {
        var (host, guest) = await NewReadyPair();
        // One coin short of the stake of 100.
        Arrange.SetBalance(guest.UserId, Coins, 99);
        await host.Post($"playduo/{guest.UserId}/match", Request);
        Assert.Equal("insufficientBalance", (await guest.Post($"playduo/{host.UserId}/match", Request)).Error);
        Pass(15);
        (await host.Post($"playduo/{guest.UserId}/kv", new { key = "stateHost", value = 4 })).Succeeded();

        var duo = await DuoOf(host);
        Assert.Equal((PlayDuoState.Lobby, PlayDuoResult.PeerFailedToJoinGame), (duo.State, duo.Result));
        // The host's write of 4 was accepted, yet the lobby reads 3 after the failed match.
        Assert.Equal(3, (int)duo.Lobby.KV["stateHost"]!);
        // The host had asked for the match before the guest was refused, so a full 5000 shows that
        // the host's stake was not kept.
        AssertCoins(5000, host);
    }

    [Fact]
    public async Task Leaving_during_the_search_refunds_both()
    {
        var (host, guest) = await NewReadyPair();
        await host.Post($"playduo/{guest.UserId}/match", Request);
        // Both have now asked, and no time is let pass before the guest leaves, so the search is
        // still on.
        await guest.Post($"playduo/{host.UserId}/match", Request);
        (await guest.Post($"playduo/{host.UserId}/leave")).Succeeded();

        Assert.True(await DuoOf(host) is { State: PlayDuoState.Idle, Result: PlayDuoResult.PeerLeft, Peer: null });
        AssertCoins(5000, host, guest);
    }

    [Fact]
    public async Task A_partner_who_stays_disconnected_has_left()
    {
        var (host, guest) = await NewReadyPair();
        guest.Disconnect();
        await host.Await<UserFriends>(KnownDocumentKey.Friends, circle =>
            circle.Friends.GetValueOrDefault(guest.UserId)?.Online == false
        );
        // The news goes out before the leaving's wait is set; a request has its turn only after both.
        await host.Sync();
        // The two steps bracket the wait: after 29 the guest is still the peer, and 1 more, 30 in
        // all, counts as having left.
        Pass(29);
        Assert.Equal(guest.UserId, (await DuoOf(host)).Peer);
        Pass(1);
        Assert.Equal(PlayDuoResult.PeerLeft, (await DuoOf(host)).Result);
    }

    [Fact]
    public async Task A_house_friend_invites_when_asked_and_starts_the_game_as_host()
    {
        var player = await NewFriendOfTheHouse();
        await player.Post($"friends/{House}/chat/message?message=Shall+we+play");
        // The house friend needs a moment to answer the chat line with an invitation; without one
        // the accept below would fail with inviteNotFound.
        Pass(2);
        (await player.Post($"playduo/{House}/accept?force=false")).Succeeded();
        (await player.Post($"playduo/{House}/room/{DuoRoom}/ready")).Succeeded();
        // This gives the house friend time to ask for the match first, as host, so that the
        // player's request is the second and its reply carries the game's id.
        Pass(2);
        var id = (await player.Post($"playduo/{House}/match", Request)).As<SpadesNewGameResponse>().GameId!;
        Pass(5);

        await player.Sync();
        Assert.Equal(House, GameOf(player, id).Players[2]);
    }

    /// <summary>A lobby line kept from before lines were held to hide nothing is shown without what it hid, or not at all.</summary>
    [Fact]
    public async Task A_lobby_line_kept_with_hidden_letters_is_shown_without_them()
    {
        var (host, guest) = await NewFriends();
        (await host.Post($"playduo/{guest.UserId}/invite")).Succeeded();
        (await guest.Post($"playduo/{host.UserId}/accept?force=false")).Succeeded();
        (await host.Post("playduo/" + guest.UserId + "/message?message=hi")).Succeeded();
        Arrange.With(host.UserId, player =>
        {
            // The lines are put straight into the stored lobby, as a message posted now might not
            // be kept with its hidden letters. Timestamps of 1 and 2 place them before the "hi"
            // that was really sent.
            var lines = player.Lobby()!.Shared.Messages;
            lines[1] = new()
            {
                From = host.UserId,
                Message = "\u202eevil\u200b",
                Timestamp = 1,
            };
            lines[2] = new()
            {
                From = host.UserId,
                Message = "\u200d\u200d",
                Timestamp = 2,
            };
        });

        // The lines come as a keyed collection, so they are put in order of time before they are
        // compared.
        var shown = (await DuoOf(guest)).Lobby!.Messages.Values.OrderBy(line => line.Timestamp);

        Assert.Equal(["evil", "hi"], shown.Select(line => line.Message));
    }

    private static async Task<PlayDuo> DuoOf(TestClient player)
    {
        // Document does not wait for anything, so the sync comes first to let the news of earlier
        // requests arrive.
        await player.Sync();
        return player.Document<PlayDuo>(KnownDocumentKey.PlayDuo)!;
    }

    /// <summary>
    /// Balances are looked up by user id and not in the clients' documents, so no sync is needed
    /// before this.
    /// </summary>
    private void AssertCoins(long coins, params TestClient[] players) =>
        Assert.All(players, player => Assert.Equal(coins, Arrange.Balance(player.UserId, Coins)));

    /// <summary>
    /// The order matters: an accept needs the invitation, and readiness needs the lobby that the
    /// accept opens. Each step must succeed, so a broken setup fails here and not in the test that
    /// uses it.
    /// </summary>
    private async Task<(TestClient Host, TestClient Guest)> NewReadyPair()
    {
        var (host, guest) = await NewFriends();
        (await host.Post($"playduo/{guest.UserId}/invite")).Succeeded();
        (await guest.Post($"playduo/{host.UserId}/accept?force=false")).Succeeded();
        (await host.Post($"playduo/{guest.UserId}/room/{DuoRoom}/ready")).Succeeded();
        (await guest.Post($"playduo/{host.UserId}/room/{DuoRoom}/ready")).Succeeded();
        return (host, guest);
    }
}
