namespace Brivox.Managers;

/// <summary>One chat line, emoji, gift or taunt on its way to the table.</summary>
public sealed class GameMessageInfo
{
    /// <summary>The copy of the game with which the message arrived.</summary>
    public required SpadesGame GameSnapshot { get; set; }

    public required StateMachineMessage Message { get; set; }

    /// <summary>Milliseconds since the message was sent, on the server's clock.</summary>
    public long MessageAge => NetworkManager.ServerNow.ToUnixTimeMilliseconds() - Message.UnixTimestamp;
}
