namespace Brivox.SharedModel;

/// <summary>The state of one side of a duo.</summary>
public enum PlayDuoState
{
    Idle,
    InviteSent,
    InviteReceived,
    Lobby,
    Matching,
    Game,
}
