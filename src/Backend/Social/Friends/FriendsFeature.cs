/*
 * Serves each player a document of their friends and pending requests, and handles the calls that
 * ask, accept, reject, part, chat and exchange gifts. Handlers first turn the id in the call into
 * a player through FriendIn, AskerIn, Addressed or a look-up by code, throwing a Refusal with the
 * call's own error code, and only then change state through the extension methods on Player. Those
 * keep a copy on both sides, so changes go through them and not straight into a circle. Calls that
 * a house player may have to answer also end in AnswerSoon.
 */
namespace Brivox.Backend;

/// <summary>The friends document, and the requests, chats and gifts that change it.</summary>
internal sealed class FriendsFeature : Feature
{
    /// <summary>
    /// The id that addresses a gift call to all friends who qualify. Only Addressed knows it; other
    /// calls treat it as an ordinary id.
    /// </summary>
    private const string Everyone = "all";
    /// <summary>
    /// Counts the ids looked up, whether or not they lead to a player.
    /// </summary>
    private const int LargestImport = 200;

    protected override void Register()
    {
        // HasRoomForFriend compares a count with this limit, so at zero no person could gain a
        // friend.
        Seed.Require(SocialSeed.Of(Seed) is { FriendLimit: > 0, Gift.Count: > 0 }, "friends need a limit and a gift");
        Document(KnownDocumentKey.Friends, View);
        Post<Dictionary<string, List<string?>?>>("friends/import", Import);
        Post("friends/{id}/request", Request);
        Post("friends/{id}/accept", Accept);
        Post("friends/{id}/reject", Reject);
        // FriendIn comes first because PartFrom would also drop a mere request, which this call is
        // not for.
        Post("friends/{id}/unfriend", call =>
            call.Player.PartFrom(FriendIn(call, FriendUnfriendError.ErrorCode.UserNotFriend))
        );
        Post("friends/{id}/chat/message", Write);
        Post("friends/{id}/chat/read", call =>
            call.Player.ReadChatWith(FriendIn(call, FriendChatError.ErrorCode.UserNotFriend))
        );
        Post("friends/{id}/gift/send", SendGifts);
        Post("friends/{id}/gift/request", RequestGifts);
        Post("friends/{id}/gift/collect", CollectGifts);
        On<AccountErased>(erased => PartFromEveryone(erased.Player));
    }

    private static UserFriends View(Player player)
    {
        var circle = player.Circle();
        // Gifts are shown as of today, so the view changes at UTC midnight though nothing is
        // written. Without friends there are no gifts to go stale.
        if (circle.Friends.Count > 0)
            player.WakeAt(player.StartOfDay() + TimeSpan.MillisecondsPerDay);
        return new()
        {
            Friends = circle.Friends.ToDictionary(pair => pair.Key, pair => Describe(player, pair.Value)),
            RequestsSent = circle.RequestsSent,
            RequestsReceived = circle.RequestsReceived,
        };
    }

    /// <summary>
    /// The kept entry supplies only the id, the time and the chat. The rest is read from the friend
    /// at each view, so it is not stored twice.
    /// </summary>
    private static Friend Describe(Player player, Friend kept)
    {
        var friend = player.Transaction.Player(kept.UserId);
        var profile = friend.PublicProfile();
        return new()
        {
            UserId = friend.Id,
            Timestamp = kept.Timestamp,
            Online = friend.IsAbout(),
            LastSeenTimestamp = friend.Profile().LastSeen,
            Status = new()
            {
                Playing = friend.PlayState().State == PlayStateEnum.Playing,
                PlayDuo = friend.Lobby() is not null,
            },
            Gift = player.GiftsWith(friend),
            Chat = FriendChats.AsShown(kept.Chat),
            Data = new() { PublicProfile = profile },
        };
    }

    private static Player FriendIn(Call call, Enum notFriend) =>
        call.Player.FindFriend(call["id"]) ?? throw new Refusal(notFriend);

