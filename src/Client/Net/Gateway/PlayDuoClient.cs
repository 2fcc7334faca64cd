/*
 * Keeps no lobby state of its own: the calls name the peer in the path, and the PlayDuo document
 * among those they may change, so the state of the lobby is to be read from the synced store. An
 * invitation is accepted or rejected first; in the lobby the two can then exchange messages and
 * values, choose a room and report ready for it. Joining the game goes through the matching
 * request that the Spades client builds, under a route of this area.
 */
using Newtonsoft.Json.Linq;

namespace Brivox.Managers;

/// <summary>Takes two friends from an invitation through their lobby into a game. The peer is the other one.</summary>
public sealed class PlayDuoClient(GatewayApiClient client) : AreaClient(client)
{
    /// <summary>
    /// Goes into the match config as the wait for matching, 20 s; it does not set the time-out of
    /// the HTTP call.
    /// </summary>
    private const long MatchingTimeoutMs = 20_000;

    public Task<ServiceResponseEmpty<PlayDuoInviteError>?> Invite(
        string peer,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<PlayDuoInviteError>>(
            HttpPost($"{App}/playduo/{peer}/invite").Syncing(KnownDocumentKey.PlayDuo),
            cancellationToken
        );

    public Task<ServiceResponseEmpty<PlayDuoInviteRejectError>?> InviteReject(
        string peer,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<PlayDuoInviteRejectError>>(
            HttpPost($"{App}/playduo/{peer}/reject").Syncing(KnownDocumentKey.PlayDuo),
            cancellationToken
        );

    /// <summary>
    /// The flag is sent in both cases, as "force=true" or "force=false", since the overload for
    /// booleans never passes null on.
    /// </summary>
    public Task<ServiceResponseEmpty<PlayDuoInviteAcceptError>?> InviteAccept(
        string peer,
        bool force,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<PlayDuoInviteAcceptError>>(
            HttpPost($"{App}/playduo/{peer}/accept").WithQuery("force", force).Syncing(KnownDocumentKey.PlayDuo),
            cancellationToken
        );

    public Task<ServiceResponseEmpty<PlayDuoLobbyLeaveError>?> LobbyLeave(
        string peer,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<PlayDuoLobbyLeaveError>>(
            HttpPost($"{App}/playduo/{peer}/leave").Syncing(KnownDocumentKey.PlayDuo),
            cancellationToken
        );

    /// <summary>
    /// The text travels as a query parameter, not in a body, and a null text would leave the
    /// parameter out altogether.
    /// </summary>
    public Task<ServiceResponseEmpty<PlayDuoLobbyMessageError>?> LobbyMessage(
        string peer,
        string message,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<PlayDuoLobbyMessageError>>(
            HttpPost($"{App}/playduo/{peer}/message").WithQuery("message", message).Syncing(KnownDocumentKey.PlayDuo),
            cancellationToken
        );

    public Task<ServiceResponseEmpty<PlayDuoLobbySetRoomError>?> LobbySetRoom(
        string peer,
        string roomId,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<PlayDuoLobbySetRoomError>>(
            HttpPost($"{App}/playduo/{peer}/room/{roomId}").Syncing(KnownDocumentKey.PlayDuo),
            cancellationToken
        );

    /// <summary>
    /// Readiness is reported for one room, so the room's identifier must be given again and match
    /// the one that was set.
    /// </summary>
    public Task<ServiceResponseEmpty<PlayDuoLobbyReadyToPlayError>?> LobbyReadyToPlay(
        string peer,
        string roomId,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<PlayDuoLobbyReadyToPlayError>>(
            HttpPost($"{App}/playduo/{peer}/room/{roomId}/ready").Syncing(KnownDocumentKey.PlayDuo),
            cancellationToken
        );

    /// <summary>
    /// Unlike in the player's own store, the key is in the body alone, so it does not take part in
    /// the route. A null value is allowed and sent with its key.
    /// </summary>
    public Task<ServiceResponseEmpty<PlayDuoLobbyKVError>?> LobbyKVSet(
        string peer,
        string key,
        JToken? value,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<PlayDuoLobbyKVError>>(
            HttpPost($"{App}/playduo/{peer}/kv")
                .WithBody(new KeyValueStoreEntry { Key = key, Value = value })
                .Syncing(KnownDocumentKey.PlayDuo),
            cancellationToken
        );

    /// <summary>
    /// Both documents must stand in one call of Syncing, because a second call replaces the list
    /// instead of adding to it. The play state is named too, as joining a game may change it.
    /// </summary>
    public Task<ServiceResponse<SpadesNewGameResponse, SpadesMatchingError>?> JoinGame(
        string peer,
        string roomId,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<SpadesNewGameResponse, SpadesMatchingError>>(
            SpadesClient
                .Matching(
                    $"{App}/playduo/{peer}/match",
                    new SpadesMatchConfig { RoomId = roomId, Timeout = MatchingTimeoutMs }
                )
                .Syncing(KnownDocumentKey.UserPlayState, KnownDocumentKey.PlayDuo),
            cancellationToken
        );
}
