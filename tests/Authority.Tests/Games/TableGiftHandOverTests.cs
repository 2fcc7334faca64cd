using System.Net;
using System.Text.Json.Nodes;
using static Brivox.Authority.Tests.TableGifts;

namespace Brivox.Authority.Tests;

/// <summary>
/// When the last other person leaves a table, the game moves to the device of the one left, and a gift that was on its
/// way to the back end then finds no table there.
/// </summary>
public sealed class TableGiftHandOverTests
{
    private const string Gift = """{"name":"UserGiftMessage","properties":{"gift":"rose","destinationProfile":1}}""";
    private const string Horn = "taunt_horn";

    /// <summary>
    /// A gift that the back end is sent once its game is on the device was taken by no table, so what it cost comes
    /// back, at once and once for each gift refused, however often its request is sent again, also after a restart,
    /// and however it was bought: while the back end ran the game or after. One the device took (never sent here)
    /// stays paid. A request without an idempotency token is answered under its signature's, and so is no different.
    /// What was given back is no longer counted as paid: the next game does not take that gift unpaid.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, true)]
    [InlineData(0, 1, 1, true)]
    [InlineData(0, 1, 0, true)]
    [InlineData(0, 2, 1, true)]
    [InlineData(0, 2, 1, false)]
    [InlineData(1, 1, 2, true)]
    [InlineData(1, 1, 1, true)]
    [InlineData(2, 0, 1, false)]
    public async Task A_gift_sent_as_its_game_moves_to_the_device_is_given_back_once(
        int boughtBefore,
        int boughtAfter,
        int sent,
        bool withToken
    )
    {
        await using var server = await Server.Host(allowDebug: true);
        using var player = await server.SignedInGuest();
        using var other = await server.SignedInGuest();
        var id = await SitTogether(server, player, other);
        var before = await player.Purse();

        for (var bought = 0; bought < boughtBefore; bought++)
            (await player.Post("wallet/purchase", Rose)).Success();
        (await other.Post($"games/{id}/leave")).Success();
        Assert.True(await Offline(player));
        for (var bought = 0; bought < boughtAfter; bought++)
            (await player.Post("wallet/purchase", Rose)).Success();

        var gifts = Enumerable
            .Range(0, sent)
            .Select(_ => player.Request(HttpMethod.Post, $"games/{id}/message", Gift))
            .Select(gift => withToken ? gift : gift.WithHeader(Guest.IdempotencyToken, null))
            .ToList();
        var answers = new List<Answer>();
        foreach (var gift in gifts)
            answers.AddRange([await player.Send(gift), await player.Send(gift)]);
        var boughtCount = boughtBefore + boughtAfter;
        var early = await player.Purse();
        await server.Restart();
        foreach (var gift in gifts)
            answers.Add(await player.Send(gift));
        (await player.Post($"games/{id}/leave")).Success();

        Assert.All(answers, answer => Assert.Equal((HttpStatusCode.OK, "invalidGame"), (answer.Status, answer.Error)));
        Assert.Equal(before[Purse.Coins] - (boughtCount - sent) * RosePrice, early[Purse.Coins]);
        var after = await player.Purse();
        var ledger = await Ledger(player, before.Transactions);
        // A refused gift takes back one bought for the device first. One bought just before the move and never sent
        // here was on its way to the device's own table, and stays paid when the game is left there.
        var keptByTheDevice = boughtCount - Math.Min(sent, boughtCount);
        Assert.Equal(before[Purse.Coins] - keptByTheDevice * RosePrice, after[Purse.Coins]);
        Assert.Equal(after[Purse.Coins] - before[Purse.Coins], ledger.Sum(line => line.Coins));
        var named = ledger.Where(line => line.Refund).SelectMany(line => line.Purchases).ToList();
        Assert.Equal(boughtCount - keptByTheDevice, named.Count);
        Assert.Equal(named.Distinct(), named);

        using var next = await server.SignedInGuest();
        var nextId = await SitTogether(server, player, next);
        var unpaid = await player.Post($"games/{nextId}/message", Gift);
        Assert.Equal((HttpStatusCode.OK, "invalidMessage"), (unpaid.Status, unpaid.Error));
    }

