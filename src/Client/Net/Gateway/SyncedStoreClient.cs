namespace Brivox.Managers;

/// <summary>The HTTP side of the synced documents.</summary>
public sealed class SyncedStoreClient(GatewayApiClient client) : AreaClient(client)
{
    /// <summary>Answers with what changed since the given checksums; applying it is up to the caller.</summary>
    public Task<ServiceResponse<SyncedStoreUpdate>?> Sync(IReadOnlyDictionary<string, uint> crcMap, bool all) =>
        Send<ServiceResponse<SyncedStoreUpdate>>(
            HttpPost($"{App}/synced-store/sync").WithQuery("all", all).WithBody(crcMap),
            CancellationToken.None
        );

    public Task<ServiceResponse<JsonDocumentDelta, SyncedStoreFullDocumentError>?> GetFullDocumentDelta(
        string documentKey,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<JsonDocumentDelta, SyncedStoreFullDocumentError>>(
            HttpGet($"{App}/synced-store/{documentKey}/full"),
            cancellationToken
        );
}
