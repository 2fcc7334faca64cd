namespace Brivox.Authority.Tests;

public sealed class CosmeticUseTests
{
    private const string Deck = "deck_common_meadow";
    private const string Room = "mainv2_partner_0_0";

    /// <summary>
    /// A game takes one use of the deck that the player brought to the table, which the table showed; taking it off
    /// before the game ends, to put it on again afterwards, spares no use.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_game_takes_a_use_of_the_deck_brought_to_it_even_if_it_is_taken_off_before_the_end(bool takenOff)
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        (await guest.Post("wallet/purchase", $$"""{"catalog":"deck_unlock","entry":"{{Deck}}"}""")).Success();
        (await guest.Post($"profile/equip/deck/{Deck}")).Success();
        var uses = (await guest.Purse())[Deck];

        var id = (await guest.Post("match?wait=False", $$"""{"roomId":"{{Room}}"}""")).Success().Response![
            "gameId"
        ]!.ToString();
        server.Time.Advance(TimeSpan.FromSeconds(10));
        if (takenOff)
            (await guest.Send(guest.Request(HttpMethod.Delete, "profile/equip/deck"))).Success();
        (await guest.Post($"games/{id}/leave")).Success();

        Assert.Equal(uses - 1, (await guest.Purse())[Deck]);
    }
}
