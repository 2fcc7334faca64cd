namespace Brivox.Managers;

/// <summary>Hands out the named channels and the one context through which the synced documents are read.</summary>
public sealed partial class ContextManager(DocumentServiceProvider documentService)
    : SingletonBase<ContextManager>,
        IManager
{
    private DocumentContext? _documents;
    private object? _creationLock;

    /// <summary>The synced documents, for code that only runs once the managers exist.</summary>
    public static DocumentContext Documents => Required.DocumentContexts;

    /// <summary>The synced documents, or null while the game is still starting or already ending.</summary>
    public static DocumentContext? DocumentsOrNull =>
        SyncedStoreManager.Instance is null ? null : Instance?.DocumentContexts;

    public DocumentContext DocumentContexts =>
        _documents ?? LazyInitializer.EnsureInitialized(ref _documents, ref _creationLock, CreateDocuments);

    public string[] GetDependencies() => [nameof(SyncedStoreManager)];

    public void SetDependency(Node? manager)
    {
        if (SyncedStoreManager.Instance is not null)
            _documents = CreateDocuments();
    }

    private DocumentContext CreateDocuments() => new(SyncedStoreManager.Required, documentService);
}