    private static void Request(Call call)
    {
        var player = call.Player;
        // The code is trimmed and lowercased in the look-up, so what follows must use other.Id and
        // not the id in the call.
        var other = call.Transaction.FindByCode(call["id"])
            ?? throw new Refusal(FriendRequestError.ErrorCode.InvalidUser);
        if (WhyNotAsk(player, other) is { } reason)
            throw new Refusal(reason);

        // They have asked already, so asking back makes the friendship at once. WhyNotAsk has
        // checked that both have room.
        if (player.Circle().RequestsReceived.ContainsKey(other.Id))
        {
            player.AcceptFriendship(other);
            return;
        }
        player.AskFriendship(other);
        if (other.IsHousePlayer())
            HouseFriendsFeature.AnswerSoon(player);
        else
            other.Notify(
                new FriendRequestNotification
                {
                    Key = $"friend-request-{player.Id}",
                    Properties = new() { UserId = player.Id },
                }
            );
    }

    /// <summary>
    /// Null means that the player may ask. The first reason that holds is the one reported. A
    /// request from the other side is no objection, so callers must look for one themselves.
    /// Pending requests do not count towards the limit.
    /// </summary>
    private static FriendRequestError.ErrorCode? WhyNotAsk(Player player, Player other) =>
        other.Id == player.Id ? FriendRequestError.ErrorCode.SelfInvite
        : player.IsFriendOf(other) ? FriendRequestError.ErrorCode.UserAlreadyFriend
        : player.Circle().RequestsSent.ContainsKey(other.Id) ? FriendRequestError.ErrorCode.RequestAlreadySent
        : !player.HasRoomForFriend() || !other.HasRoomForFriend() ? FriendRequestError.ErrorCode.FriendLimitReached
        : null;

    /// <summary>
    /// A client's word that it knows somebody cannot be checked, so an import only asks them. A client sends one list a
    /// time; however the ids are spread over lists, no more than the bound are looked up, as each is a look-up made
    /// while every other request waits. The lists are read before the request takes its turn.
    /// </summary>
    private static void Import(Call call, Dictionary<string, List<string?>?> lists)
    {
        // Nulls are dropped before the count. The query is lazy, so the bound falls before the
        // look-ups: of 150 ids in one list and 100 in another, 50 are never looked up.
        var known = lists
            .SelectMany(list => (list.Value ?? []).OfType<string>().Select(id => (Source: list.Key, Id: id)))
            .Take(LargestImport)
            .Select(named => Find(named.Source, named.Id));
        foreach (var other in known.OfType<Player>())
        {
            // Asked anew for each person, as the loop itself changes the answer: somebody named
            // twice is skipped the second time, and a friendship made here may take the last
            // place. An objection skips one person and does not fail the import.
            if (WhyNotAsk(call.Player, other) is not null)
                continue;
            if (call.Player.Circle().RequestsReceived.ContainsKey(other.Id))
                call.Player.Befriend(other);
            else
                call.Player.AskFriendship(other);
        }

        // A list under any other name is taken to hold player ids. Null, for nobody found, is
        // dropped by the loop.
        Player? Find(string source, string id) =>
            source switch
            {
                "google" => IdentityKind.Google.OwnerOf(call.Transaction, id),
                "facebook" => IdentityKind.Facebook.OwnerOf(call.Transaction, id),
                "apple" => IdentityKind.Apple.OwnerOf(call.Transaction, id),
                _ => call.Transaction.FindPlayer(id),
            };
    }

    private static void Accept(Call call)
    {
        var asker = AskerIn(
            call,
            FriendAcceptRequestError.ErrorCode.UserAlreadyFriend,
            FriendAcceptRequestError.ErrorCode.RequestNotFound
        );
        // Checked again because either side may have filled up since the request was made. The
        // refusal leaves the request standing.
        if (!call.Player.HasRoomForFriend() || !asker.HasRoomForFriend())
            throw new Refusal(FriendAcceptRequestError.ErrorCode.FriendLimitReached);
        call.Player.AcceptFriendship(asker);
    }

    private static void Reject(Call call) =>
        call.Player.PartFrom(
            AskerIn(
                call,
                FriendRejectRequestError.ErrorCode.UserAlreadyFriend,
                FriendRejectRequestError.ErrorCode.RequestNotFound
            )
        );

