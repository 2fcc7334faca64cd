namespace Brivox.Authority.Tests;

public sealed class CosmeticUseTests
{
    private const string Shuffle = "shuffle_rare_item_fan";
    private const string Room = "mainv2_partner_0_0";

    /// <summary>
    /// A game takes one use of the shuffle that the player brought to the table, which the table showed; taking it off
    /// before the game ends, to put it on again afterwards, spares no use.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_game_takes_a_use_of_the_shuffle_brought_to_it_even_if_it_is_taken_off_before_the_end(
        bool takenOff
    )
    {
        await using var server = await Server.Host(allowDebug: true);
        using var guest = await server.SignedInGuest();
        (await guest.Post("reward/debug/collect", $$$"""{"payout":{"{{{Shuffle}}}":10}}""")).Success();
        (await guest.Post($"profile/equip/shuffle/{Shuffle}")).Success();
        var uses = (await guest.Purse())[Shuffle];

        var id = (await guest.Post("match?wait=False", $$"""{"roomId":"{{Room}}"}""")).Success().Response![
            "gameId"
        ]!.ToString();
        server.Time.Advance(TimeSpan.FromSeconds(10));
        if (takenOff)
            (await guest.Send(guest.Request(HttpMethod.Delete, "profile/equip/shuffle"))).Success();
        (await guest.Post($"games/{id}/leave")).Success();

        Assert.Equal(uses - 1, (await guest.Purse())[Shuffle]);
    }
}
