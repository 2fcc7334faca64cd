using System.Collections.Concurrent;

namespace Brivox.Managers;

/// <summary>Raises each new server notification and each link that opens the game, and deletes notifications in batches.</summary>
public sealed class NotificationsManager(params IReadOnlyList<NotificationProvider> providers)
    : SingletonBase<NotificationsManager>,
        IManager
{
    private const long NothingRead = -1;

    private static readonly TimeSpan DeletePause = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan LongestDeleteWait = TimeSpan.FromSeconds(10);

    // Those made on the device, by test commands: the server's document never lists them.
    private readonly ConcurrentDictionary<long, Notification> _localNotifications = [];
    private long _notificationsReadPointer = NothingRead;
    private ResultBurstAggregator<long, bool>? _deleteNotificationBurst;
    private AccountManager? _account;
    private NetworkManager? _network;
    private bool _initialized;

    public event EventHandler<NotificationEventArgs>? NotificationReceived;
    public event EventHandler<DeepLinkEventArgs>? DeepLinkReceived;
    public event Action? CurrentNotificationChanged;

    /// <summary>
    /// The unviewed notifications of the server's last document, by id, and null until a document has come. A delete
    /// changes nothing here: what the server deleted leaves with its next document.
    /// </summary>
    public List<Notification>? CurrentNotifications { get; private set; }

    /// <summary>Where a screen parks a link that it must still know of after being rebuilt.</summary>
    public Dictionary<string, object?>? PersistedDeepLinkData { get; private set; }

    private static GameContext Log => ContextManager.Notifications;

    public string[] GetDependencies() => [nameof(ContextManager), nameof(NetworkManager), nameof(AccountManager)];

    public void SetDependency(Node? manager)
    {
        var ready =
            ContextManager.Instance is not null
            && NetworkManager.Instance is not null
            && AccountManager.Instance is not null;
        if (ready && !_initialized)
            Initialize();
    }

    public void RegisterObserver(INotificationObserver observer)
    {
        NotificationReceived += observer.NotificationReceived;
        DeepLinkReceived += observer.DeepLinkReceived;
    }

    public void RemoveObserver(INotificationObserver observer)
    {
        NotificationReceived -= observer.NotificationReceived;
        DeepLinkReceived -= observer.DeepLinkReceived;
    }

    public Notification? FindNotification(long id) =>
        CurrentNotifications?.Find(notification => notification.Id == id) ?? _localNotifications.GetValueOrDefault(id);

    /// <summary>Tells the observers of a notification, which need not come from the server.</summary>
    public void OnNotificationReceived(Notification notification)
    {
        if (FindNotification(notification.Id) is null)
            _localNotifications[notification.Id] = notification;
        NotificationReceived?.Invoke(this, new(notification));
    }

    public void UpdateNotifications(UserNotifications? notifications)
    {
        // An empty document says nothing new, and moves no pointer. What it no longer lists has left all the same, as the
        // last notification does once the server has carried out its delete: kept, it would stay current all the run.
        if (notifications?.Notifications is not { Count: > 0 } all)
        {
            var left = notifications is not null && CurrentNotifications is { Count: > 0 };
            CurrentNotifications = left ? [] : CurrentNotifications ?? [];
            if (left)
                CurrentNotificationChanged?.Invoke();
            return;
        }

        CurrentNotifications = [.. all.OrderBy(pair => pair.Key).Select(pair => pair.Value).Where(one => !one.Viewed)];
        CurrentNotificationChanged?.Invoke();

        var fresh = CurrentNotifications.FindAll(notification => notification.Id > _notificationsReadPointer);
        if (fresh.Count > 0)
            _notificationsReadPointer = fresh.Max(notification => notification.Id);
        fresh.ForEach(OnNotificationReceived);
    }

    /// <summary>The notification stays current until the server's next document, two seconds later at the earliest.</summary>
    public void DeleteNotification(long id)
    {
        Log.LogInfo("Notification deleted id = {0}", id);
        if (!_localNotifications.TryRemove(id, out _))
            _deleteNotificationBurst?.Add(id);
    }

    public void DeleteNotification(IEnumerable<long> ids)
    {
        long[] batch = [.. ids];
        Log.LogInfo("Notification deleted ids = {0}", string.Join(",", batch));
        _deleteNotificationBurst?.Add(batch);
    }

    public Task<bool> RemoteDeleteNotification(long id) => RemoteDeleteNotifications([id]);

    /// <summary>
    /// Goes through the managers met at start rather than their instances: the burst that quitting sends runs on a pool
    /// thread while the loop stops, and the instances may be gone before it begins.
    /// </summary>
    public async Task<bool> RemoteDeleteNotifications(long[]? notificationIds)
    {
        if ((_account ?? AccountManager.Instance) is not { IsLoggedIn: true })
            return false;
        if (notificationIds is not { Length: > 0 })
            return true;

        try
        {
            var api = _network?.ApiClient ?? NetworkManager.Api;
            return await api.Notification.Delete(notificationIds.Distinct()) is { Success: true };
        }
        catch (Exception error)
        {
            _deleteNotificationBurst?.Add(notificationIds);
            Log.LogErr(
                "Error trying delete the notifications Ids = {0}, Message ={1}",
                string.Join(",", notificationIds),
                error.Message
            );
            return false;
        }
    }

    public async Task MarkNotificationAsRead(long id)
    {
        Log.LogInfo("Notification read id = {0}", id);
        try
        {
            await NetworkManager.Api.Notification.View(id);
        }
        catch (Exception error)
        {
            Log.LogErr("Error on mark not as read.  Id = {0}, Message ={1}", id, error.Message);
        }
    }

    public NotificationProvider? GetProviderByName(string providerName) =>
        providers.FirstOrDefault(provider => provider.NotificationProviderName == providerName);

    public void SetDeepLinkData(Dictionary<string, object?>? data) => PersistedDeepLinkData = data;

    public void ClearDeepLinkData()
    {
        PersistedDeepLinkData?.Clear();
        PersistedDeepLinkData = null;
    }

    protected override void OnQuit() => _deleteNotificationBurst?.Trigger();

    private void Initialize()
    {
        (_account, _network) = (AccountManager.Required, NetworkManager.Required);
        _account.LogoffFinished += OnLogoffFinished;
        _deleteNotificationBurst = new(RemoteDeleteNotifications, DeletePause, LongestDeleteWait);
        SetupProviders();
        ContextManager.Documents.SubscribeNotifications(UpdateNotifications);
        _initialized = true;
    }

    private void SetupProviders()
    {
        Log.LogInfo("Setup providers");
        foreach (var provider in providers)
        {
            provider.DeepLinkReceived -= OnDeepLinkReceived;
            provider.DeepLinkReceived += OnDeepLinkReceived;
            provider.SetupNotificationProvider();
        }
    }

    private void OnDeepLinkReceived(string deeplinkType, Dictionary<string, object?> data)
    {
        Log.LogInfo("Deeplink received deeplinkType = {0}", deeplinkType);
        DeepLinkReceived?.Invoke(this, new(deeplinkType, data));
    }

    private void OnLogoffFinished()
    {
        _notificationsReadPointer = NothingRead;
        // Ids are counted for each player: sent later, these would delete the next player's notifications.
        _deleteNotificationBurst?.Clear();
        _localNotifications.Clear();
    }
}
