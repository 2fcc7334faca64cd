/*
 * Holds each partner's readiness and state side by side, with the room, shared values and chat.
 */
namespace Brivox.SharedModel;

/// <summary>What the two partners share before a game.</summary>
public sealed class PlayDuoLobby
{
    public string? Room { get; set; }
    public bool HostReady { get; set; }
    public bool GuestReady { get; set; }
    public PlayDuoState HostState { get; set; }
    public PlayDuoState GuestState { get; set; }
    public PlayDuoLobbyKV KV { get; set; } = new();
    public Dictionary<long, PlayDuoMessage> Messages { get; set; } = [];

    /// <summary>
    /// Follows the host's state alone; GuestState has no effect on it.
    /// </summary>
    public bool Matching => HostState == PlayDuoState.Matching;
}
