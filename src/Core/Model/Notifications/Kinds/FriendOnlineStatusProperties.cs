namespace Brivox.SharedModel;

/// <summary>The properties of <see cref="FriendOnlineStatusNotification"/>.</summary>
public sealed class FriendOnlineStatusProperties
{
    public string? UserId { get; set; }
    public bool Online { get; set; }
}
