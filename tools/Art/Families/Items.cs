/*
 * Builds the 128 by 128 icons of currencies, boosters, tickets and other wallet items by pairing
 * ids with markup. Draw passes each id through Named, which repeats the same picture under a list
 * of suffixes. Offered items are written once more under the promo address. The tables are static
 * fields that build on one another, so their order in the class matters.
 */
namespace Brivox.Art;

/// <summary>The icons of wallet items. Screens ask for one picture under several names, so each is written under all.</summary>
internal static class Items
{
    private const int Size = 128;

    private static readonly string[] Sizes = ["", "_large", "_small"];
    /// <summary>
    /// Static fields are set from top to bottom, so this must stay below Sizes, which would still
    /// be null if read earlier.
    /// </summary>
    private static readonly string[] CurrencyNames = [.. Sizes, "_ico", "_default", "_large_shadow"];

    /// <summary>
    /// The names become the ends of ticket ids and the papers their background. Offered crosses
    /// this table with Cosmetics, giving 3 * 3 = 9 tickets such as ticket_deck_rare, so both tables
    /// must stay above it.
    /// </summary>
    private static readonly (string Name, string Paper)[] Rarities =
    [
        ("common", "down(#A9B4D8 #5F6A9C)"),
        ("rare", "down(#4FD48A #14784A)"),
        ("epic", "down(#B083FF #5729B8)"),
    ];

    private static readonly (string Kind, string Stamp)[] Cosmetics =
    [
        ("deck", """<back-classic at="-7 0 .2 -12"/><back-classic at="7 0 .2 12"/>"""),
        ("brkspades", """<cracked-spade at="0 0 .42"/>"""),
        ("shuffle", """<card-fan at="0 1 .42"/>"""),
    ];

    private static readonly (string Id, string Markup)[] Plain =
    [
        ("stats_xp", """<xp-star at="0 3 1.1"/>"""),
        ("stats_level", """<gold-star at="0 2 1.12"/>"""),
        ("ticket_piggybank_coin", """<icon-piggy at="0 3 1.9"/>"""),
        ("booster_none", """<bottle liquid="#3A4270" opacity=".7"/>"""),
        // The chest that a spin pays out of, shown as the wheel itself.
        ("spin", """<icon-spin at="0 0 1.5"/>"""),
    ];

    /// <summary>Items that deals may offer, and which the promo atlas therefore holds too.</summary>
    private static readonly (string Id, string Markup)[] Offered =
    [
        ("booster_v2_0", """<spark-tonic/>"""),
        ("booster_v2_1", """<moon-elixir/>"""),
        ("booster_v2_2", """<sunfire-brew/>"""),
        ("ticket_spin", Ticket("@face-blue", """<icon-spin at="0 0 .76"/>""")),
        ("ticket_spin_premium", Ticket("@face-gold", """<icon-spin at="0 0 .76"/>""")),
        .. "ticket_event ticket_event_extra_crystal ticket_event_extra_rv"
            .Words()
            .Select(id => (id, Ticket("@face-red", """<icon-trophy at="0 0 .72"/>"""))),
        .. from cosmetic in Cosmetics
        from rarity in Rarities
        select ($"ticket_{cosmetic.Kind}_{rarity.Name}", Ticket(rarity.Paper, cosmetic.Stamp)),
    ];

    /// <summary>
    /// Plain items get three addresses each, offered ones a fourth under promo, and the two
    /// currencies six each. An id that stood in both Plain and Offered would be written twice to
    /// the same addresses.
    /// </summary>
    public static IEnumerable<Sprite> Draw() =>
        [
            .. Named("currency_coin", CurrencyNames, """<coin at="0 -3.5 2.9"/>"""),
            .. Named("currency_crystal", CurrencyNames, """<crystal at="0 0 2.6"/>"""),
            .. Plain.Concat(Offered).SelectMany(item => Named(item.Id, Sizes, item.Markup)),
            .. Offered.Select(item => new Sprite($"promo/{PromoName(item.Id)}", Size, Size, item.Markup)),
        ];

    /// <summary>
    /// Promo addresses put a prefix on boosters only: booster_v2_0 becomes Promo_booster_v2_0,
    /// while ticket_spin keeps its id.
    /// </summary>
    private static string PromoName(string id) => id.StartsWith("booster") ? "Promo_" + id : id;

    private static string Ticket(string paper, string stamp) => $"""<ticket paper="{paper}">{stamp}</ticket>""";

    private static IEnumerable<Sprite> Named(string id, string[] suffixes, string markup) =>
        suffixes.Select(suffix => new Sprite($"items/{id}{suffix}", Size, Size, markup));
}
