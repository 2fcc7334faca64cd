/*
 * Subscribes to the documents that name pictures and starts a download through ImageManager for
 * each usable URL as a document arrives. Downloads are recorded by tier until WaitLoaded is first
 * called; later ones still run, but are not waited for. WaitLoaded first needs the documents to
 * have arrived, then awaits the recorded downloads from tier 0 upwards. The handlers and the wait
 * share the tiers, the set of arrived documents and the completion source.
 */
namespace Brivox.Managers;

/// <summary>Downloads the pictures that the documents name ahead of need, and lets the login wait for the first ones.</summary>
public sealed class RemoteAssetPreloadManager : SingletonBase<RemoteAssetPreloadManager>, IManager
{
    /// <summary>
    /// Tiers are waited for in rising order, so the lower number is the more urgent one.
    /// </summary>
    private const int FirstScreens = 0;
    private const int Later = 1;

    private readonly Dictionary<int, OrderedDictionary<string, Task>> _tiers = [];
    /// <summary>
    /// A set of handler names, so a document that is delivered again still counts once.
    /// </summary>
    private readonly HashSet<string> _loadedDocuments = [];
    private readonly TaskCompletionSource _loadDocumentsTcs = new();
    private int _totalSubscribedDocuments;
    private bool _initialized;
    private bool _wait = true;

    public string[] GetDependencies() => [nameof(ContextManager), nameof(ImageManager), nameof(LocalDataStoreManager)];

    public void SetDependency(Node? manager)
    {
        // Goes on only once all three managers exist, and the flag keeps a later call from
        // subscribing a second time.
        if (
            _initialized
            || ContextManager.DocumentsOrNull is null
            || ImageManager.Instance is null
            || LocalDataStoreManager.Instance is null
        )
            return;
        _initialized = true;
        Initialize().Forget();
    }

    /// <summary>Waits for the documents and for the pictures of this tier and the lower ones.</summary>
    public async Task WaitLoaded(int tier, bool inner = false)
    {
        // Set before the first await, so the downloads to wait for stop growing from here on.
        _wait = false;
        Log($"[WaitLoaded] [Tier {tier}]");
        await ContextManager.Documents.WaitSync();
        Log("[WaitLoaded] [SyncedStore Sync]");
        // Tier 1 first runs the whole wait for tier 0, and only tier 0 waits for the documents.
        if (tier > 0)
            await WaitLoaded(tier - 1, inner: true);
        else
        {
            Log("[WaitLoaded] [All Documents]");
            await _loadDocumentsTcs.Task;
            Log($"[WaitLoaded] [Tier {tier}] All Documents Loaded");
        }

        // A tier for which no picture was recorded has no entry and is passed over.
        if (_tiers.Remove(tier, out var downloads))
        {
            Log($"[WaitLoaded] [Tier {tier}] Waiting {downloads.Count} tasks");
            foreach (var (url, download) in downloads)
            {
                Log($"[WaitLoaded] [Tier {tier}] Waiting {url}");
                await download;
            }
        }
        Log($"[WaitLoaded] [Tier {tier}] All Tasks Completed");
        // Only the outermost call drops what is left, as an inner one would throw away the tiers
        // its caller has yet to await. After WaitLoaded(0), downloads of tier 1 run on unrecorded.
        if (!inner)
            _tiers.Clear();
    }

    private async Task Initialize()
    {
        // The handlers start downloads into the disk cache, so subscribing waits for the disc
        // space check.
        await Loop.WaitUntil(() => LocalDataStoreManager.Required.DiscSpaceChecked, CancellationToken);
        var documents = ContextManager.Documents;
        documents.SubscribeEvents(Handler<Events>("OnEventsHandle", Pictures));
        documents.SubscribeGameConfig(Handler<GameConfig>("OnGameConfigHandle", Pictures));
        documents.SubscribeNotifications(Handler<UserNotifications>("OnUserNotifications", Pictures));
        documents.SubscribeDeals(Handler<Deals>("OnUserDealsHandle", Pictures));
        documents.SubscribeInbox(Handler<UserInbox>("OnUserInboxHandle", Pictures));
    }

