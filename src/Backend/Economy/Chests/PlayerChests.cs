using System.Security.Cryptography;
using System.Text;

namespace Brivox.Backend;

/// <summary>
/// Chests as one player finds them. One whose options have negative amounts, such as a spin, costs those;
/// any other costs one of itself.
/// </summary>
internal static class PlayerChests
{
    /// <summary>Tags a chest that is listed only while the player holds one.</summary>
    private const string WhileHeld = "while_held";

    public static Chests Chests(this Player player) =>
        player.Compose(
            new Chests
            {
                AvailableChests = (player.Seed.Items.Chest?.Items.Values.AsEnumerable() ?? [])
                    .Where(chest =>
                        chest.Options.Count > 0 && (!chest.Tags.Contains(WhileHeld) || player.Balance(chest.Id) > 0)
                    )
                    .ToDictionary(
                        chest => chest.Id,
                        chest => new ChestEntry
                        {
                            ChestId = chest.Id,
                            ChestType = chest.ChestType,
                            NextPayout = NextPayout(player, chest),
                        }
                    ),
            }
        );

    /// <summary>Charges for the chest and pays its drawn option; null when the player cannot pay.</summary>
    public static ChestPayout? TryOpen(this Player player, ChestEntry chest)
    {
        var contents = chest.Contents();
        var price = contents.Costs() is { Count: > 0 } costs ? costs : new() { [chest.ChestId] = 1 };
        if (player.TryExchange("chest", price, contents.Gains(), new() { ["chestId"] = chest.ChestId }) is null)
            return null;

        var opened = player.State<ChestDraws>().Opened;
        opened[chest.ChestId] = opened.GetValueOrDefault(chest.ChestId) + 1;
        player.Raise(new ChestOpened(player, chest.ChestId, contents.Gains()));
        return chest.NextPayout;
    }

    /// <summary>Opens the chests of a payout that has just been granted, and gives it with their contents in their place.</summary>
    public static Dictionary<string, long> OpenChestsIn(this Player player, Dictionary<string, long> payout)
    {
        Dictionary<string, long> result = [];
        foreach (var (item, amount) in payout)
        {
            var left = amount;
            for (
                ;
                left > 0
                    && player.Chests().AvailableChests.GetValueOrDefault(item) is { } chest
                    && chest.Contents().Costs().Count == 0
                    && player.TryOpen(chest) is not null;
                left--
            )
                result = result.Plus(chest.Contents());
            if (left > 0)
                result = result.Plus(new() { [item] = left });
        }
        return result;
    }

    /// <summary>The items of the option that has been drawn.</summary>
    public static Dictionary<string, long> Contents(this ChestEntry chest) =>
        chest.NextPayout!.Options.First(option => option.Winner == true).Items;

    private static ChestPayout NextPayout(Player player, Chest chest)
    {
        var total = chest.Options.Sum(option => option.Weight);
        var draws = player.State<ChestDraws>();
        var hash = SHA256.HashData(
            Encoding.UTF8.GetBytes($"{draws.Secret}/{chest.Id}/{draws.Opened.GetValueOrDefault(chest.Id)}")
        );
        var ticket = BitConverter.ToUInt32(hash) % total;

        var payout = new ChestPayout();
        foreach (var option in chest.Options)
        {
            payout.Options.Add(
                new ChestPayoutOption
                {
                    Probability = Math.Round((decimal)option.Weight / total, 4),
                    Items = option.Payout.ToDictionary(line => line.Item, line => line.ValueLong),
                    Winner = ticket >= 0 && ticket < option.Weight ? true : null,
                }
            );
            ticket -= option.Weight;
        }
        return payout;
    }
}
