namespace Brivox.Backend;

/// <summary>
/// Each game that a player finishes takes one use of the deck, spades break and shuffle they brought. A slot whose
/// item is used up is left empty, which is how the client learns to ask for another. Default items last for ever.
/// </summary>
internal sealed class CosmeticUsesFeature : Feature
{
    public static readonly string[] UsedSlots = ["deck", "brkspades", "shuffle"];

    protected override void Register() =>
        On<GameFinished>(finished =>
        {
            var player = finished.Player;
            if (player.Profile().Equip is not { } equip)
                return;
            foreach (var slot in UsedSlots)
            {
                if (equip.GetOrDefault(slot) is not { } item || item.Contains("default", StringComparison.Ordinal))
                    continue;
                if (player.Balance(item) > 0)
                    player.TrySpend($"{slot}-use", new() { [item] = 1 });
                if (player.Balance(item) <= 0)
                    equip.Remove(slot);
            }
        });
}
