namespace Brivox.Backend;

/// <summary>Making and ending friendships. Both sides keep their own copy, and are changed together.</summary>
internal static class Friendships
{
    public static UserFriends Circle(this Player player) => player.State<UserFriends>();

    public static IEnumerable<Player> Friends(this Player player) =>
        player.Circle().Friends.Keys.ToList().Select(player.Transaction.Player);

    public static bool IsFriendOf(this Player player, Player other) => player.Circle().Friends.ContainsKey(other.Id);

    public static Player? FindFriend(this Player player, string id) =>
        player.Circle().Friends.ContainsKey(id) ? player.Transaction.Player(id) : null;

    /// <summary>Finds a player by a code that somebody has typed or pasted.</summary>
    public static Player? FindByCode(this Transaction transaction, string code) =>
        transaction.FindPlayer(code.Trim().ToLowerInvariant());

    /// <summary>House players are always about.</summary>
    public static bool IsAbout(this Player player) => player.IsHousePlayer() || player.IsOnline;

    public static bool HasRoomForFriend(this Player player) =>
        player.IsHousePlayer() || player.Circle().Friends.Count < SocialSeed.Of(player.Seed).FriendLimit;

    public static void AskFriendship(this Player player, Player other)
    {
        player.Circle().RequestsSent[other.Id] = new() { UserId = other.Id, Timestamp = player.Now };
        other.Circle().RequestsReceived[player.Id] = new() { UserId = player.Id, Timestamp = player.Now };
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
        player.Circle().Friends[other.Id] = new()
        {
            UserId = other.Id,
            Timestamp = player.Now,
            Chat = new(),
        };
        other.Circle().Friends[player.Id] = new()
        {
            UserId = player.Id,
            Timestamp = player.Now,
            Chat = new(),
        };
    }

    /// <summary>Ends a friendship with its chat, or drops a request in either direction.</summary>
    public static void PartFrom(this Player player, Player other)
    {
        Forget(player.Circle(), other.Id);
        Forget(other.Circle(), player.Id);

        static void Forget(UserFriends circle, string id)
        {
            circle.Friends.Remove(id);
            circle.RequestsSent.Remove(id);
            circle.RequestsReceived.Remove(id);
        }
    }
}