    /// <summary>
    /// Looks the player up only once the request is known to exist. Otherwise it tells a friend
    /// from a stranger, to choose the error.
    /// </summary>
    private static Player AskerIn(Call call, Enum alreadyFriend, Enum notFound) =>
        call.Player.Circle().RequestsReceived.ContainsKey(call["id"])
            ? call.Transaction.Player(call["id"])
            : throw new Refusal(call.Player.FindFriend(call["id"]) is null ? notFound : alreadyFriend);

    private static void Write(Call call)
    {
        // Before the message is read, so a stranger's empty line is refused as not from a friend.
        var friend = FriendIn(call, FriendChatError.ErrorCode.UserNotFriend);
        var line = ChatLines.Clean(call.Query("message")) ?? throw new Refusal(FriendChatError.ErrorCode.EmptyMessage);
        call.Player.WriteTo(friend, line);
        HouseFriendsFeature.AnswerSoon(call.Player);
    }

    private static void SendGifts(Call call)
    {
        // Sent to all, this may give an empty list, and the call then succeeds without sending
        // anything.
        var friends = Addressed(call, FriendGiftSendError.ErrorCode.UserNotFriend, gift =>
            gift.CanSend ? null : FriendGiftSendError.ErrorCode.GiftAlreadySent
        );
        foreach (var friend in friends)
        {
            call.Player.SendGift(friend);
            call.Player.Raise(new FriendGiftSent(call.Player, friend));
        }
        HouseFriendsFeature.AnswerSoon(call.Player);
    }

    private static void RequestGifts(Call call)
    {
        var friends = Addressed(call, FriendGiftRequestError.ErrorCode.UserNotFriend, gift =>
            gift.CanRequest ? null : FriendGiftRequestError.ErrorCode.RequestAlreadySent
        );
        friends.ForEach(call.Player.AskForGift);
        HouseFriendsFeature.AnswerSoon(call.Player);
    }

    private RewardCollectResult CollectGifts(Call call)
    {
        // Not collectable means either that nothing has come or that it was collected already;
        // Received tells which.
        var friends = Addressed(call, FriendGiftCollectError.ErrorCode.UserNotFriend, gift => gift.CanCollect ? null
            : gift.Received is null ? FriendGiftCollectError.ErrorCode.GiftNotReceived
            : FriendGiftCollectError.ErrorCode.GiftAlreadyCollected);
        // Only a call to all can get here, since a named friend who does not qualify has been
        // refused.
        if (friends.Count == 0)
            throw new Refusal(FriendGiftCollectError.ErrorCode.GiftNotReceived);

        friends.ForEach(call.Player.MarkGiftCollected);
        // One payout for all the gifts: a line of 5 from three friends pays 15. The seed's own
        // amounts are not changed.
        var payout = SocialSeed.Of(Seed).Gift.ToDictionary(line => line.Key, line => line.Value * friends.Count);
        return new() { Sequence = call.Player.Grant("friend-gift", payout).Sequence, Payout = payout };
    }

    /// <summary>The one friend that a gift call names, who must qualify; or all of those who do.</summary>
    private static List<Player> Addressed(Call call, Enum notFriend, Func<FriendGift, Enum?> objection)
    {
        // Friends who do not qualify are passed over without an error. The list is filled before
        // the caller changes any gift.
        if (call["id"] == Everyone)
            return [.. call.Player.Friends().Where(friend => objection(call.Player.GiftsWith(friend)) is null)];
        var named = FriendIn(call, notFriend);
        return objection(call.Player.GiftsWith(named)) is { } code ? throw new Refusal(code) : [named];
    }

    private static void PartFromEveryone(Player player)
    {
        var circle = player.Circle();
        // Copied to a list first, because PartFrom removes entries from these same dictionaries
        // while the loop runs. It clears the other side too, so no circle keeps the erased
        // player's id from these ties.
        foreach (
            var id in circle.Friends.Keys.Concat(circle.RequestsSent.Keys).Concat(circle.RequestsReceived.Keys).ToList()
        )
            player.PartFrom(player.Transaction.Player(id));
    }
}
