namespace Brivox.Backend;

/// <summary>Where a player stands in duo play. A house player may sit in many lobbies, and is bound to none.</summary>
internal sealed class DuoStanding
{
    public string? LobbyId { get; set; }
    public PlayDuoInvites Invites { get; set; } = new();
    public PlayDuoResult Result { get; set; }

    /// <summary>Clients act on a result with every update that carries it, so it is shown only briefly.</summary>
    public long ResultExpire { get; set; }
}
