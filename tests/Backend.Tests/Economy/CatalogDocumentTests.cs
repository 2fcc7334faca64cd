using System.Text;

namespace Brivox.Backend.Tests;

public sealed class CatalogDocumentTests : BackendTest
{
    private const string Ticket = "ticket_piggybank_coin";

    /// <summary>
    /// The catalogues are the seed's, read once for everyone, but each piggy entry pays what that player's piggy holds:
    /// one player's savings never show in another's shop, nor in the same player's once they are spent. Held byte for
    /// byte to the seed read afresh, as it was read for each player before.
    /// </summary>
    [Fact]
    public async Task Each_player_is_shown_the_seed_catalogues_with_their_own_piggy_savings()
    {
        var (first, second) = (await NewPlayer(), await NewPlayer());
        var world = Host.World;

        foreach (
            var (client, saved) in new[] { (first, 6000L), (second, 0L), (first, 2500L), (second, 900L), (first, 0L) }
        )
        {
            Arrange.SetBalance(client.UserId, Ticket, saved);
            var (shown, entry) = world.Exclusively(() =>
            {
                var player = new Transaction(world) { ReadOnly = true }.Player(client.UserId);
                return (player.CatalogsDocument().Text, player.FindEntry("piggy_bank", "piggybank_coin_0")!);
            });

            var fresh = world.Seed.Copy<Catalogs>("catalogs");
            fresh.Remove("debug");
            foreach (var piggy in fresh["piggy_bank"].Values)
                piggy._Items = new() { [Coins] = saved };
            Assert.Equal(Encoding.UTF8.GetString(Json.Bytes(fresh)), shown);
            Assert.Equal([(Coins, saved)], entry.Items.Select(line => (line.Id, line.Quantity)));
            Assert.Equal(("piggy_bank", "piggybank_coin_0"), (entry.Catalog, entry.Key));
        }
    }
}
