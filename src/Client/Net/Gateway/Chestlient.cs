/*
 * Builds the call that collects one chest. It is marked as paid, so AreaClient.Send repeats an
 * unanswered call under its first idempotency token and the chest is collected once. Checksums of
 * the chests, rewards and wallet documents go along.
 */
namespace Brivox.Managers;

/// <summary>Collects chests.</summary>
public sealed class Chestlient(GatewayApiClient client) : AreaClient(client)
{
    public Task<ServiceResponse<ChestCollectResult, ChestCollectError>?> ChestCollect(
        string chestId,
        bool unwrap = false,
        long? chestTimestamp = null,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<ChestCollectResult, ChestCollectError>>(
            HttpPost($"{App}/chest/{chestId}/collect")
                .WithQuery("unwrap", unwrap)
                .WithQuery("chestTimestamp", chestTimestamp?.ToString())
                .Syncing(KnownDocumentKey.Chests, KnownDocumentKey.Rewards, KnownDocumentKey.Wallet)
                .Paid(),
            cancellationToken
        );
}
