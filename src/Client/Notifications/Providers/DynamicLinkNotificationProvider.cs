/*
 * Listens for web links and raises each as a deep link. AwakeAsync starts listening once the app
 * configuration is loaded; each link then goes to OnDynamicLink on the UI context, which waits for
 * SetupNotificationProvider, drops a repeat of the last link and calls HandOn to take it apart.
 * OnUpdate clears the remembered link when its counter passes MemorySeconds, after which the same
 * link is accepted again.
 */
namespace Brivox.Managers;

/// <summary>Turns a web link into a kind, which is the last piece of its path, and its parameters.</summary>
[SaysWhenDue]
public sealed class DynamicLinkNotificationProvider(IDynamicLinks links) : NotificationProvider(ProviderName)
{
    public const string ProviderName = "DynamicLinks";

    private const float RetrySeconds = 1.5f;
    private const float MemorySeconds = 10;

    private bool _isReady;
    private string _lastDeepLinkUrl = "";
    private float _countClearLastDeepLinkUrl;

    public override void SetupNotificationProvider() => _isReady = true;

    protected override async Task AwakeAsync()
    {
        AnalyticsManager.Instance?.StartRecordTimingEvent(BootSteps.Push);
        await Loop.WaitUntil(() => SettingsManager.AppConfigIsLoaded, CancellationToken);
        AnalyticsManager.Instance?.StopRecordTimingEvent(BootSteps.Push);
        Log.LogInfo("[Links] Initializing dynamic links");
        links.Listen(url => SyncContextUtil.ExecuteOnUI(() => OnDynamicLink(url)).Forget(), CancellationToken);
    }

    protected override void OnUpdate()
    {
        if (_lastDeepLinkUrl == "")
            return;
        if ((_countClearLastDeepLinkUrl += Loop.ClockDeltaTime) > MemorySeconds)
            (_lastDeepLinkUrl, _countClearLastDeepLinkUrl) = ("", 0);
        else
            Loop.StepWithin(MemorySeconds - _countClearLastDeepLinkUrl);
    }

    private async Task OnDynamicLink(string url)
    {
        // The check for repeats comes after this wait, so one link received twice before setup is
        // handed on once.
        while (!_isReady)
        {
            Log.LogWarn("[Links] The network is not started yet");
            await Loop.DelaySeconds(RetrySeconds, CancellationToken);
        }
        if (url == "" || url == _lastDeepLinkUrl)
            return;

        Log.LogInfo("[Links] Received dynamic link {0}", url);
        // Remembered before it is read, so a link that fails to parse is not tried again at once
        // either.
        _lastDeepLinkUrl = url;
        try
        {
            HandOn(url);
        }
        catch (Exception error)
        {
            Log.LogInfo("[Links] Error processing deeplink: {0}", error.Message);
        }
    }

    private void HandOn(string url)
    {
        // A path ending in "gifts/daily?id=5" gives the kind "daily" and the query "id=5". Without
        // a question mark the query is empty, which gives no parameters and is no error.
        var pieces = url["https://".Length..].Split('/')[^1].Split('?');
        var (kind, query) = (pieces[0], pieces.ElementAtOrDefault(1) ?? "");
        Log.LogInfo("[Links] deeplink action = {0}, deeplink params = {1}", kind, query);
        var data = ParseParameters(query) ?? throw new FormatException("A parameter has no value or comes twice.");
        RaiseDeepLink(kind == "referral" && data.ContainsKey("service") ? "playduo" : kind, data);
    }
}
