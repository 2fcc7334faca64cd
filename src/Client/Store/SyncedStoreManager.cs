// Declared ahead of its implementation.
namespace Brivox.Managers;

/// <summary>The client's replica of the player's server-owned documents.</summary>
public sealed partial class SyncedStoreManager : SingletonBase<SyncedStoreManager>
{
    public Dictionary<string, uint> GetCrcMap(IEnumerable<string> keys) => [];

    public void ProcessUpdateMessage(SyncedStoreUpdate? update, bool skipSave = false) { }
}
