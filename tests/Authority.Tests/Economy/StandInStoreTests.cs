using System.Security.Cryptography;
using System.Text;

namespace Brivox.Authority.Tests;

public sealed class StandInStoreTests
{
    private const string KeySetting = "TRUMVALE_STAND_IN_STORE_KEY";

    /// <summary>What the coin store's smallest pack holds.</summary>
    private const long PackCoins = 10_000;

    [Fact]
    public async Task A_back_end_started_alone_credits_no_receipt_whoever_signed_it()
    {
        var key = RandomNumberGenerator.GetHexString(64);
        await using var server = await Server.Run(new Dictionary<string, string> { [KeySetting] = key });
        using var guest = await server.SignedInGuest();
        var before = await guest.Purse();

        foreach (var receipt in new[] { "anything-new", Receipt(key, "coins_0", "t1") })
            Assert.Equal("invalidTransaction", (await guest.Post("wallet/real-money-purchase", Pack(receipt))).Error);

        Purse.Unchanged(before, await guest.Purse());
    }

    [Fact]
    public async Task A_back_end_that_trusts_the_stand_in_store_credits_its_own_receipts_once_and_nothing_else()
    {
        var key = RandomNumberGenerator.GetHexString(64);
        await using var server = await Server.Run(
            new Dictionary<string, string> { [KeySetting] = key },
            "--stand-in-store"
        );
        using var buyer = await server.SignedInGuest();
        using var other = await server.SignedInGuest();
        var before = await buyer.Purse();

        string[] forged =
        [
            "anything-new",
            $"stand-in:{Guid.NewGuid():N}",
            Receipt(RandomNumberGenerator.GetHexString(64), "coins_0", "t2"),
            Receipt(key, "coins_2", "t2"),
        ];
        foreach (var receipt in forged)
            Assert.Equal("invalidTransaction", (await buyer.Post("wallet/real-money-purchase", Pack(receipt))).Error);
        Purse.Unchanged(before, await buyer.Purse());

        var issued = Pack(Receipt(key, "coins_0", "t3"));
        (await buyer.Post("wallet/real-money-purchase", issued)).Success();
        var paid = await buyer.Purse();
        Assert.Equal(before[Purse.Coins] + PackCoins, paid[Purse.Coins]);

        // Every request goes with a new idempotency id: only the receipt says it is the same purchase.
        (await buyer.Post("wallet/real-money-purchase", issued)).Success();
        Purse.Unchanged(paid, await buyer.Purse());
        var otherBefore = await other.Purse();
        Assert.Equal("invalidTransaction", (await other.Post("wallet/real-money-purchase", issued)).Error);
        Purse.Unchanged(otherBefore, await other.Purse());
    }

    private static string Pack(string receipt) =>
        $$"""{"catalog":"store_coin","entry":"coins_0","appProduct":"coins_0","storeReceipt":"{{receipt}}"}""";

    /// <summary>A receipt as the stand-in store writes one: its transaction, sealed with the product by the key.</summary>
    private static string Receipt(string key, string product, string transaction)
    {
        var seal = HMACSHA256.HashData(Convert.FromHexString(key), Encoding.UTF8.GetBytes($"{product}\n{transaction}"));
        return $"stand-in:{transaction}:{Convert.ToHexStringLower(seal)}";
    }
}
