namespace Brivox.SharedModel;

/// <summary>The outcome of a duo's last step.</summary>
public enum PlayDuoResult
{
    None,
    InviteAccepted,
    InviteRejected,
    PeerLeft,
    GameJoined,
    FailedToJoinGame,
    PeerFailedToJoinGame,
    PeerRejectedMatch,
    GameCompleted,
}
