namespace Brivox.Backend;

/// <summary>The chat between two friends.</summary>
internal static class FriendChats
{
    public static FriendChat ChatWith(this Player player, Player friend) => player.Circle().Friends[friend.Id].Chat!;

    public static void WriteTo(this Player player, Player friend, string line)
    {
        var time = ChatLines.TimeAfter(player.ChatWith(friend).Messages.LastOrDefault()?.Timestamp, player.Now);
        Append(player.ChatWith(friend), new() { Message = line, Timestamp = time });
        Append(
            friend.ChatWith(player),
            new()
            {
                Message = line,
                Timestamp = time,
                Peer = true,
            }
        );
    }

    /// <summary>Clients report this after every update, so it must change nothing when all has been read.</summary>
    public static void ReadChatWith(this Player player, Player friend)
    {
        var received = player.ChatWith(friend).Messages.Where(line => line.Peer);
        var sent = friend.ChatWith(player).Messages.Where(line => !line.Peer);
        foreach (var line in received.Concat(sent))
            line.Read = true;
        player.ChatWith(friend).Unread = 0;
    }

    private static void Append(FriendChat chat, FriendChatMessage line)
    {
        chat.Messages = [.. chat.Messages.Append(line).TakeLast(ChatLines.MostKept)];
        chat.Unread = chat.Messages.Count(kept => kept is { Peer: true, Read: false });
    }
}
