/*
 * Holds one friend's record; status, gift, data and chat stay null when the JSON omits them, so
 * check each before use.
 */
namespace Brivox.SharedModel;

/// <summary>A friend, with the gifts and chat exchanged.</summary>
public sealed class Friend
{
    public string UserId { get; set; } = "";
    public long Timestamp { get; set; }
    public bool Online { get; set; }
    public long LastSeenTimestamp { get; set; }
    public FriendStatus? Status { get; set; }
    public FriendGift? Gift { get; set; }
    public FriendData? Data { get; set; }
    public FriendChat? Chat { get; set; }
}
