/*
 * Connects to the offerwall service, keeps content requested and reports when it is ready.
 * SetConsent starts the connection, a successful connection calls LoadOfferWall, and each
 * dismissal calls it again so that the next showing has content. Readiness is found by polling in
 * OnUpdate while a request is pending. Failed connections and failed requests go through Retry,
 * each with its own counter.
 */
namespace Brivox.Managers;

/// <summary>Keeps one offerwall requested and ready, and shows it when the ad screen asks.</summary>
[SaysWhenDue]
public sealed class OfferwallProvider(IOfferwallService service) : AdvertisingProvider(AdProviders.Offerwall)
{
    private bool _isOfferWallInitialized;
    /// <summary>
    /// Set by LoadOfferWall and cleared by OnUpdate once the content is ready; until then each due
    /// check looks again.
    /// </summary>
    private bool _loadOfferWallRequested;
    /// <summary>
    /// Null means that nothing has been requested yet, which IsOfferWallLoaded checks before it
    /// asks the service.
    /// </summary>
    private string? _placement;
    private int _retryLoadCount;
    private int _retryConnectCount;
    private Action? _onClosed;

    private static string? UserId => AccountManager.Instance?.UserId;

    public override void SetConsent(bool consent)
    {
        if (!_isOfferWallInitialized)
            StartService(InitOfferWall);
    }

    public override bool IsOfferWallLoaded() => _placement is not null && service.IsContentReady(_placement);

    public override void LoadOfferWall()
    {
        _loadOfferWallRequested = true;
        // A missing flag becomes an empty string, so _placement is not null from here on.
        _placement = SpadesFlagsSupport.ClientAdvertisingOfferWallPlacementProd ?? "";
        service.RequestContent(_placement);
        Log("Requesting offerwall...");
        // The handler detaches itself when it runs. Removing it before adding it keeps repeated
        // loads from stacking up subscriptions.
        service.ContentReady -= HandleContentReady;
        service.ContentReady += HandleContentReady;
        service.RequestContent(_placement);
    }

    public override bool ShowOfferWall(AdPlacement placement, Action<AdPlacement, string> onClosed, string componentId)
    {
        // Captures the placement and component id now, because the service's dismissal event
        // brings only its own placement name.
        _onClosed = () => onClosed(placement, componentId);
        var ready = IsOfferWallLoaded();
        // The caller hears of a close either way: at once when nothing is ready, or from
        // HandleOfferWallDimiss after the wall was shown.
        if (ready)
            service.ShowContent(_placement!);
        else
            _onClosed();
        return ready;
    }

    protected override void OnCreate()
    {
        service.Connected += HandleConnectSuccess;
        service.ConnectFailed += HandleConnectFailed;
        service.RequestSucceeded += HandlePlacementRequestSuccess;
        service.RequestFailed += HandlePlacementRequestFailure;
        service.ContentShown += HandlePlacementContentShow;
        service.ContentDismissed += HandleOfferWallDimiss;
    }

    protected override void OnDestroy()
    {
        service.Connected -= HandleConnectSuccess;
        service.ConnectFailed -= HandleConnectFailed;
        service.RequestSucceeded -= HandlePlacementRequestSuccess;
        service.RequestFailed -= HandlePlacementRequestFailure;
        service.ContentShown -= HandlePlacementContentShow;
        service.ContentDismissed -= HandleOfferWallDimiss;
    }

    protected override void OnUpdate()
    {
        if (!_loadOfferWallRequested || !ManualCheckDue())
            return;

        var ready = IsOfferWallLoaded();
        // The flag survives a negative check, so polling goes on. The result is announced both
        // ways, not just on success.
        _loadOfferWallRequested = !ready;
        Log(ready ? "OfferWall Ready. Manual check." : "OfferWall Not Ready. Manual check.");
        AnnounceLoad(AdType.OfferWall, ready);
    }

    private void InitOfferWall()
    {
        RequestConnect();
        // Set after RequestConnect has returned, so an exception there leaves the flag false and a
        // later SetConsent can try again.
        _isOfferWallInitialized = true;
        service.SetUserId(UserId);
    }

    /// <summary>
    /// Separate from InitOfferWall so that a retry repeats just the connection. The user id is read
    /// anew each time, so a retry picks up a login made in between.
    /// </summary>
    private void RequestConnect()
    {
        Log("Connecting.");
        service.Connect(AppSettings.OfferwallKey, UserId, logging: true);
    }

    private void HandleConnectSuccess()
    {
        Log("Initialization completed.");
        LoadOfferWall();
    }

    private void HandleConnectFailed(int code, string message)
    {
        LogError($"Connection failed: {code} {message}");
        Retry(ref _retryConnectCount, RequestConnect);
    }

    /// <summary>
    /// Only logs. Listeners learn of ready content from the check in OnUpdate.
    /// </summary>
    private void HandlePlacementRequestSuccess(string placement) =>
        Log($"Content for {placement}: {service.IsContentReady(placement)}");

    private void HandlePlacementRequestFailure(string placement, string error)
    {
        LogError($"Request for {placement} failed: {error}");
        Retry(ref _retryLoadCount, LoadOfferWall);
    }

    private void HandleContentReady(string placement)
    {
        Log("Offerwall content is ready.");
        service.ContentReady -= HandleContentReady;
    }

    private void HandlePlacementContentShow(string placement)
    {
        Log($"Showing {placement}");
        Report("open");
    }

    private void HandleOfferWallDimiss(string placement)
    {
        Log("Offerwall has been dismissed.");
        // The screen that opened the wall is told first; then the next content is requested, which
        // also restarts the polling.
        _onClosed?.Invoke();
        LoadOfferWall();
        Report("close");
    }

    /// <summary>
    /// Takes the counter by reference so that connecting and loading share the logic but not the
    /// count. With a limit of 2, the first two failures raise the count to 1 and 2 and try again;
    /// the third resets it to 0 and stops, so the failure after that begins a new round.
    /// </summary>
    private void Retry(ref int count, Action again)
    {
        if (count < SpadesFlagsSupport.ClientAdvertisingOfferWallRetryCount)
        {
            Log($"Retry {++count}.");
            again();
            return;
        }
        Log("Retry limit reached.");
        count = 0;
    }

    private static void Report(string action) =>
        AnalyticsManager.Instance?.UI("popup", "OfferWall", ScreenManager.GetCurrentScreenName(), action);
}
