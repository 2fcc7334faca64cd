namespace Brivox.Trumvale;

public sealed class MissionOrderTests
{
    [Fact]
    public void Uncollected_missions_come_first_and_among_them_those_ready_to_claim_in_document_order()
    {
        var missions = new Dictionary<string, Mission>
        {
            ["A"] = Mission(current: 1, collected: false),
            ["B"] = Mission(current: 0, collected: false),
            ["C"] = Mission(current: 1, collected: true),
            ["D"] = Mission(current: 1, collected: false),
        };

        Assert.Equal("ADBC", string.Concat(DailyMissionPopupController.Order(missions).Select(entry => entry.Key)));
    }

    [Theory]
    [InlineData("currency_crystal", "gem_single", "5")]
    [InlineData("currency_coin", "currency_coin", "1,500")]
    [InlineData("booster_v2_1", "booster_v2_1", "2")]
    public void A_reward_is_named_by_its_first_item_with_crystals_under_their_single_picture(
        string item,
        string key,
        string quantity
    )
    {
        var amount = long.Parse(quantity.Replace(",", ""));
        Dictionary<string, long> reward = new() { [item] = amount, ["currency_coin_extra"] = 9 };

        Assert.Equal(
            (key, quantity),
            (DailyMissionPopupController.GetItemKey(reward), DailyMissionPopupController.GetItemQuantity(reward))
        );
    }

    private static Mission Mission(long current, bool collected) =>
        new()
        {
            Status = new MissionStatus { Target = 1, Current = current },
            Reward = new MissionReward { Collected = collected },
        };
}
