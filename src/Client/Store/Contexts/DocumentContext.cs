using System.Collections.Concurrent;

namespace Brivox.Managers;

/// <summary>The app's typed view of the synced documents.</summary>
public sealed partial class DocumentContext
{
    private const int DeltaSyncsForConfig = 2;
    private static readonly TimeSpan ConfigRetryPause = TimeSpan.FromMilliseconds(200);

    private readonly SyncedStoreManager _store;
    private readonly DocumentServiceProvider _documentService;
    private readonly ConcurrentDictionary<string, TaskCompletionSource> _nextUpdates = new();
    private volatile TaskCompletionSource _synced = NewWait();

    public DocumentContext(SyncedStoreManager syncedStoreManager, DocumentServiceProvider documentService)
    {
        _store = syncedStoreManager;
        _documentService = documentService;
        WalletHelper = new WalletHelperContext(this);
        KV = new KVHelperContext(this);
        DynamicVariablesHelper = new DynamicVariablesContext(this);

        _store.DocumentUpdated += OnDocumentUpdated;
        _store.SyncCompleted += _ => _synced.TrySetResult();
    }

    public WalletHelperContext WalletHelper { get; }
    public KVHelperContext KV { get; }
    public DynamicVariablesContext DynamicVariablesHelper { get; }

    /// <summary>Completes with the first successful sync since start or the last <see cref="Clear"/>.</summary>
    public Task WaitSync() => _synced.Task;

    public void Clear() => _synced = NewWait();

    /// <summary>Completes once the store holds the document. The key must be in lower case.</summary>
    public async Task WaitAvailable(string documentKey)
    {
        while (!_store.HasDocument(documentKey))
        {
            var nextUpdate = _nextUpdates.GetOrAdd(documentKey, _ => NewWait());

            // The document may have arrived while the wait was being registered.
            if (!_store.HasDocument(documentKey))
                await nextUpdate.Task;
        }
    }

    /// <summary>Whether the documents the game cannot run without are there, after up to two delta syncs and a full one.</summary>
    public async Task<bool> WaitConfigAvailable(CancellationToken ct = default)
    {
        const ConfigureAwaitOptions quietly =
            ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.SuppressThrowing;
        var log = ContextManager.SyncedDocument;

        for (var retry = 0; !ct.IsCancellationRequested; retry++)
        {
            if (_documentService.CheckDocumentsAvailable())
                return true;
            if (retry > DeltaSyncsForConfig)
                return false;

            await _store.Sync(delta: retry < DeltaSyncsForConfig).ConfigureAwait(quietly);
            log.LogInfo("[HandleLoggedIn] [WaitConfigAvailable] Waiting config documents");
            await Task.Delay(ConfigRetryPause, Clock.Provider, ct).ConfigureAwait(quietly);

            if (ct.IsCancellationRequested)
                log.LogInfo("[HandleLoggedIn] [WaitConfigAvailable] Failed to get config documents");
        }
        return false;
    }

    private static TaskCompletionSource NewWait() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private void OnDocumentUpdated(SyncedDocumentUpdatedEvent update)
    {
        if (_nextUpdates.TryRemove(update.Key, out var wait))
            wait.TrySetResult();
    }
}
