/*
 * Holds the size table that RewardItemSettingsController searches by item key; an item without an
 * entry gets the default sizes.
 */
namespace Brivox.Trumvale;

/// <summary>The items whose pictures need other sizes than the standard ones.</summary>
public sealed record RewardItemSettings(IReadOnlyList<RewardItemSettingsBase> SettingsBase)
{
    /// <summary>
    /// The first matching entry wins, so order matters if two keys match. A size left out keeps its
    /// default: XP has a normal size of 110 and a small one of 31.74.
    /// </summary>
    public static RewardItemSettings Shipped { get; } =
        new([
            new(RewardItemSettingsType.COIN_LARGE) { NormalSize = new(120) },
            new(RewardItemSettingsType.CRYSTAL_LARGE) { NormalSize = new(110) },
            new(RewardItemSettingsType.XP) { NormalSize = new(110) },
            new(RewardItemSettingsType.TICKET_SPIN) { NormalSize = new(120), SmallSize = new(36) },
            new(RewardItemSettingsType.TICKET_SPIN_PREMIUM) { NormalSize = new(120), SmallSize = new(36) },
            new(RewardItemSettingsType.PIGGY_BANK_COIN_LARGE) { NormalSize = new(120) },
            new(RewardItemSettingsType.PIGGY_BANK_COIN_LARGE_FULL) { NormalSize = new(120) },
        ]);
}
