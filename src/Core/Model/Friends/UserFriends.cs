/*
 * Keeps friends, sent requests and received requests in separate dictionaries, which start empty,
 * not null, when the JSON omits them.
 */
namespace Brivox.SharedModel;

/// <summary>The friends document.</summary>
public sealed class UserFriends
{
    public Dictionary<string, Friend> Friends { get; set; } = [];
    public Dictionary<string, FriendRequest> RequestsSent { get; set; } = [];
    public Dictionary<string, FriendRequest> RequestsReceived { get; set; } = [];
}
