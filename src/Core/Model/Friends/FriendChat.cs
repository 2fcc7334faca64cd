/*
 * Recounts Unread after deserialization, replacing any value from the JSON; later changes to
 * Messages do not update it.
 */
using System.Runtime.Serialization;

namespace Brivox.SharedModel;

/// <summary>The chat with a friend.</summary>
public sealed class FriendChat
{
    public int Unread { get; set; }
    public List<FriendChatMessage> Messages { get; set; } = [];

    /// <summary>
    /// Only the friend's messages count: three unread lines, one of them the player's own, give 2.
    /// </summary>
    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) =>
        Unread = Messages.Count(message => message.Peer && !message.Read);
}
