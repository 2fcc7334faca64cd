/*
 * Posts the two referral requests, naming a referrer and collecting a referral reward, and hands
 * back the gateway's typed reply. Each request also lists, through Syncing, the synced documents
 * it concerns, so a caller looks for new state there as well as in the reply.
 */
namespace Brivox.Managers;

/// <summary>Names the player's referrer and collects referral rewards.</summary>
public sealed class ReferralsClient(GatewayApiClient client) : AreaClient(client)
{
    public Task<ServiceResponseEmpty<ReferrerSetError>?> SetReferrer(
        string userId,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<ReferrerSetError>>(
            HttpPost($"{App}/referrer/{userId}/set").Syncing(KnownDocumentKey.Referrals, KnownDocumentKey.UserProfile),
            cancellationToken
        );

    /// <summary>
    /// Lists Wallet and Notifications on top of the two documents SetReferrer names. Both ids go
    /// into the path and there is no body.
    /// </summary>
    public Task<ServiceResponse<RewardCollectResult, ReferralRewardCollectError>?> CollectReward(
        string userId,
        string rewardId,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<RewardCollectResult, ReferralRewardCollectError>>(
            HttpPost($"{App}/referral/{userId}/reward/{rewardId}/collect")
                .Syncing(
                    KnownDocumentKey.Referrals,
                    KnownDocumentKey.Wallet,
                    KnownDocumentKey.Notifications,
                    KnownDocumentKey.UserProfile
                ),
            cancellationToken
        );
}
