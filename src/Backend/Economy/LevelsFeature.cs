/*
 * Each gain of experience in the wallet runs a loop that trades it for levels and their bonuses,
 * then notifies the player and raises LevelReached.
 */
namespace Brivox.Backend;

/// <summary>Turns experience into levels. The wallet holds only the experience gained within the current level.</summary>
internal sealed class LevelsFeature : Feature
{
    /// <summary>
    /// Takes the first higher entry in list order, so levels must be listed ascending; null past
    /// the last ends the climb.
    /// </summary>
    public static LevelEntry? NextLevelOf(Player player) =>
        player.Seed.GameConfig.Level?.Levels.Find(entry => entry.Level > player.Level());

    protected override void Register()
    {
        Seed.Require(
            Seed.GameConfig.Level?.Levels.Skip(1).All(entry => entry.Value > 0) == true,
            "each level must take some experience"
        );
        On<WalletChanged>(changed =>
        {
            if (changed.Gained(ItemIds.Experience) > 0)
                Advance(changed.Player);
        });
    }

    private static void Advance(Player player)
    {
        // One gain can cross several levels: with steps of 100 and 150, 260 experience gives two
        // and leaves 10.
        while (NextLevelOf(player) is { } next && player.Balance(ItemIds.Experience) >= next.Value)
        {
            var bonus = (next.Bonus ?? []).ToDictionary(line => line.Key, line => (long)line.Value);
            // The level is paid as a difference, since the wallet adds amounts.
            player.TryExchange(
                "level-up",
                new() { [ItemIds.Experience] = next.Value },
                new(bonus) { [ItemIds.Level] = next.Level - player.Level() }
            );
            player.Notify(new LevelUpNotification((int)next.Level, bonus));
            player.Raise(new LevelReached(player, (int)next.Level));
        }
    }
}
