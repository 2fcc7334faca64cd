/*
 * Answers a client's map of held checksums with the patches or full copies it lacks, and serves
 * one whole document by its lower-cased key.
 */
namespace Brivox.Backend;

/// <summary>The HTTP side of the synced documents.</summary>
internal sealed class SyncFeature : Feature
{
    protected override void Register()
    {
        Post<Dictionary<string, uint>>("synced-store/sync", Sync, RouteTraits.Repeatable | RouteTraits.OpenToBanned);
        Get("synced-store/{key}/full", call =>
            World.Documents.FullCopy(call.Player.Id, call["key"].ToLowerInvariant())
            ?? throw new Refusal(SyncedStoreFullDocumentError.ErrorCode.DocumentNotFound)
        );
    }

    private SyncedStoreUpdate Sync(Call call)
    {
        var held = call.Body<Dictionary<string, uint>>();
        // An empty map counts as asking for all, with or without the switch.
        return World.Documents.ChangesFor(call.Player.Id, held, all: call.Switch("all") || held.Count == 0);
    }
}
