namespace Brivox.SharedModel;

/// <summary>The properties of <see cref="FriendRequestNotification"/>.</summary>
public sealed class FriendRequestProperties
{
    public string? UserId { get; set; }
}
