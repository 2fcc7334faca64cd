namespace Brivox.SharedModel;

/// <summary>A line of a chat.</summary>
public sealed class FriendChatMessage
{
    public bool Read { get; set; }

    /// <summary>The friend wrote it.</summary>
    public bool Peer { get; set; }
    public string Message { get; set; } = "";
    public long Timestamp { get; set; }
}
