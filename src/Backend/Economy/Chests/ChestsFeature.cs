/*
 * Checks the seed's chests at registration, then serves a document and a collect route that both
 * work from the prize already drawn for the player.
 */
namespace Brivox.Backend;

/// <summary>The chests document, and opening a chest or spinning the wheel.</summary>
internal sealed class ChestsFeature : Feature
{
    protected override void Register()
    {
        // A draw is a hash modulo the summed weights, so weights 1 and 3 win 25% and 75%.
        foreach (var chest in Seed.Items.All.Values.OfType<Chest>())
            Seed.Require(
                chest.Options.All(option => option.Weight > 0 && option.Payout.All(line => line.IsWholeAmount())),
                $"the options of {chest.Id} need weights and whole amounts"
            );

        Document(KnownDocumentKey.Chests, player => player.ChestsDocument());
        Post("chest/{id}/collect", Collect);
        On<AccountCreated>(created =>
            created.Player.State<ChestDraws>().Secret = World.Draws.For($"chests/{created.Player.Id}").Hex(32)
        );
    }

    private static ChestCollectResult Collect(Call call)
    {
        // A chest tagged while_held that the player has none of is unlisted, so it is refused
        // here, before any charge.
        var chest = call.Player.Chests().AvailableChests.GetValueOrDefault(call["id"])
            ?? throw new Refusal(ChestCollectError.ErrorCode.ChestNotFound);
        return new ChestCollectResult
        {
            Payout = call.Player.TryOpen(chest) ?? throw new Refusal(ChestCollectError.ErrorCode.NoChestTicket),
        };
    }
}
