namespace Brivox.Backend;

/// <summary>House players as friends: they accept requests, return gifts and answer chat lines.</summary>
internal sealed class HouseFriendsFeature : Feature
{
    private static readonly TimeSpan ThinkingTime = TimeSpan.FromSeconds(2);

    /// <summary>Lets the house players do, in a moment, whatever they owe this person.</summary>
    public static void AnswerSoon(Player person)
    {
        var id = person.Id;
        person.Transaction.After(ThinkingTime, later =>
        {
            if (later.FindPlayer(id) is { } waiting)
                Answer(waiting);
        });
    }

    protected override void Register()
    {
        var social = SocialSeed.Of(Seed);
        Seed.Require(social.Welcomers.All(HousePlayers.NamesIn(Seed).Contains), "welcomers must be house players");
        Seed.Require(social.HouseReplies.Count > 0, "house players need something to say");
        On<AccountCreated>(created =>
        {
            foreach (var name in social.Welcomers)
                created.Player.Transaction.Player(HousePlayers.IdOf(name)).AskFriendship(created.Player);
        });
        // Timers end with the process, so what was owed then is made up for here. A player who has neither asked a
        // house player nor has one for a friend, as every newcomer before taking the welcome, is owed nothing.
        On<CatchUp>(due =>
        {
            if (DealsWithTheHouse(due.Player))
                AnswerSoon(due.Player);
        });
        On<BackendStarted>(started => FileUnderPeople(started.Transaction));
    }

    /// <summary>
    /// An earlier version kept a house player's side of each of its friendships in the house player's own circle and
    /// gift ledger, which grew with every account made. Each person's entries move to where they are read now, filed
    /// under the person; those of accounts that are gone are let go. What is between house players stays.
    /// </summary>
    private static void FileUnderPeople(Transaction transaction)
    {
        // Each house player's circle that is stored, also one whose player the seed no longer names.
        foreach (var house in transaction.Ids<UserFriends>().Where(SpadesGameEngine.IsBotId).Select(transaction.Player))
        {
            var circle = transaction.State<UserFriends>(house.Id);
            var ledger = transaction.Find<GiftLedger>(house.Id) ?? [];
            List<string> people =
            [
                .. circle
                    .Friends.Keys.Concat(circle.RequestsSent.Keys)
                    .Concat(circle.RequestsReceived.Keys)
                    .Concat(ledger.Keys)
                    .Distinct()
                    .Where(id => !SpadesGameEngine.IsBotId(id)),
            ];
            foreach (var id in people)
            {
                if (transaction.FindPlayer(id) is { } person)
                {
                    var side = house.CircleAbout(person);
                    Move(circle.Friends, side.Friends, id);
                    Move(circle.RequestsSent, side.RequestsSent, id);
                    Move(circle.RequestsReceived, side.RequestsReceived, id);
                    Move(ledger, FriendGifts.LedgerAbout(house, person), id);
                }
                circle.Friends.Remove(id);
                circle.RequestsSent.Remove(id);
                circle.RequestsReceived.Remove(id);
                ledger.Remove(id);
            }
        }

        static void Move<T>(Dictionary<string, T> from, Dictionary<string, T> to, string id)
        {
            if (from.Remove(id, out var entry))
                to[id] = entry;
        }
    }

    private static bool DealsWithTheHouse(Player person) =>
        person.Circle() is var circle
        && (
            circle.RequestsSent.Keys.Any(SpadesGameEngine.IsBotId) || circle.Friends.Keys.Any(SpadesGameEngine.IsBotId)
        );

    private static void Answer(Player person)
    {
        foreach (var asked in person.Circle().RequestsSent.Keys.ToList().Select(person.Transaction.Player))
        {
            if (asked.IsHousePlayer() && person.HasRoomForFriend())
                asked.AcceptFriendship(person);
        }
        foreach (var house in person.Friends().Where(friend => friend.IsHousePlayer()))
        {
            var gifts = house.GiftsWith(person);
            // Taken, so that the player may send the next one: a gift waits uncollected until then.
            if (gifts.CanCollect)
                house.MarkGiftCollected(person);
            if (gifts.CanSend && (gifts.HasPendingRequest || gifts.Received >= house.StartOfDay()))
                house.SendGift(person);
            if (house.ChatWith(person).Messages is [.., { Peer: true, Read: false } line])
                Reply(house, person, line.Message);
        }
    }

    private static void Reply(Player house, Player person, string line)
    {
        var social = SocialSeed.Of(house.Seed);
        house.ReadChatWith(person);
        if (line.Contains(social.PlayWord, StringComparison.OrdinalIgnoreCase) && person.Lobby() is null)
        {
            house.WriteTo(person, social.PlayReply);
            house.Invite(person);
            return;
        }
        var said = house.ChatWith(person).Messages.Count(earlier => !earlier.Peer);
        house.WriteTo(person, social.HouseReplies[said % social.HouseReplies.Count]);
    }
}