    /// <summary>
    /// A taunt names the transaction that used it up. One used up once its game is on the device and sent here all
    /// the same comes back at once, once, however often it is sent again, also after a restart; one used up while the
    /// back end ran the game comes back when it ends, as an unsent one does.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_taunt_sent_as_its_game_moves_to_the_device_is_given_back_once(bool usedAfterTheMove)
    {
        await using var server = await Server.Host(allowDebug: true);
        using var player = await server.SignedInGuest();
        using var other = await server.SignedInGuest();
        var id = await SitTogether(server, player, other);
        var before = await player.Purse();
        var use = $$$"""{"items":{"{{{Horn}}}":1},"metadata":{"gameId":"{{{id}}}"}}""";

        var used = usedAfterTheMove ? null : (await player.Post("wallet/consume", use)).Success();
        (await other.Post($"games/{id}/leave")).Success();
        used ??= (await player.Post("wallet/consume", use)).Success();
        var taunt = player.Request(
            HttpMethod.Post,
            $"games/{id}/message",
            $$$"""
            {"name":"UserTauntMessage","properties":{"taunt":"{{{Horn}}}","targetPlayer":"1",
             "walletTransactionSequence":{{{used.Response!["sequence"]}}}}}
            """
        );
        List<Answer> answers = [await player.Send(taunt), await player.Send(taunt)];
        await server.Restart();
        answers.Add(await player.Send(taunt));
        var early = await player.Purse();
        (await player.Post($"games/{id}/leave")).Success();

        Assert.All(answers, answer => Assert.Equal((HttpStatusCode.OK, "invalidGame"), (answer.Status, answer.Error)));
        Assert.Equal(before[Horn] - (usedAfterTheMove ? 0 : 1), early[Horn]);
        Assert.Equal(before[Horn], (await player.Purse())[Horn]);
        var wallet = await player.Document("wallet");
        var refunds = wallet["transactions"]!
            .AsObject()
            .Where(line => uint.Parse(line.Key) > before.Transactions)
            .Count(line => line.Value!["name"]?.ToString() == "taunt-refund");
        Assert.Equal(1, refunds);
    }

    /// <summary>Seats the two at one table, the first allowed to play on their device, and starts the game.</summary>
    private static async Task<string> SitTogether(Server server, Guest player, Guest other)
    {
        (await player.Post("flags/client.gameplay.allow-offline-start", OfflineStart)).Success();
        var id = await Join(player, allowOffline: true);
        Assert.Equal(id, await Join(other, allowOffline: false));
        server.Pass(10);
        Assert.False(await Offline(player));
        return id;
    }

    private static async Task<string> Join(Guest guest, bool allowOffline) =>
        (
            await guest.Post(
                "match?wait=False",
                $$"""{"roomId":"{{Room}}","allowOffline":{{(allowOffline ? "true" : "false")}}}"""
            )
        )
            .Success()
            .Response!["gameId"]!.ToString();

    private static async Task<bool> Offline(Guest guest) =>
        (await guest.Document("playstate"))["offline"]?.GetValue<bool>() == true;

    /// <summary>The transactions after the one of this number: their coins, and for a gift's refund the purchases it names.</summary>
    private static async Task<List<(bool Refund, long Coins, List<uint> Purchases)>> Ledger(Guest guest, uint after)
    {
        var wallet = await guest.Document("wallet");
        var last = wallet["transactionSequence"]!.GetValue<uint>();
        var listed = wallet["transactions"]!.AsObject();
        Assert.True(last - after <= listed.Count, "More transactions than the wallet lists.");
        return
        [
            .. listed
                .Where(line => uint.Parse(line.Key) > after)
                .Select(line =>
                    (
                        line.Value!["name"]?.ToString() == "gift-refund",
                        line.Value!["operations"]!
                            .AsArray()
                            .Where(operation => operation!["item"]!.ToString() == Purse.Coins)
                            .Sum(operation => (long)operation!["value"]!.GetValue<decimal>()),
                        line.Value!["metadata"]
                            ?["purchases"]?.AsArray()
                            .Select(number => number!.GetValue<uint>())
                            .ToList()
                            ?? []
                    )
                ),
        ];
    }
}
