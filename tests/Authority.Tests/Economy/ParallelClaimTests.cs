/*
 * Sends a hosted back end batches of requests that arrive together and checks that reward claims,
 * chest openings and debug uploads take effect no more often than they may. Each test hosts a
 * server and signs in a guest of its own. The claim and chest tests compare the purse from before
 * and after a batch as well as counting the answers, so a second payment shows even if its request
 * was answered as refused.
 */
using System.Net;

namespace Brivox.Authority.Tests;

public sealed class ParallelClaimTests
{
    private const int Claims = 12;

    /// <summary>A payout that the claim names for itself, which only the debug menu's reward may honour.</summary>
    private const string OwnPayout = """{"payout":{"currency_coin":1000000}}""";

    /// <summary>A new player's rewards, and the coins and item that one claim of each pays by the seed.</summary>
    [Theory]
    [InlineData("daily_ladder_v2", 500 + 20, "chest_0", 1)] // with the bonus of the first level
    [InlineData("tutorial_bonus", 1000, "ticket_tutorial_bonus", -1)]
    [InlineData("free_coins_bonus", 500, null, 0)]
    public async Task Claims_of_one_reward_sent_all_at_once_pay_it_once_and_never_the_payout_they_name(
        string reward,
        long coins,
        string? item,
        long items
    )
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var before = await guest.Purse();

        var path = $"reward/{reward}/collect";

        // None of these may succeed or touch the purse, and they must not use the reward up
        // either, since the next batch still expects one payment.
        Assert.DoesNotContain(await guest.PostAllAtOnce(path, OwnPayout, Claims), answer => answer.Succeeded);
        Purse.Unchanged(before, await guest.Purse());
        server.Time.Advance(TimeSpan.FromMinutes(1));
        // Fails on no success as well as on two, so exactly one of the twelve claims is paid.
        Assert.Single(await guest.PostAllAtOnce(path, "{}", Claims), answer => answer.Succeeded);
        var after = await guest.Purse();
        // For the ladder this is 520 coins more; the tutorial's item count of -1 means its claim
        // uses up one ticket.
        Assert.Equal(before[Purse.Coins] + coins, after[Purse.Coins]);
        if (item is not null)
            Assert.Equal(before[item] + items, after[item]);
    }

    [Fact]
    public async Task A_chest_opened_many_times_at_once_is_opened_once()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        (await guest.Post("reward/daily_ladder_v2/collect", "{}")).Success();
        var before = await guest.Purse();
        // The ladder's claim must leave exactly one chest, or the zero checked below would not
        // prove a single opening.
        Assert.Equal(1, before["chest_0"]);

        var answers = await guest.PostAllAtOnce("chest/chest_0/collect", "{}", Claims);

        Assert.Single(answers, answer => answer.Succeeded);
        var after = await guest.Purse();
        Assert.Equal(0, after["chest_0"]);
        Assert.True(after.Transactions > before.Transactions);
        server.Time.Advance(TimeSpan.FromMinutes(1));
        Assert.False((await guest.Post("chest/chest_0/collect", "{}")).Succeeded);
        Purse.Unchanged(after, await guest.Purse());
    }

    [Fact]
    public async Task An_upload_flood_stores_only_the_allowance_and_the_store_keeps_its_bound()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();

        var answers = await Task.WhenAll(
            Enumerable.Range(0, 15).Select(file => guest.Upload("debug/upload", new byte[4096]))
        );

        // Of fifteen uploads ten are taken, and the other five must be refused with 429 rather
        // than fail in some other way.
        Assert.Equal(10, answers.Count(answer => answer.Succeeded));
        Assert.All(answers.Where(answer => !answer.Succeeded), answer =>
            Assert.Equal(HttpStatusCode.TooManyRequests, answer.Status)
        );
        // Ten uploads were accepted, yet at most three files may remain; the lower bound shows
        // that something was stored.
        Assert.InRange(Directory.GetFiles(Path.Combine(server.DataDirectory, "uploads")).Length, 1, 3);
    }
}
