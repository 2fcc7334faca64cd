/*
 * Checks the sprite names and titles derived from chest types and item ids. The helpers are
 * extension methods, so they are also called on a null chest.
 */
namespace Brivox.Client.Tests;

public sealed class SpriteNameTests
{
    /// <summary>
    /// The "_half" types take the picture ending in 0. An unknown type, here "taunt", serves as its
    /// own sprite name and, in capitals, as the end of its title.
    /// </summary>
    [Theory]
    [InlineData("coin", "chest_coins_1", "YOU'VE EARNED COINS")]
    [InlineData("coin_half", "chest_coins_0", "YOU'VE EARNED COINS")]
    [InlineData("crystal_half", "chest_gems_0", "YOU'VE EARNED CRYSTALS")]
    [InlineData("booster", "chest_0", "YOU'VE GOT AN ENERGY DRINK ")]
    [InlineData("random", "chest_0", "YOU'VE EARNED A PRIZE")]
    [InlineData("taunt", "taunt", "YOU'VE EARNED TAUNT")]
    public void A_chest_is_named_by_its_type_and_an_unknown_type_by_itself(string type, string sprite, string title)
    {
        using var client = new StoreClient();
        client.Show(new StringsManager()).SetDependency(null);
        // An entry held by the player and a configured chest are separate types, yet must give the
        // same sprite for one chest type.
        var (held, configured) = (new ChestEntry { ChestType = type }, new Chest { ChestType = type });

        Assert.Equal(
            (sprite, sprite, title),
            (held.GetChestSpriteASName(), configured.GetChestSpriteASName(), held.GetChestTitle())
        );
    }

    [Fact]
    public void No_chest_has_neither_a_sprite_nor_a_title() =>
        Assert.Equal(("", ""), (((ChestEntry?)null).GetChestSpriteASName(), ((ChestEntry?)null).GetChestTitle()));

    [Fact]
    public void An_items_sprite_is_its_lower_case_id_with_an_optional_large_version()
    {
        var item = new Item { Group = "Deck", Name = "Common_Default" };

        // Group and name are joined by an underscore and put in lower case.
        Assert.Equal(
            ("deck_common_default", "deck_common_default_large", "emote_wave"),
            (
                item.GetItemSpriteASName(),
                item.GetItemSpriteASName(large: true),
                ItemExtensions.GetItemSpriteASName("emote_wave")
            )
        );
    }
}
