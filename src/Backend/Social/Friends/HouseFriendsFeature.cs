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
        // Timers end with the process, so what was owed then is made up for here.
        On<CatchUp>(due => AnswerSoon(due.Player));
    }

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
