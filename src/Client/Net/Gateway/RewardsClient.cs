/*
 * Posts the collection of a single reward, with optional overrides of what it pays and consumes,
 * as a request marked Paid.
 */
namespace Brivox.Managers;

/// <summary>Collects rewards of every kind.</summary>
public sealed class RewardsClient(GatewayApiClient client) : AreaClient(client)
{
    /// <param name="isRvBonus">The reward was raised by watching a video.</param>
    public Task<ServiceResponse<RewardCollectResult, RewardCollectError>?> RewardCollect(
        string rewardId,
        Dictionary<string, long>? payoutOverride = null,
        Dictionary<string, long>? consumeOverride = null,
        Dictionary<string, object?>? metadata = null,
        bool autoCollectChests = false,
        bool isRvBonus = false,
        CancellationToken cancellationToken = default
    )
    {
        // The mark is written into the caller's own dictionary when one is given, replacing any
        // "rv" already there; a new one is made only for null. Without the flag, null metadata
        // stays null in the body.
        if (isRvBonus)
            (metadata ??= [])["rv"] = "true";

        var body = new RewardCollectRequest
        {
            Payout = payoutOverride,
            Consume = consumeOverride,
            Metadata = metadata,
        };
        // The flag travels as "True" or "False", the text bool.ToString gives.
        return Send<ServiceResponse<RewardCollectResult, RewardCollectError>>(
            HttpPost($"{App}/reward/{rewardId}/collect")
                .WithQuery("autoCollectChest", autoCollectChests.ToString())
                .WithBody(body)
                .Syncing(KnownDocumentKey.Chests, KnownDocumentKey.Rewards, KnownDocumentKey.Wallet)
                .Paid(),
            cancellationToken
        );
    }
}
