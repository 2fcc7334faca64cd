/*
 * Pays a coin bonus for level and friends with the daily ladder, and sets what the spin video
 * pays. Register checks the seed, then hooks the composing of the chests, RewardCollected and
 * RewardClaim. BonusOf serves both the chest shown and the grant, so the two follow one formula.
 */
namespace Brivox.Backend;

/// <summary>
/// The daily ladder's bonus for level and friends, and the video that tops the lucky spin's tokens up. The bonus
/// chest is shown, never opened: it is paid with the ladder's step.
/// </summary>
internal sealed class LadderFeature : Feature
{
    public const string DailyLadder = "daily_ladder_v2";
    public const string BonusChest = "chest_daily_ladder_bonus";
    public const string SpinVideo = "spin_rv";
    private const string Spin = "chest_spin";
    private const string SpinTokens = "ticket_spin";
    private const long CoinsPerLevel = 20;
    private const long CoinsPerFriend = 50;
    private const int FriendsCounted = 10;

    protected override void Register()
    {
        Seed.Require(Seed.HasChest(BonusChest), $"the daily ladder needs the chest {BonusChest}");
        Seed.Require(Seed.RewardRules().ContainsKey(DailyLadder), $"the seed needs the reward {DailyLadder}");

        Amend<Chests>(
            (player, chests) =>
            {
                if (chests.AvailableChests.GetValueOrDefault(BonusChest) is { } chest)
                    chest.NextPayout = BonusOf(player);
            }
        );
        // Raised once the ladder's own step is paid; the bonus is worked out anew from the
        // player's level and friends at that moment.
        On<RewardCollected>(collected =>
        {
            if (collected.RewardId == DailyLadder && BonusOf(collected.Player).Options[0].Items is var bonus)
                collected.Player.Grant("daily_ladder_bonus", bonus.Gains(), new() { ["rewardId"] = DailyLadder });
        });
        On<RewardClaim>(claim =>
        {
            if (claim.RewardId == SpinVideo)
                claim.Payout = TopUp(claim.Player);
        });
    }

    /// <summary>
    /// At level 7 with 12 friends, level gives 20 * 7 = 140 and friends 50 * 10 = 500, as only ten
    /// count: 640 coins.
    /// </summary>
    private static ChestPayout BonusOf(Player player)
    {
        var level = CoinsPerLevel * player.Level();
        var friends = CoinsPerFriend * Math.Min(FriendsCounted, player.Circle().Friends.Count);
        return new ChestPayout
        {
            Options =
            [
                new ChestPayoutOption
                {
                    Probability = 1,
                    Winner = true,
                    Items = new() { [ItemIds.Coins] = level + friends },
                    Explain = new() { ["level_bonus"] = $"{level}", ["friends_bonus"] = $"{friends}" },
                },
            ],
        };
    }

    /// <summary>Just the tokens that the next spin lacks; a player who can already spin is refused.</summary>
    private static Dictionary<string, long> TopUp(Player player)
    {
        // A missing chest, payout, option or token line leaves null, which counts below as a price
        // of zero.
        var price = player
            .Chests()
            .AvailableChests.GetValueOrDefault(Spin)
            ?.NextPayout?.Options.FirstOrDefault()
            ?.Items.GetValueOrDefault(SpinTokens);
        // Abs takes a price of either sign: -3 with 1 token held leaves 2 to pay; with 3 held
        // nothing is missing.
        var missing = Math.Abs(price ?? 0) - player.Balance(SpinTokens);
        return missing > 0
            ? new() { [SpinTokens] = missing }
            : throw new Refusal(RewardCollectError.ErrorCode.RewardNotReady);
    }
}
