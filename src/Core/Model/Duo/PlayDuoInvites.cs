/*
 * Keeps received and sent invitations in separate lists, both empty by default.
 */
namespace Brivox.SharedModel;

/// <summary>A player's open invitations.</summary>
public sealed class PlayDuoInvites
{
    public List<PlayDuoInvite> Received { get; set; } = [];
    public List<PlayDuoInvite> Sent { get; set; } = [];
}
