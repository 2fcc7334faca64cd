namespace Brivox.Managers;

/// <summary>The service that sends messages to the device while the game is closed.</summary>
public interface IPushService
{
    PushPermission Permission { get; }

    void Initialize(string appId);

    Task<bool> RequestPermission(bool fallbackToSettings);

    void Login(string externalUserId);

    /// <summary>Reports each message that the player opens, beginning with the one that started the game.</summary>
    void ListenForClicks(Action<PushMessage> onClicked, CancellationToken until);
}
