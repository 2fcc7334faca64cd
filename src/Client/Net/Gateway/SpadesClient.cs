/*
 * Sends a player's matching, in-game and end-of-game requests to the gateway's spades paths. Both
 * joins turn the same options into a config, set their own room field and meet in Join, which adds
 * the deadline and the no-retry rule from Matching. Chat, emoji, gift and taunt are built as
 * messages and leave through UserMessage, which decides whether the request is marked Paid. The
 * class holds no game state: in-game calls are told the game's id, and their order is up to the
 * caller.
 */
namespace Brivox.Managers;

/// <summary>Everything a player does in a game that the server runs, from matching to leaving.</summary>
public sealed class SpadesClient(GatewayApiClient client) : AreaClient(client)
{
    public Task<ServiceResponse<SpadesNewGameResponse, SpadesMatchingError>?> JoinGame(
        string roomId,
        MatchingOptions options,
        bool wait = false,
        CancellationToken cancellationToken = default
    )
    {
        // The config is made anew for each call, so setting the room on it leaves the caller's
        // options reusable for another join.
        var config = MatchConfig(options);
        config.RoomId = roomId;
        // The $ is needed although nothing is filled in: Join takes a FormattableString, and a
        // plain string literal does not convert to one.
        return Join($"spades/match", config, wait, cancellationToken);
    }

    /// <summary>
    /// Differs from JoinGame in two ways that belong together: the room goes into EventRoomId, with
    /// RoomId left unset, and the request goes to the match-event path.
    /// </summary>
    public Task<ServiceResponse<SpadesNewGameResponse, SpadesMatchingError>?> JoinEventGame(
        string eventRoomId,
        MatchingOptions options,
        bool wait = false,
        CancellationToken cancellationToken = default
    )
    {
        var config = MatchConfig(options);
        config.EventRoomId = eventRoomId;
        return Join($"spades/match-event", config, wait, cancellationToken);
    }

    /// <summary>
    /// Carries no room or game id, so the request itself does not say which join it is meant to
    /// end.
    /// </summary>
    public Task<ServiceResponse?> CancelJoin(CancellationToken cancellationToken = default) =>
        Send<ServiceResponse>(
            HttpPost($"spades/cancel-match").Syncing(KnownDocumentKey.UserPlayState),
            cancellationToken
        );

