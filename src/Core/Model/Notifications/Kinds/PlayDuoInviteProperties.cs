namespace Brivox.SharedModel;

/// <summary>The properties of <see cref="PlayDuoInviteNotification"/>.</summary>
public sealed class PlayDuoInviteProperties
{
    public string? Peer { get; set; }
    public long Expire { get; set; }
}
