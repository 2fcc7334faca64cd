using System.Net;
using System.Text.Json.Nodes;
using static Brivox.Authority.Tests.TableGifts;

namespace Brivox.Authority.Tests;

public sealed class TableGiftTests
{
    private const string Refund = "gift-refund";

    /// <summary>How the gift fares at the table: sent, or refused in one of the ways that a table refuses one.</summary>
    public static TheoryData<string> Fates =>
        ["sent", "one of two sent", "past the budget", "to no seat", "after the game"];

    /// <summary>
    /// A gift is bought first and sent to the table after. One that the table takes is paid once, however often either
    /// request is sent again as a lost reply has it sent; one that never reaches the table, for any reason, is given
    /// back, once, by the time the game is over for the player, and the ledger tells it as the balance does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fates))]
    public async Task A_gift_is_paid_once_when_the_table_takes_it_and_given_back_once_when_it_never_does(string fate)
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var id = (await guest.Post("match?wait=False", $$"""{"roomId":"{{Room}}"}""")).Success().Response![
            "gameId"
        ]!.ToString();
        server.Pass(10);
        if (fate == "past the budget")
            for (var said = 0; said < TableMessagesAMinute; said++)
                (await guest.Post($"games/{id}/message", Message("UserChatMessage", """{"message":"hi"}"""))).Success();
        if (fate == "after the game")
            await Leave(guest, id);
        var before = await guest.Purse();

        var (gifts, taken) = fate switch
        {
            "sent" => (1, 1),
            "one of two sent" => (2, 1),
            _ => (1, 0),
        };
        var purchases = Enumerable
            .Range(0, gifts)
            .Select(_ => guest.Request(HttpMethod.Post, "wallet/purchase", Rose))
            .ToList();
        var bought = new List<Answer>();
        foreach (var purchase in purchases)
            bought.Add((await guest.Send(purchase)).Success());
        var seat = fate == "to no seat" ? 7 : 1;
        var gift = guest.Request(
            HttpMethod.Post,
            $"games/{id}/message",
            Message("UserGiftMessage", $$"""{"gift":"rose","destinationProfile":{{seat}}}""")
        );
        var sent = await guest.Send(gift);
        var (again, boughtAgain) = (await guest.Send(gift), await guest.Send(purchases[^1]));
        if (fate != "after the game")
            await Leave(guest, id);

        Assert.Equal(
            fate switch
            {
                "sent" or "one of two sent" => (HttpStatusCode.OK, null),
                "past the budget" => (HttpStatusCode.TooManyRequests, null),
                "to no seat" => (HttpStatusCode.OK, "invalidMessage"),
                _ => (HttpStatusCode.OK, (string?)"invalidGame"),
            },
            (sent.Status, sent.Error)
        );
        Assert.Equal((sent.Status, sent.Error), (again.Status, again.Error));
        Assert.Equal(bought[^1].Response!.ToJsonString(), boughtAgain.Response!.ToJsonString());

        var after = await guest.Purse();
        var ledger = await Ledger(guest, before.Transactions);
        Assert.Equal(before[Purse.Coins] - taken * RosePrice, after[Purse.Coins]);
        Assert.Equal(after[Purse.Coins] - before[Purse.Coins], ledger.Sum(line => Coins(line.Operations)));
        Assert.Equal(gifts, ledger.Count(line => line.Name == "purchase"));
        Assert.Equal(
            gifts > taken ? [(gifts - taken) * RosePrice] : Array.Empty<long>(),
            ledger.Where(line => line.Name == Refund).Select(refund => Coins(refund.Operations))
        );
    }

    /// <summary>
    /// A game played on the device shows its gifts there and never sends them to the back end, so a gift bought for it
    /// stays paid when the game ends, however it ends.
    /// </summary>
    [Fact]
    public async Task A_gift_bought_for_a_game_on_the_device_stays_paid()
    {
        // The debug menu may let games start on the device, as the server's own flag would.
        await using var server = await Server.Host(allowDebug: true);
        using var guest = await server.SignedInGuest();
        (await guest.Post("flags/client.gameplay.allow-offline-start", OfflineStart)).Success();
        var id = (await guest.Post("match?wait=False", $$"""{"roomId":"{{Room}}","allowOffline":true}"""))
            .Success()
            .Response!["gameId"]!.ToString();
        server.Pass(5);
        Assert.True((await guest.Document("playstate"))["offline"]?.GetValue<bool>());
        var before = await guest.Purse();

        (await guest.Post("wallet/purchase", Rose)).Success();
        await Leave(guest, id);

        var ledger = await Ledger(guest, before.Transactions);
        Assert.Equal(before[Purse.Coins] - RosePrice, (await guest.Purse())[Purse.Coins]);
        Assert.DoesNotContain(ledger, line => line.Name == Refund);
    }

    private static string Message(string name, string properties) =>
        $$"""{"name":"{{name}}","properties":{{properties}}}""";

    /// <summary>Leaves the table, which ends the game for the player at once.</summary>
    /// <summary>The transactions after the one of this number, each as the wallet document lists its newest.</summary>
    private static async Task<List<(string? Name, JsonArray Operations)>> Ledger(Guest guest, uint after)
    {
        var wallet = await guest.Document("wallet");
        var last = wallet["transactionSequence"]!.GetValue<uint>();
        var listed = wallet["transactions"]!.AsObject();
        Assert.All(Enumerable.Range((int)after + 1, (int)(last - after)), sequence =>
            Assert.True(listed.ContainsKey($"{sequence}"), $"Transaction {sequence} is not listed.")
        );
        return
        [
            .. listed
                .Where(line => uint.Parse(line.Key) > after)
                .Select(line => (line.Value!["name"]?.ToString(), line.Value!["operations"]!.AsArray())),
        ];
    }

    private static long Coins(JsonArray operations) =>
        operations
            .Where(operation => operation!["item"]!.ToString() == Purse.Coins)
            .Sum(operation => (long)operation!["value"]!.GetValue<decimal>());
}
