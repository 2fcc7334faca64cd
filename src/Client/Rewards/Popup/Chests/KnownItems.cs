/*
 * Lists the ten chest sprites for which FlaskLayout declares assets: four plain ones, and three
 * tiers each of gems and coins.
 */
namespace Brivox.Trumvale;

/// <summary>Sprite names that screens treat specially.</summary>
public static class KnownItems
{
    public static readonly IReadOnlyList<string> ChestList =
    [
        "chest_0",
        "chest_1",
        "chest_2",
        "chest_3",
        "chest_gems_0",
        "chest_gems_1",
        "chest_gems_2",
        "chest_coins_0",
        "chest_coins_1",
        "chest_coins_2",
    ];
}
