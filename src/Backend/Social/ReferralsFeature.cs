/*
 * Serves a player's referral record as a document and takes a post whose code is looked up to find
 * the referrer. The checks come before the first entry is written, so a refusal records no link;
 * after that the link is kept on both sides, in the caller's Referrers and the other's Referrals.
 */
namespace Brivox.Backend;

/// <summary>A player names who brought them to the game. Both are rewarded, and they become friends.</summary>
internal sealed class ReferralsFeature : Feature
{
    protected override void Register()
    {
        // SetReferrer reads these limits without a null check and relies on this one.
        Seed.Require(Seed.GameConfig.Referrals is not null, "the game configuration needs referral limits");
        Document(KnownDocumentKey.Referrals, player => player.State<UserReferrals>());
        Post("referrer/{code}/set", call => SetReferrer(call.Player, call.Transaction.FindByCode(call["code"])));
    }

    private void SetReferrer(Player player, Player? referrer)
    {
        var (limits, own) = (Seed.GameConfig.Referrals!, player.State<UserReferrals>());
        if (own.Referrers.Count >= limits.MaxReferrers)
            throw new Refusal(ReferrerSetError.ErrorCode.MaxReferrerCountReached);
        // The last test bars a circle: someone this player brought cannot be named as having
        // brought them.
        if (
            referrer is null
            || referrer.Id == player.Id
            || referrer.IsHousePlayer()
            || own.Referrals.ContainsKey(referrer.Id)
        )
            throw new Refusal(ReferrerSetError.ErrorCode.InvalidReferrerUser);

        own.Referrers[referrer.Id] = new() { UserId = referrer.Id, Timestamp = player.Now };
        player.OfferReward(KnownRewards.ReferralBonus);

        var brought = referrer.State<UserReferrals>().Referrals;
        // Written before the count is compared, so with a limit of 5 the fifth player still earns
        // the referrer a bonus and the sixth is recorded without one.
        brought[player.Id] = new() { UserId = player.Id, Timestamp = player.Now };
        // No screen collects the referrer's bonus, so it is paid at once.
        if (brought.Count <= limits.MaxReferrals)
            referrer.Grant(KnownRewards.ReferrerBonus, Seed.RewardRules()[KnownRewards.ReferrerBonus].Steps[0]);
        if (!player.IsFriendOf(referrer) && player.HasRoomForFriend() && referrer.HasRoomForFriend())
            player.Befriend(referrer);
    }
}
