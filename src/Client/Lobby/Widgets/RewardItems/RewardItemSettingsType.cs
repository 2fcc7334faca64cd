/*
 * Ties each reward item to the text key that its Description attribute carries, so that settings
 * can be looked up by key. The alias makes the attribute below mean the one of
 * System.ComponentModel, even where another type of that name is in scope. No member sets a
 * number, so the numbers follow the order of declaration, and a member put in the middle shifts
 * those after it.
 */
using DescriptionAttribute = System.ComponentModel.DescriptionAttribute;

namespace Brivox.Trumvale;

/// <summary>The items that can have icon sizes of their own. The description is the item's key.</summary>
public enum RewardItemSettingsType
{
    /// <summary>
    /// The booster keys run class by class, with four places in each. So booster_class2_1 is member
    /// 2 * 4 + 1 = 9, ESPRESSO_EXTRACT.
    /// </summary>
    [Description("booster_class0_0")]
    SUGAR_RUSH,

    [Description("booster_class0_1")]
    SUGAR_SLUSHIE,

    [Description("booster_class0_2")]
    TURBINADO_TWIST,

    [Description("booster_class0_3")]
    CANDY_CONCOCTION,

    [Description("booster_class1_0")]
    COCONUT_CAN,

    [Description("booster_class1_1")]
    KIWI_KOOLER,

    [Description("booster_class1_2")]
    GRAPE_GENIE,

    [Description("booster_class1_3")]
    GENUINE_GINSENG,

    [Description("booster_class2_0")]
    COFFEE_CAN,

    [Description("booster_class2_1")]
    ESPRESSO_EXTRACT,

    [Description("booster_class2_2")]
    COFFEE_CENTRIFUGE,

    [Description("booster_class2_3")]
    VIENNA_VIRTUE,

    [Description("booster_class3_0")]
    TAURINE_TEA,

    [Description("booster_class3_1")]
    TESLA_TONIC,

    [Description("booster_class3_2")]
    ALCHEMISTS_AMALGAMATION,

    [Description("booster_class3_3")]
    MASTERS_MIX,

    /// <summary>
    /// From here on a key can't be told from the member's name: FLASK has a booster key, while
    /// BOOSTER_FLASK has a chest key.
    /// </summary>
    [Description("booster_none_large")]
    FLASK,

    [Description("chest_default_booster")]
    BOOSTER_FLASK,

    [Description("chest_default_coins")]
    COIN_FLASK,

    [Description("chest_default_coins_half")]
    COIN_FLASK_HALF,

    [Description("chest_default_crystals")]
    GEM_FLASK,

    [Description("chest_default_crystals_half")]
    GEM_FLASK_HALF,

    [Description("chest_default_random")]
    MYSTERY_FLASK,

    [Description("chest_default_wild")]
    FLASK_WILD,

    [Description("chest_free_coins")]
    FLASK_FREE_COINS,

    [Description("currency_coin")]
    COIN,

    [Description("currency_coin_large")]
    COIN_LARGE,

    [Description("currency_crystal")]
    CRYSTAL,

    [Description("currency_crystal_large")]
    CRYSTAL_LARGE,

    [Description("stats_xp_large")]
    XP,

    [Description("ticket_spin_large")]
    TICKET_SPIN,

    [Description("ticket_spin_premium_large")]
    TICKET_SPIN_PREMIUM,

    [Description("ticket_piggybank_coin_large")]
    PIGGY_BANK_COIN_LARGE,

    [Description("ticket_piggybank_coin")]
    PIGGY_BANK_COIN,

    [Description("ticket_piggybank_coin_large_full")]
    PIGGY_BANK_COIN_LARGE_FULL,

    /// <summary>
    /// A third crystal key beside the plain and the large one; they differ only in their endings.
    /// </summary>
    [Description("currency_crystal_default")]
    CRYSTAL_DEFAULT,
}
