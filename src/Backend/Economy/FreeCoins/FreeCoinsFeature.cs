namespace Brivox.Backend;

/// <summary>
/// The shop's hourly free coins: its chest pays (base + a bonus for friends) × a multiplier for the level, and each
/// option explains its sum in those three whole numbers, so that the shop can show the sum before it is collected.
/// </summary>
internal sealed class FreeCoinsFeature : Feature
{
    public const string Chest = "chest_free_coins_v2";
    private const long CoinsPerFriend = 50;
    private const int FriendsCounted = 10;
    private const int LevelsPerStep = 5;

    protected override void Register()
    {
        Seed.Require(Seed.HasChest(Chest), $"the free coins need the chest {Chest}");
        Amend<Chests>(
            (player, chests) =>
            {
                if (chests.AvailableChests.GetValueOrDefault(Chest)?.NextPayout is not { } payout)
                    return;
                var friends = CoinsPerFriend * Math.Min(FriendsCounted, player.Circle().Friends.Count);
                var multiplier = 1 + player.Level() / LevelsPerStep;
                foreach (var option in payout.Options)
                {
                    var coins = option.Items.GetValueOrDefault(ItemIds.Coins);
                    option.Items[ItemIds.Coins] = (coins + friends) * multiplier;
                    option.Explain = new()
                    {
                        ["base"] = $"{coins}",
                        ["level_multiplier"] = $"{multiplier}",
                        ["referrer_bonus"] = $"{friends}",
                    };
                }
            }
        );
    }
}
