namespace Brivox.Backend;

/// <summary>The chat between two friends.</summary>
internal static class FriendChats
{
    public static FriendChat ChatWith(this Player player, Player friend) =>
        player.CircleAbout(friend).Friends[friend.Id].Chat!;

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

    /// <summary>
    /// The chat as the player is shown it: a line kept from before lines were held to hide nothing loses what it hid,
    /// and one that then shows nothing is left out. The kept chat is not changed, so a chat of plain lines is its own.
    /// </summary>
    public static FriendChat? AsShown(FriendChat? chat)
    {
        if (chat is null || !chat.Messages.Exists(line => PlayerText.Hides(line.Message)))
            return chat;
        var shown = new FriendChat();
        foreach (var line in chat.Messages)
            if (PlayerText.Line(line.Message, int.MaxValue) is { } words)
                shown.Messages.Add(
                    new()
                    {
                        Read = line.Read,
                        Peer = line.Peer,
                        Message = words,
                        Timestamp = line.Timestamp,
                    }
                );
        shown.Unread = shown.Messages.Count(line => line is { Peer: true, Read: false });
        return shown;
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