    /// <summary>
    /// Raises the expected count when the handler is made, not when it runs. A null document names
    /// no pictures but still counts as arrived, so it cannot hold up the wait.
    /// </summary>
    private Action<T?> Handler<T>(string name, Func<T, IEnumerable<(string? Url, int Tier)>> pictures)
    {
        _totalSubscribedDocuments++;
        return document =>
        {
            foreach (var (url, tier) in document is null ? [] : pictures(document))
                AddLoadExternalImageTask(url, tier);
            CheckAllDocumentsLoaded(name);
        };
    }

    /// <summary>
    /// Only the home icon belongs to the first tier. Missing media yields null URLs, which
    /// AddLoadExternalImageTask drops.
    /// </summary>
    private static IEnumerable<(string?, int)> Pictures(Events events) =>
        from room in events.Values.SelectMany(kind => (kind.Current?.Values).OrEmpty())
        let media = room.Config?.Metadata?.Media
        from picture in new (string?, int)[]
        {
            (media?.Background?.Url, Later),
            (media?.CustomBG?.Url, Later),
            (media?.CustomTable?.Url, Later),
            (media?.HomeIcon?.Url, FirstScreens),
        }.Concat((media?.Props).OrEmpty().Select(prop => (prop.Url, Later)))
        select picture;

    /// <summary>
    /// Takes the URL of each element and of its direct children, but goes no deeper.
    /// </summary>
    private static IEnumerable<(string?, int)> Pictures(GameConfig config) =>
        from element in (config.ClientConfig?.AppConfig?.UIConfigs).OrEmpty()
        from url in element.Children.OrEmpty().Select(child => child.Url).Prepend(element.Url)
        select (url, FirstScreens);

    private static IEnumerable<(string?, int)> Pictures(UserNotifications notifications) =>
        from popup in (notifications.Notifications?.Values).OrEmpty().OfType<PopupNotification>()
        select (popup.Properties?.Media?.Url, Later);

    /// <summary>
    /// The splash is put in front of the option backgrounds, so a deal without options still yields
    /// it.
    /// </summary>
    private static IEnumerable<(string?, int)> Pictures(Deals deals) =>
        from deal in (deals.Current?.Values).OrEmpty()
        from url in deal
            .Options.OrEmpty()
            .Select(option => option.Metadata?.Media?.Background?.Url)
            .Prepend(deal.Metadata?.Media?.Splash?.Url)
        select (url, FirstScreens);

    private static IEnumerable<(string?, int)> Pictures(UserInbox inbox) =>
        from message in (inbox.Messages?.Values).OrEmpty()
        from media in (message.Properties?.Media?.Values).OrEmpty()
        where media.Type == "image"
        select (media.Url, FirstScreens);

    private void AddLoadExternalImageTask(string? url, int tier)
    {
        // Null and relative URLs fail the first test. Duplicates are looked for within one tier
        // only.
        if (
            !Uri.IsWellFormedUriString(url, UriKind.Absolute)
            || _tiers.GetValueOrDefault(tier)?.ContainsKey(url) == true
        )
            return;

        var download = ImageManager.Required.PreloadExternalMedia(url).LogException(ContextManager.Initial);
        if (!_wait)
            return;
        _tiers.TryAdd(tier, []);
        _tiers[tier].Add(url, download);
    }

    private void CheckAllDocumentsLoaded(string name)
    {
        Log($"[CheckAllDocumentsLoaded] [{name}]");
        _loadedDocuments.Add(name);
        // TrySetResult succeeds once, so documents that are updated later neither complete the
        // wait again nor repeat the log line.
        if (_loadedDocuments.Count >= _totalSubscribedDocuments && _loadDocumentsTcs.TrySetResult())
            Log("[CheckAllDocumentsLoaded] Documents Load Complete");
    }

    private static void Log(string message) =>
        ContextManager.Initial.LogWarn("[RemoteAssetPreloadManager] {0}", message);
}
