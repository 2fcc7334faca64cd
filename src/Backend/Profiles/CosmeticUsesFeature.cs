namespace Brivox.Backend;

/// <summary>
/// Each game that a player finishes takes one use of the deck, spades break and shuffle they brought, as the table
/// showed them from its start: one taken off during the game is spent all the same. A slot whose item is used up is
/// left empty, which is how the client learns to ask for another. Default items last for ever.
/// </summary>
internal sealed class CosmeticUsesFeature : Feature
{
    public static readonly string[] UsedSlots = ["deck", "brkspades", "shuffle"];

    protected override void Register() =>
        On<GameFinished>(finished =>
        {
            var player = finished.Player;
            var brought = finished.Outcome.Game.PlayerMetadata.GetValueOrDefault(player.Id)?.EquippedItems ?? [];
            foreach (var slot in UsedSlots)
            {
                var item = brought.Keys.FirstOrDefault(id => Seed.Items.GetById(id)?.EquipGroup == slot);
                if (item is null || item.Contains("default", StringComparison.Ordinal))
                    continue;
                if (player.Balance(item) > 0)
                    player.TrySpend($"{slot}-use", new() { [item] = 1 });
                if (
                    player.Balance(item) <= 0
                    && player.Profile().Equip is { } equip
                    && equip.GetOrDefault(slot) == item
                )
                    equip.Remove(slot);
            }
        });
}
