/*
 * Builds the gateway calls on friends and hands them to AreaClient.Send. Each names the friends
 * document, whose checksum then goes out with the call. The calls for all friends reuse those for
 * one, with a fixed word in place of the user id, and the imports meet in ImportIds, which differs
 * only in the name it gives the list. Only collecting gifts is marked as paid. The replies tell
 * whether a call succeeded, not what the list now looks like.
 */
namespace Brivox.Managers;

/// <summary>Friend requests, chat, gifts and imports. The list itself arrives as a synced document.</summary>
public sealed class FriendsClient(GatewayApiClient client) : AreaClient(client)
{
    /// <summary>
    /// Stands where a user id would in the path, so GiftSendAll posts to friends/all/gift/send.
    /// </summary>
    private const string EveryFriend = "all";

    /// <summary>
    /// A refusal arrives as a reply with a FriendRequestError, while a dead link or an error status
    /// fails the task. The other calls here do the same with their own error types.
    /// </summary>
    public Task<ServiceResponseEmpty<FriendRequestError>?> Request(
        string userId,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<FriendRequestError>>(
            HttpPost($"{App}/friends/{userId}/request").Syncing(KnownDocumentKey.Friends),
            cancellationToken
        );

    public Task<ServiceResponseEmpty<FriendAcceptRequestError>?> Accept(
        string userId,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<FriendAcceptRequestError>>(
            HttpPost($"{App}/friends/{userId}/accept").Syncing(KnownDocumentKey.Friends),
            cancellationToken
        );

    public Task<ServiceResponseEmpty<FriendRejectRequestError>?> Reject(
        string userId,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<FriendRejectRequestError>>(
            HttpPost($"{App}/friends/{userId}/reject").Syncing(KnownDocumentKey.Friends),
            cancellationToken
        );

    public Task<ServiceResponseEmpty<FriendUnfriendError>?> Unfriend(
        string userId,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<FriendUnfriendError>>(
            HttpPost($"{App}/friends/{userId}/unfriend").Syncing(KnownDocumentKey.Friends),
            cancellationToken
        );

    /// <summary>
    /// The message travels in the query, not in the body.
    /// </summary>
    public Task<ServiceResponseEmpty<FriendChatError>?> ChatMessage(
        string userId,
        string message,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<FriendChatError>>(
            HttpPost($"{App}/friends/{userId}/chat/message")
                .WithQuery("message", message)
                .Syncing(KnownDocumentKey.Friends),
            cancellationToken
        );

    /// <summary>
    /// Names the friend only, not a message, so the chat is marked as read as a whole.
    /// </summary>
    public Task<ServiceResponseEmpty<FriendChatError>?> ChatRead(
        string userId,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<FriendChatError>>(
            HttpPost($"{App}/friends/{userId}/chat/read").Syncing(KnownDocumentKey.Friends),
            cancellationToken
        );

    public Task<ServiceResponseEmpty<FriendGiftRequestError>?> GiftRequest(
        string userId,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<FriendGiftRequestError>>(
            HttpPost($"{App}/friends/{userId}/gift/request").Syncing(KnownDocumentKey.Friends),
            cancellationToken
        );

    /// <summary>
    /// One call for all friends, so there is one reply and one error for the lot, not one for each
    /// friend.
    /// </summary>
    public Task<ServiceResponseEmpty<FriendGiftRequestError>?> GiftRequestAll(
        CancellationToken cancellationToken = default
    ) => GiftRequest(EveryFriend, cancellationToken);

    public Task<ServiceResponseEmpty<FriendGiftSendError>?> GiftSend(
        string userId,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<FriendGiftSendError>>(
            HttpPost($"{App}/friends/{userId}/gift/send").Syncing(KnownDocumentKey.Friends),
            cancellationToken
        );

    public Task<ServiceResponseEmpty<FriendGiftSendError>?> GiftSendAll(
        CancellationToken cancellationToken = default
    ) => GiftSend(EveryFriend, cancellationToken);

    /// <summary>
    /// Collecting pays out, so the call is marked as paid: if no reply comes, Send repeats it under
    /// the same idempotency token, and the gift is paid once. The wallet's checksum goes along with
    /// that of the friends. GiftCollectAll gets both by calling this.
    /// </summary>
    public Task<ServiceResponse<RewardCollectResult, FriendGiftCollectError>?> GiftCollect(
        string userId,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<RewardCollectResult, FriendGiftCollectError>>(
            HttpPost($"{App}/friends/{userId}/gift/collect")
                .Syncing(KnownDocumentKey.Friends, KnownDocumentKey.Wallet)
                .Paid(),
            cancellationToken
        );

    /// <summary>Reports success only; what was paid out shows in the wallet document.</summary>
    public async Task<ServiceResponse?> GiftCollectAll(CancellationToken cancellationToken = default) =>
        await GiftCollect(EveryFriend, cancellationToken) is { } reply
            ? new ServiceResponse { Success = reply.Success }
            : null;

    /// <summary>
    /// Takes the game's own user ids; the three imports below take ids of other services, each
    /// under its own name in the body.
    /// </summary>
    public Task<ServiceResponse?> Import(IEnumerable<string>? userIds, CancellationToken cancellationToken = default) =>
        ImportIds("userIds", userIds, cancellationToken);

    public Task<ServiceResponse?> ImportFacebook(
        IEnumerable<string>? facebookIds,
        CancellationToken cancellationToken = default
    ) => ImportIds("facebook", facebookIds, cancellationToken);

    public Task<ServiceResponse?> ImportApple(
        IEnumerable<string>? appleIds,
        CancellationToken cancellationToken = default
    ) => ImportIds("apple", appleIds, cancellationToken);

    public Task<ServiceResponse?> ImportGoogle(
        IEnumerable<string>? googleIds,
        CancellationToken cancellationToken = default
    ) => ImportIds("google", googleIds, cancellationToken);

    /// <summary>
    /// The source becomes the name of the list in the body: ImportFacebook with the ids 12 and 34
    /// sends {"facebook":["12","34"]}.
    /// </summary>
    private Task<ServiceResponse?> ImportIds(
        string source,
        IEnumerable<string>? ids,
        CancellationToken cancellationToken
    )
    {
        var body = new Dictionary<string, string[]>();
        // The ids are read once into an array, so a lazy sequence isn't run twice. With null or no
        // ids the list is left out rather than sent empty.
        if (ids?.ToArray() is { Length: > 0 } given)
            body[source] = given;
        // Sent even when the body is empty, so the gateway decides what an import without ids
        // means.
        return Send<ServiceResponse>(
            HttpPost($"{App}/friends/import").WithBody(body).Syncing(KnownDocumentKey.Friends),
            cancellationToken
        );
    }
}
