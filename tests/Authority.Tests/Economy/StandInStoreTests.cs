using System.Security.Cryptography;

namespace Brivox.Authority.Tests;

public sealed class StandInStoreTests
{
    [Fact]
    public async Task A_back_end_started_alone_credits_no_receipt_whoever_signed_it()
    {
        var key = RandomNumberGenerator.GetHexString(64);
        await using var server = await Server.Run(new Dictionary<string, string> { [Shop.StandInKeySetting] = key });
        using var guest = await server.SignedInGuest();
        var before = await guest.Purse();

        foreach (var receipt in new[] { "anything-new", Shop.Receipt(key, "coins_0", "t1") })
            Assert.Equal(
                "invalidTransaction",
                (await guest.Post("wallet/real-money-purchase", Shop.Pack(receipt))).Error
            );

        Purse.Unchanged(before, await guest.Purse());
    }

    [Fact]
    public async Task A_back_end_that_trusts_the_stand_in_store_credits_its_own_receipts_once_and_nothing_else()
    {
        var key = RandomNumberGenerator.GetHexString(64);
        await using var server = await Server.Run(
            new Dictionary<string, string> { [Shop.StandInKeySetting] = key },
            "--stand-in-store"
        );
        using var buyer = await server.SignedInGuest();
        using var other = await server.SignedInGuest();
        var before = await buyer.Purse();

        string[] forged =
        [
            "anything-new",
            $"stand-in:{Guid.NewGuid():N}",
            Shop.Receipt(RandomNumberGenerator.GetHexString(64), "coins_0", "t2"),
            Shop.Receipt(key, "coins_2", "t2"),
        ];
        foreach (var receipt in forged)
            Assert.Equal(
                "invalidTransaction",
                (await buyer.Post("wallet/real-money-purchase", Shop.Pack(receipt))).Error
            );
        Purse.Unchanged(before, await buyer.Purse());

        var issued = Shop.Pack(Shop.Receipt(key, "coins_0", "t3"));
        (await buyer.Post("wallet/real-money-purchase", issued)).Success();
        var paid = await buyer.Purse();
        Assert.Equal(before[Purse.Coins] + Shop.PackCoins, paid[Purse.Coins]);

        // Every request goes with a new idempotency id: only the receipt says it is the same purchase.
        (await buyer.Post("wallet/real-money-purchase", issued)).Success();
        Purse.Unchanged(paid, await buyer.Purse());
        var otherBefore = await other.Purse();
        Assert.Equal("invalidTransaction", (await other.Post("wallet/real-money-purchase", issued)).Error);
        Purse.Unchanged(otherBefore, await other.Purse());
    }

    /// <summary>
    /// A receipt that leaks before its buyer has sent it pays nobody else, however soon they send it: the buyer is
    /// still paid once it comes, and the same purchase in the receipt of the earlier form, which names no buyer, is
    /// the same purchase, answered as it was and paid no second time. A pending purchase of that form, which the store
    /// wrote before receipts named their buyer, still pays the one who reports it.
    /// </summary>
    [Fact]
    public async Task A_receipt_pays_only_the_account_that_bought_it_and_one_of_the_earlier_form_pays_its_reporter()
    {
        var key = RandomNumberGenerator.GetHexString(64);
        await using var server = await Server.Run(
            new Dictionary<string, string> { [Shop.StandInKeySetting] = key },
            "--stand-in-store"
        );
        using var buyer = await server.SignedInGuest();
        using var stranger = await server.SignedInGuest();
        var (buyerBefore, strangerBefore) = (await buyer.Purse(), await stranger.Purse());
        var leaked = Shop.Pack(Shop.Receipt(key, "coins_0", "t6", buyer.UserId));

        Assert.Equal("invalidTransaction", (await stranger.Post("wallet/real-money-purchase", leaked)).Error);
        var renamed = Shop.Receipt(key, "coins_0", "t6", buyer.UserId).Replace(buyer.UserId, stranger.UserId);
        // The seal is over the product, the transaction and the buyer, a line apart: the same words cut as a
        // receipt of the earlier form, with the buyer's name made part of its transaction, must be no receipt.
        var unnamed = Shop.Receipt(key, "coins_0", "t6", buyer.UserId)
            .Replace($":{buyer.UserId}:", $"\\n{buyer.UserId}:");
        foreach (var forged in new[] { renamed, unnamed })
            Assert.Equal(
                "invalidTransaction",
                (await stranger.Post("wallet/real-money-purchase", Shop.Pack(forged))).Error
            );
        Purse.Unchanged(strangerBefore, await stranger.Purse());

        var first = (await buyer.Post("wallet/real-money-purchase", leaked)).Success();
        var paid = await buyer.Purse();
        Assert.Equal(buyerBefore[Purse.Coins] + Shop.PackCoins, paid[Purse.Coins]);
        var earlierForm = Shop.Pack(Shop.Receipt(key, "coins_0", "t6"));
        Assert.Equal(
            $"{first.Response}",
            $"{(await buyer.Post("wallet/real-money-purchase", earlierForm)).Success().Response}"
        );
        Assert.Equal("invalidTransaction", (await stranger.Post("wallet/real-money-purchase", earlierForm)).Error);
        Purse.Unchanged(paid, await buyer.Purse());
        Purse.Unchanged(strangerBefore, await stranger.Purse());

        (await stranger.Post("wallet/real-money-purchase", Shop.Pack(Shop.Receipt(key, "coins_0", "t7")))).Success();
        Assert.Equal(strangerBefore[Purse.Coins] + Shop.PackCoins, (await stranger.Purse())[Purse.Coins]);
    }

    /// <summary>
    /// One receipt reported many times at once, as a device that hears no answer may, is credited once: each report
    /// gets the purchase's answer, and the wallet holds one pack more, in the transactions of one purchase.
    /// </summary>
    [Fact]
    public async Task A_receipt_reported_many_times_at_once_is_credited_once()
    {
        var key = RandomNumberGenerator.GetHexString(64);
        await using var server = await Server.Run(
            new Dictionary<string, string> { [Shop.StandInKeySetting] = key },
            "--stand-in-store"
        );
        using var once = await server.SignedInGuest();
        var before = await once.Purse();
        (await once.Post("wallet/real-money-purchase", Shop.Pack(Shop.Receipt(key, "coins_0", "t4")))).Success();
        var transactions = (await once.Purse()).Transactions - before.Transactions;

        using var buyer = await server.SignedInGuest();
        before = await buyer.Purse();
        var report = Shop.Pack(Shop.Receipt(key, "coins_0", "t5"));
        var now = server.Time.GetUtcNow();
        var answers = await Task.WhenAll(
            Enumerable
                .Range(0, 12)
                .Select(second =>
                    buyer.Send(
                        buyer.Request(HttpMethod.Post, "wallet/real-money-purchase", report, now.AddSeconds(-second))
                    )
                )
        );

        Assert.All(answers, answer => Assert.True(answer.Succeeded, $"{answer}"));
        var after = await buyer.Purse();
        Assert.Equal(
            (before[Purse.Coins] + Shop.PackCoins, before.Transactions + transactions),
            (after[Purse.Coins], after.Transactions)
        );
    }
}
