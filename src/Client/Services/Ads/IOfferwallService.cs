namespace Brivox.Managers;

/// <summary>The offerwall service. It calls back on the main thread, naming the placement concerned.</summary>
public interface IOfferwallService
{
    event Action? Connected;
    event Action<int, string>? ConnectFailed;
    event Action<string>? RequestSucceeded;
    event Action<string, string>? RequestFailed;
    event Action<string>? ContentReady;
    event Action<string>? ContentShown;
    event Action<string>? ContentDismissed;

    void Connect(string sdkKey, string? userId, bool logging);

    void SetUserId(string? userId);

    void RequestContent(string placement);

    bool IsContentReady(string placement);

    void ShowContent(string placement);
}
