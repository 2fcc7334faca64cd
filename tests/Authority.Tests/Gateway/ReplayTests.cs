namespace Brivox.Authority.Tests;

public sealed class ReplayTests
{
    [Fact]
    public async Task A_signed_purchase_sent_again_buys_nothing_more_under_any_idempotency_id_nor_after_a_restart()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var before = await guest.Purse();
        var buy = guest.Request(HttpMethod.Post, "wallet/purchase", Shop.Booster);
        var bought = (await guest.Send(buy)).Success().Response!.ToJsonString();

        Outgoing[] replays =
        [
            buy.WithHeader(Guest.IdempotencyToken, Guid.NewGuid().ToString("N")),
            buy.WithHeader(Guest.IdempotencyToken, null),
            buy.WithHeader(Guest.IdempotencyToken, "").WithHeader(Guest.Retry, "1"),
            buy.WithHeader(Guest.Retry, "1"),
        ];
        foreach (var replay in replays)
            Assert.Equal(bought, (await guest.Send(replay)).Success().Response!.ToJsonString());
        await server.Restart();
        Assert.Equal(bought, (await guest.Send(replays[0])).Success().Response!.ToJsonString());

        var after = await guest.Purse();
        Assert.Equal(before[Purse.Crystals] - Shop.BoosterPrice, after[Purse.Crystals]);
        Assert.Equal(before.Transactions + 1, after.Transactions);
    }

    [Fact]
    public async Task A_replay_of_a_request_sent_without_an_idempotency_id_changes_nothing_either()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var before = await guest.Purse();
        var buy = guest
            .Request(HttpMethod.Post, "wallet/purchase", Shop.Booster)
            .WithHeader(Guest.IdempotencyToken, null);

        foreach (var replay in new[] { buy, buy, buy.WithHeader(Guest.IdempotencyToken, "another") })
            (await guest.Send(replay)).Success();

        Assert.Equal(before.Transactions + 1, (await guest.Purse()).Transactions);
    }

    [Fact]
    public async Task The_same_request_signed_anew_is_a_new_request()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var before = await guest.Purse();

        (await guest.Post("wallet/purchase", Shop.Booster)).Success();
        server.Time.Advance(TimeSpan.FromSeconds(1));
        (await guest.Post("wallet/purchase", Shop.Booster)).Success();

        Assert.Equal(before[Purse.Crystals] - 2 * Shop.BoosterPrice, (await guest.Purse())[Purse.Crystals]);
    }
}