    /// <summary>
    /// Marked Paid and naming Wallet and Events beside the play state, unlike LeaveGame, which
    /// names the wallet but carries no such mark.
    /// </summary>
    public Task<ServiceResponseEmpty<EventGameRetryError>?> RetryEvent(
        string eventId,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<EventGameRetryError>>(
            HttpPost($"spades/event/{eventId}/retry")
                .Syncing(KnownDocumentKey.UserPlayState, KnownDocumentKey.Wallet, KnownDocumentKey.Events)
                .Paid(),
            cancellationToken
        );

    public Task<ServiceResponseEmpty<GameLeaveError>?> LeaveGame(
        string gameId,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<GameLeaveError>>(
            HttpPost($"spades/games/{gameId}/leave").Syncing(KnownDocumentKey.UserPlayState, KnownDocumentKey.Wallet),
            cancellationToken
        );

    /// <summary>
    /// The number is put into the path as given, without a range check, so the caller has to read
    /// the reply to learn whether the bet stood. Like the card calls below, it names no synced
    /// documents.
    /// </summary>
    public Task<ServiceResponseEmpty<SpadesUserActionError>?> Bet(
        string gameId,
        int bet,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<SpadesUserActionError>>(
            HttpPost($"spades/games/{gameId}/bet/{bet}"),
            cancellationToken
        );

    /// <summary>
    /// Takes the same arguments as PlayCard and differs only in the path, "select" against "play";
    /// swapping the two would still compile.
    /// </summary>
    public Task<ServiceResponseEmpty<SpadesUserActionError>?> SelectCard(
        string gameId,
        string card,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<SpadesUserActionError>>(
            HttpPost($"spades/games/{gameId}/select/{card}"),
            cancellationToken
        );

    public Task<ServiceResponseEmpty<SpadesUserActionError>?> PlayCard(
        string gameId,
        string card,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<SpadesUserActionError>>(
            HttpPost($"spades/games/{gameId}/play/{card}"),
            cancellationToken
        );

    public Task<ServiceResponseEmpty<SpadesUserActionError>?> UserMessage(
        string gameId,
        StateMachineMessage message,
        CancellationToken cancellationToken = default
    )
    {
        // Only Name and Properties are sent. Anything else a message type holds stays on the
        // device, so new data for the server has to go into Properties.
        var operation = HttpPost($"spades/games/{gameId}/message").WithBody(new { message.Name, message.Properties });
        // A gift or a taunt hands over what was bought for it.
        return Send<ServiceResponseEmpty<SpadesUserActionError>>(
            message is UserGiftMessage or UserTauntMessage ? operation.Paid() : operation,
            cancellationToken
        );
    }

    /// <summary>
    /// Sends the same two-part body as UserMessage, but to the meta path and without ever marking
    /// the request Paid.
    /// </summary>
    public Task<ServiceResponseEmpty<SpadesUserActionError>?> UserMetaEvent(
        string gameId,
        StateMachineEvent metaEvent,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<SpadesUserActionError>>(
            HttpPost($"spades/games/{gameId}/meta/events").WithBody(new { metaEvent.Name, metaEvent.Properties }),
            cancellationToken
        );

    /// <summary>
    /// The data object is itself the body, where messages and events are first cut down to their
    /// Name and Properties.
    /// </summary>
    public Task<ServiceResponseEmpty<SpadesUserActionError>?> UserMetaData(
        string gameId,
        SpadesUserMetaData data,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<SpadesUserActionError>>(
            HttpPost($"spades/games/{gameId}/meta/data").WithBody(data),
            cancellationToken
        );

    public Task<ServiceResponseEmpty<SpadesUserActionError>?> UserSetOnline(
        string gameId,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<SpadesUserActionError>>(
            HttpPost($"spades/games/{gameId}/status/online"),
            cancellationToken
        );

    /// <summary>Reports a game that was played to its end on the device.</summary>
    public Task<ServiceResponse<MatchResult, SpadesOfflineCompleteError>?> OfflineComplete(
        SpadesGameFull game,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<MatchResult, SpadesOfflineCompleteError>>(
            HttpPost($"spades/games/{game.GameId}/offline-complete")
                .WithBody(game)
                .Syncing(KnownDocumentKey.UserPlayState, KnownDocumentKey.Wallet, KnownDocumentKey.Rewards)
                .WithoutRetry()
                .Compressed(),
            cancellationToken
        );

    /// <summary>
    /// The message type matters here: a UserChatMessage is neither gift nor taunt, so UserMessage
    /// sends it without the Paid mark.
    /// </summary>
    public Task<ServiceResponseEmpty<SpadesUserActionError>?> SendChatMessage(
        string gameId,
        string message,
        CancellationToken cancellationToken = default
    ) => UserMessage(gameId, new UserChatMessage { Properties = new() { Message = message } }, cancellationToken);

    public Task<ServiceResponseEmpty<SpadesUserActionError>?> SendEmoji(
        string gameId,
        string emoji,
        CancellationToken cancellationToken = default
    ) => UserMessage(gameId, new UserEmojiMessage { Properties = new() { Emoji = emoji } }, cancellationToken);

    /// <summary>
    /// Building a UserGiftMessage is what gets the request marked Paid, since UserMessage tests the
    /// type. The receiver is given as a number here, while SendTaunt names its target by a string.
    /// </summary>
    public Task<ServiceResponseEmpty<SpadesUserActionError>?> SendGift(
        string gameId,
        string giftId,
        int destinationProfile,
        CancellationToken cancellationToken = default
    ) =>
        UserMessage(
            gameId,
            new UserGiftMessage
            {
                Properties = new() { Gift = giftId, DestinationProfile = destinationProfile },
            },
            cancellationToken
        );

    /// <summary>
    /// Marked Paid through its message type, as a gift is. The transaction sequence is optional,
    /// and leaving it out puts null into the properties instead of a made-up number.
    /// </summary>
    public Task<ServiceResponseEmpty<SpadesUserActionError>?> SendTaunt(
        string gameId,
        string tauntItemId,
        string targetPlayer,
        uint? walletTransactionSequence = null,
        CancellationToken cancellationToken = default
    ) =>
        UserMessage(
            gameId,
            new UserTauntMessage
            {
                Properties = new()
                {
                    Taunt = tauntItemId,
                    TargetPlayer = targetPlayer,
                    WalletTransactionSequence = walletTransactionSequence,
                },
            },
            cancellationToken
        );

    /// <summary>A matching request outwaits the matching itself by half, and is never repeated.</summary>
    internal static GatewayOperation Matching(FormattableString path, SpadesMatchConfig config) =>
        HttpPost(path).WithBody(config).Within(TimeSpan.FromMilliseconds(1.5 * config.Timeout)).WithoutRetry();

    /// <summary>
    /// The shared end of both joins. Matching supplies the body, the deadline and the ban on
    /// repeats; the wait flag is added here as "True" or "False", along with the one document a
    /// join concerns.
    /// </summary>
    private Task<ServiceResponse<SpadesNewGameResponse, SpadesMatchingError>?> Join(
        FormattableString path,
        SpadesMatchConfig config,
        bool wait,
        CancellationToken cancellationToken
    ) =>
        Send<ServiceResponse<SpadesNewGameResponse, SpadesMatchingError>>(
            Matching(path, config).WithQuery("wait", wait.ToString()).Syncing(KnownDocumentKey.UserPlayState),
            cancellationToken
        );

    /// <summary>
    /// Copies everything the two joins have in common and leaves both room fields for them to set.
    /// Timeout is in milliseconds, as Matching reads it: 20000 lets the request run for 30 seconds.
    /// A new matching option has to be copied here to reach either kind of join.
    /// </summary>
    private static SpadesMatchConfig MatchConfig(MatchingOptions options) =>
        new()
        {
            Timeout = options.Timeout,
            UserProperties = options.UserProperties,
            ConsumeItems = options.ConsumeItems,
            PurchaseEquipItems = options.PurchaseEquipItems,
            Config = new SpadesMatchConfig.GameConfig { Game = options.GameplayOverride },
            EntryReward = options.EntryRewardOverride,
            AllowOffline = options.AllowOffline,
        };
}
