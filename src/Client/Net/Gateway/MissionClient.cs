/*
 * Addresses a mission by its set and its own name, or a set as a whole. The calls name the wallet
 * next to the missions, because both documents may change with one action and the reply can then
 * bring them up to date together.
 */
namespace Brivox.Managers;

/// <summary>Collects, completes and refreshes mission sets.</summary>
public sealed class MissionClient(GatewayApiClient client) : AreaClient(client)
{
    /// <summary>
    /// If the reply is lost, the caller cannot tell whether the reward was granted. Settling under
    /// one idempotency token fetches the stored reply instead of collecting twice.
    /// </summary>
    public Task<ServiceResponse<MissionCollectResult, MissionCollectError>?> CollectMissionReward(
        string set,
        string mission,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<MissionCollectResult, MissionCollectError>>(
            HttpPost($"{App}/mission/{set}/{mission}/collect")
                .Syncing(KnownDocumentKey.Missions, KnownDocumentKey.Wallet)
                .Paid(),
            cancellationToken
        );

    /// <summary>
    /// Settles in the same way as a single collection, but for the whole set.
    /// </summary>
    public Task<ServiceResponseEmpty<MissionCompleteError>?> CompleteMissionSet(
        string set,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<MissionCompleteError>>(
            HttpPost($"{App}/mission/{set}/complete")
                .Syncing(KnownDocumentKey.Missions, KnownDocumentKey.Wallet)
                .Paid(),
            cancellationToken
        );

    public Task<ServiceResponseEmpty<MissionsRefreshError>?> RefreshMissionSet(
        string set,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<MissionsRefreshError>>(
            HttpPost($"{App}/mission/{set}/refresh").Syncing(KnownDocumentKey.Missions, KnownDocumentKey.Wallet),
            cancellationToken
        );
}
