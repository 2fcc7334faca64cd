namespace Brivox.Controllers;

/// <summary>The sprite names of chests and items, and the titles of chests.</summary>
public static class ItemExtensions
{
    public static string GetChestSpriteASName(this Chest? chest) => ChestSprite(chest?.ChestType);

    public static string GetChestSpriteASName(this ChestEntry? chest) => ChestSprite(chest?.ChestType);

    public static string GetChestTitle(this ChestEntry? chest) =>
        chest?.ChestType switch
        {
            null => "",
            ChestTypes.Coin or ChestTypes.CoinHalf => Title(
                "reward_popup.title.coins_earned_lbl",
                "YOU'VE EARNED COINS"
            ),
            ChestTypes.Crystal or ChestTypes.CrystalHalf => Title(
                "reward_popup.title.crystals_earned_lbl",
                "YOU'VE EARNED CRYSTALS"
            ),
            ChestTypes.Booster => Title("reward_popup.title.booster_earned_lbl", "YOU'VE GOT AN ENERGY DRINK "),
            ChestTypes.Random => Title("reward_popup.title.random_earned_lbl", "YOU'VE EARNED A PRIZE"),
            var type => Title($"{type}.reward.title", $"YOU'VE EARNED {type.ToUpperInvariant()}"),
        };

    public static string GetItemSpriteASName(this Item item, bool large = false) =>
        GetItemSpriteASName(Item.GetId(item.Group, item.Name), large);

    public static string GetItemSpriteASName(string key, bool large = false) => large ? $"{key}_large" : key;

    private static string ChestSprite(string? type) =>
        type switch
        {
            ChestTypes.Coin => "chest_coins_1",
            ChestTypes.CoinHalf => "chest_coins_0",
            ChestTypes.Crystal => "chest_gems_1",
            ChestTypes.CrystalHalf => "chest_gems_0",
            ChestTypes.Booster or ChestTypes.Random => "chest_0",
            _ => type ?? "",
        };

    private static string Title(string term, string fallback) =>
        StringsHelper.s(StringsHelper.Package.UI, term, fallback);
}
