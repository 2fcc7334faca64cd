/*
 * Ties the player's own duo state and last result to the peer, the invitations and the lobby; the
 * last two start as empty objects rather than null.
 */
namespace Brivox.SharedModel;

/// <summary>The partner-play document: invitations and the shared lobby.</summary>
public sealed class PlayDuo
{
    public UserPlayDuoConfig? Config { get; set; }
    public PlayDuoState State { get; set; }
    public PlayDuoResult Result { get; set; }
    public bool Host { get; set; }
    public string? Peer { get; set; }
    public string? GameId { get; set; }
    public PlayDuoInvites Invites { get; set; } = new();
    public PlayDuoLobby Lobby { get; set; } = new();
}
