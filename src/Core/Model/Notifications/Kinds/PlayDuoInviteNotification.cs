namespace Brivox.SharedModel;

/// <summary>A friend invites the player to be their partner.</summary>
public sealed class PlayDuoInviteNotification : Notification<PlayDuoInviteProperties>
{
    public PlayDuoInviteNotification()
        : base("playduo-invite") { }

    public PlayDuoInviteNotification(string peer, long expire)
        : this() => Properties = new() { Peer = peer, Expire = expire };
}
