namespace Brivox.Trumvale;

/// <summary>
/// Turns server notifications and links into what the player sees. This file: the queue, in which a notification
/// goes round until the moment is right, and the gates that say when it is.
/// </summary>
[SaysWhenDue]
public sealed partial class EventProcessor : AsyncBehaviour, INotificationObserver
{
    private const float TickSeconds = 0.5f;
    private const string Home = "HomeScreen";

    private Queue<long> _eventsToProcess = [];
    private float _timeProcess;
    private string? _guidDuo;

    /// <summary>What becomes of a notification after its turn.</summary>
    private enum Outcome
    {
        Delete,
        Requeue,

        /// <summary>Neither: it has been deleted already, or is left for the next sign-in.</summary>
        Drop,
    }

    private static GameContext Log => ContextManager.Notifications;

    private static NotificationsManager Manager => NotificationsManager.Required;

    private static bool IsAtHome => ScreenManager.GetCurrentScreenName() == Home;

    private static bool ArePicturesReady => AddressablesManager.Instance is { DownloadCompleted: true };

    private static bool StoreIsInitialized => StoreManager.Instance is { IsInitialized: true };

    /// <summary>In the first days of an account, the first sight of the home screen in each run is left undisturbed.</summary>
    private static bool IsInBootUpWindow =>
        IsAtHome
        && Preferences.GetInt("HomeScreenOpenCount") <= 1
        && Clock.UtcNow - ContextManager.DocumentsOrNull?.KV.GetValueOrDefault<DateTime?>("accounCreationTime")
            < TimeSpan.FromDays(SpadesFlagsSupport.HideBootupPopups);

    public void NotificationReceived(object? sender, NotificationEventArgs e)
    {
        _eventsToProcess = new(_eventsToProcess.Append(e.Notification.Id).Order());
        Log.LogInfo("Notification enqueued: {0}", e.Notification.Key);
    }

    public bool CanShow(bool byPassScene = false) =>
        !CancellationToken.IsCancellationRequested
        && AccountManager.Instance is { IsLoggedIn: true }
        && ToolbarController.Instance is not { IsCollecting: true }
        && (byPassScene || ScreenManager.GetCurrentSceneName() == SceneNames.Main)
        && !IsInBootUpWindow
        && !ScreenManager.IsPopupOpened();

    public bool CanShowToast() => CanShow() && !ScreenManager.Required.IsToastShowed;

    public bool CanShowToastGameplay() => CanShow(byPassScene: true) && !ScreenManager.Required.IsToastShowed;

    public void Clear() => _eventsToProcess.Clear();

    protected override void OnCreate()
    {
        base.OnCreate();
        Manager.RegisterObserver(this);
        AccountManager.Required.LogoffFinished += Clear;
        _guidDuo = ContextManager.Documents.SubscribePlayDuo(duo => OnDuoUpdated(duo).Forget());
    }

    protected override void OnUpdate()
    {
        if ((_timeProcess += Loop.ClockDeltaTime) >= TickSeconds)
        {
            // An empty queue keeps the ticks' pace, so that a notification that comes waits for the next tick.
            _timeProcess = _eventsToProcess.Count == 0 ? _timeProcess % TickSeconds : 0;
            if (_eventsToProcess.TryDequeue(out var id))
                Dispatch(id).Forget();
        }
        if (_eventsToProcess.Count > 0)
            Loop.StepWithin(TickSeconds - _timeProcess);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        NotificationsManager.Instance?.RemoveObserver(this);
        AccountManager.Instance?.LogoffFinished -= Clear;
        ContextManager.DocumentsOrNull?.Unsubscribe(_guidDuo);
    }

    private async Task Dispatch(long id)
    {
        var outcome = await TakeTurn(id);
        if (outcome == Outcome.Delete)
            Manager.DeleteNotification(id);
        else if (outcome == Outcome.Requeue)
            _eventsToProcess.Enqueue(id);
    }

    private async Task<Outcome> TakeTurn(long id)
    {
        if (Manager.FindNotification(id) is not { } notification)
        {
            Log.LogWarn("Didn't find the notification {0}.", id);
            return Outcome.Drop;
        }
        if (notification.Viewed)
        {
            Log.LogWarn("Notification {0} already viewed.", id);
            return Outcome.Delete;
        }
        if (notification.Expire >= 1 && NetworkManager.ServerNow.ToUnixTimeMilliseconds() > notification.Expire)
            return Outcome.Delete;
        if (!ArePicturesReady)
            return Outcome.Requeue;

        var handler = HandlerOf(notification);
        try
        {
            return await handler.Run();
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            Log.LogErr(handler.ErrorLog, error.Message);
            if (handler.Closes is { } popup)
                ScreenManager.HidePopup(popup);
            return handler.Retries ? Outcome.Requeue : Outcome.Drop;
        }
    }

    /// <summary>What to do with a notification, and what to log, close and decide should that fail.</summary>
    private sealed record Handler(
        Func<Task<Outcome>> Run,
        string ErrorLog = "{0}",
        string? Closes = null,
        bool Retries = true
    )
    {
        public Handler(Func<Outcome> run, string errorLog = "{0}")
            : this(() => Task.FromResult(run()), errorLog) { }
    }
}
