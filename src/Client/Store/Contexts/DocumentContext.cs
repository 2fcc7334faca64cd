// Declared ahead of its implementation.
namespace Brivox.Managers;

/// <summary>Typed access to the synced documents.</summary>
public sealed partial class DocumentContext
{
    public DocumentContext(SyncedStoreManager store, DocumentServiceProvider documentService) { }

    public Flags? Flags => null;

    public string SubscribeFlags(Action<Flags> action, bool background = false, bool updatesOnly = false) => "";
}
