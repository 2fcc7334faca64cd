/*
 * Chooses the heading when the popup shows items instead of a single chest. Several prizes share a
 * common heading, while a single one is matched against Rules by its id. A rule then gives one
 * text for the shop and another for prizes earned elsewhere.
 */
namespace Brivox.Trumvale;

/// <summary>The heading of the reward popup for a row of items.</summary>
internal static class RewardTitles
{
    private const string Booster = "booster";

    /// <summary>The first rule whose text is part of the item id wins.</summary>
    private static readonly Rule[] Rules =
    [
        new("coin", "coins", "YOU GOT COINS", "YOU'VE EARNED COINS"),
        new("crystal", "crystals", "YOU GOT CRYSTALS", "YOU'VE EARNED CRYSTALS"),
        new(Booster, Booster, "YOU GOT BOOSTERS", "YOU'VE GOT AN ENERGY DRINK"),
        new("ticket_deck", "ticket_deck", "YOU GOT CARD TOKENS", "YOU'VE EARNED CARD TOKENS"),
        new("ticket_brkspades", "ticket_brkspades", "YOU GOT SPADES BREAK TOKENS", "YOU'VE EARNED SPADES BREAK TOKENS"),
        new("ticket_shuffle", "ticket_shuffle", "YOU GOT SHUFFLE TOKENS", "YOU'VE EARNED SHUFFLE TOKENS"),
        new("deck", "deck", "ENJOY YOUR NEW CARD DECK!", "YOU DID IT!<br>ENJOY YOUR NEW CARD DECK!"),
        new("", "random", "YOU GOT A PRIZE", "YOU'VE EARNED A PRIZE"),
    ];

    private static string SeveralBoosters => Text("boosters_earned", "YOU'VE GOT ENERGY DRINKS");

    /// <summary>
    /// Needs at least one prize, since First throws on an empty map; SetPrize turns empty maps away
    /// beforehand.
    /// </summary>
    public static string Of(Dictionary<string, long> prizes, string originScreen)
    {
        if (prizes.Count > 1)
            return prizes.Keys.All(id => id.StartsWith($"{Booster}_"))
                ? SeveralBoosters
                : Text("pack_earned", "YOU'VE GOT AN AMAZING PACK");

        var (itemId, amount) = prizes.First();
        // The order of the rules matters: "ticket_deck" also contains "deck", and gets the token
        // heading only because its rule stands first.
        var rule = Rules.First(candidate => itemId.Contains(candidate.Part));
        if (originScreen == ShopScreen.ScreenName)
            return Text(rule.Name, rule.Bought);
        // Three of one booster take the plural heading too, though they are a single entry.
        return rule.Part == Booster && amount > 1 ? SeveralBoosters : Text($"{rule.Name}_earned", rule.Earned);
    }

    /// <summary>
    /// The name "coins_earned" looks up "reward_popup.title.coins_earned_lbl".
    /// </summary>
    private static string Text(string name, string fallback) =>
        StringsHelper.s(StringsHelper.Package.UI, $"reward_popup.title.{name}_lbl", fallback);

    private sealed record Rule(string Part, string Name, string Bought, string Earned);
}
