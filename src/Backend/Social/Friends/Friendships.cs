namespace Brivox.Backend;

/// <summary>Making and ending friendships. Both sides keep their own copy, and are changed together.</summary>
internal static class Friendships
{
    /// <summary>The player's own circle. A house player's friendships with people are not in it: see <see cref="CircleAbout"/>.</summary>
    public static UserFriends Circle(this Player player) => player.State<UserFriends>();

    /// <summary>
    /// The circle that holds what the player keeps of the other: their own, save that a house player keeps what it
    /// has of a person in a circle of that person alone, filed under the person. The welcoming house players befriend
    /// everyone, and one circle of theirs would grow with every account and be read and written again at each sign-in.
    /// </summary>
    public static UserFriends CircleAbout(this Player player, Player other) =>
        player.Transaction.State<UserFriends>(SideId(player, other));

    /// <summary>Where the player's side of what is between them and the other is filed.</summary>
    public static string SideId(Player player, Player other) =>
        player.IsHousePlayer() && !other.IsHousePlayer() ? HouseSideId(other.Id, player.Id) : player.Id;

    /// <summary>Under the person, so that it goes with their account.</summary>
    public static string HouseSideId(string personId, string houseId) => $"{personId}/{houseId}";

    /// <summary>A person's friends. A house player's circle names none of the people it is friends with.</summary>
    public static IEnumerable<Player> Friends(this Player player) =>
        player.Circle().Friends.Keys.ToList().Select(player.Transaction.Player);

    public static bool IsFriendOf(this Player player, Player other) =>
        player.CircleAbout(other).Friends.ContainsKey(other.Id);

    public static Player? FindFriend(this Player player, string id) =>
        player.Transaction.Player(id) is var other && player.IsFriendOf(other) ? other : null;

    /// <summary>Finds a player by a code that somebody has typed or pasted.</summary>
    public static Player? FindByCode(this Transaction transaction, string code) =>
        transaction.FindPlayer(code.Trim().ToLowerInvariant());

    /// <summary>House players are always about.</summary>
    public static bool IsAbout(this Player player) => player.IsHousePlayer() || player.IsOnline;

    public static bool HasRoomForFriend(this Player player) =>
        player.IsHousePlayer() || player.Circle().Friends.Count < SocialSeed.Of(player.Seed).FriendLimit;

    public static void AskFriendship(this Player player, Player other)
    {
        player.CircleAbout(other).RequestsSent[other.Id] = new() { UserId = other.Id, Timestamp = player.Now };
        other.CircleAbout(player).RequestsReceived[player.Id] = new() { UserId = player.Id, Timestamp = player.Now };
    }

    /// <summary>Takes the asker on as a friend, and tells them.</summary>
    public static void AcceptFriendship(this Player player, Player asker)
    {
        player.Befriend(asker);
        if (!asker.IsHousePlayer())
            asker.Notify(new FriendRequestAcceptedNotification { Properties = new() { UserId = player.Id } });
    }

    public static void Befriend(this Player player, Player other)
    {
        player.PartFrom(other);
        player.CircleAbout(other).Friends[other.Id] = new()
        {
            UserId = other.Id,
            Timestamp = player.Now,
            Chat = new(),
        };
        other.CircleAbout(player).Friends[player.Id] = new()
        {
            UserId = player.Id,
            Timestamp = player.Now,
            Chat = new(),
        };
    }

    /// <summary>Ends a friendship with its chat, or drops a request in either direction.</summary>
    public static void PartFrom(this Player player, Player other)
    {
        Forget(player.CircleAbout(other), other.Id);
        Forget(other.CircleAbout(player), player.Id);

        static void Forget(UserFriends circle, string id)
        {
            circle.Friends.Remove(id);
            circle.RequestsSent.Remove(id);
            circle.RequestsReceived.Remove(id);
        }
    }
}
