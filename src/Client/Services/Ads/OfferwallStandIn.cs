namespace Brivox.Managers;

/// <summary>An offerwall with nothing on offer.</summary>
public sealed class OfferwallStandIn : IOfferwallService
{
    private readonly StandInJournal _journal = new("offerwall");
    private string? _readyPlacement;

    public event Action? Connected;
    public event Action<int, string>? ConnectFailed;
    public event Action<string>? RequestSucceeded;
    public event Action<string, string>? RequestFailed;
    public event Action<string>? ContentReady;
    public event Action<string>? ContentShown;
    public event Action<string>? ContentDismissed;

    public void Connect(string sdkKey, string? userId, bool logging) =>
        Loop.Post(() =>
        {
            if (sdkKey == "")
                ConnectFailed?.Invoke(1, "There is no key.");
            else
                Connected?.Invoke();
        });

    public void SetUserId(string? userId) => _journal.Record("user", userId);

    public bool IsContentReady(string placement) => placement == _readyPlacement;

    public void RequestContent(string placement) =>
        Loop.Post(() =>
        {
            if (placement == "")
            {
                RequestFailed?.Invoke(placement, "There is no such placement.");
                return;
            }
            _readyPlacement = placement;
            RequestSucceeded?.Invoke(placement);
            ContentReady?.Invoke(placement);
        });

    public void ShowContent(string placement)
    {
        _readyPlacement = null;
        ContentShown?.Invoke(placement);
        AdPlaceholderLayout.ShowOfferwall(() => ContentDismissed?.Invoke(placement));
    }
}
