/*
 * Checks how many rewards a burst of simultaneous video claims can earn: a day's limit for the
 * deck video, a single top-up for the spin video. Both tests send their burst through
 * ClaimAllAtOnce, which returns the number paid, then compare that with the change in the purse
 * and its transaction count.
 */
using System.Net;

namespace Brivox.Authority.Tests;

public sealed class VideoRewardTests
{
    /// <summary>
    /// Must stay above the deck's daily limit: with 20 claims and 9 paid, 11 are left to be
    /// refused.
    /// </summary>
    private const int Claims = 20;
    private const string DeckTicket = "ticket_deck_rv_blossom";
    /// <summary>
    /// With three dollar signs only triple braces interpolate, so the JSON keeps its own single and
    /// double ones.
    /// </summary>
    private const string DeckClaim = $$$"""{"payout":{"{{{DeckTicket}}}":1}}""";

    /// <summary>What the seed lets the deck's video pay in one day.</summary>
    private const int DeckVideosADay = 9;

    [Fact]
    public async Task Deck_video_claims_sent_all_at_once_pay_a_days_limit_and_the_next_day_pays_again()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var before = await guest.Purse();

        Assert.Equal(DeckVideosADay, await ClaimAllAtOnce(guest, server, "deck_rv", DeckClaim));

        var after = await guest.Purse();
        // Each paid claim adds one ticket and one transaction, so nine claims raise both by nine.
        Assert.Equal(
            (before[DeckTicket] + DeckVideosADay, before.Transactions + DeckVideosADay),
            (after[DeckTicket], after.Transactions)
        );
        server.Time.Advance(TimeSpan.FromDays(1));
        (await guest.Post("reward/deck_rv/collect", DeckClaim)).Success();
        Assert.Equal(after[DeckTicket] + 1, (await guest.Purse())[DeckTicket]);
    }

    [Fact]
    public async Task Spin_video_claims_sent_all_at_once_top_the_tokens_up_once()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var before = await guest.Purse();

        Assert.Equal(1, await ClaimAllAtOnce(guest, server, "spin_rv", "{}"));

        var after = await guest.Purse();
        Assert.Equal(before.Transactions + 1, after.Transactions);
        // Only growth is checked, so the test does not depend on the size of the top-up.
        Assert.True(after["ticket_spin"] > before["ticket_spin"]);
    }

    /// <summary>
    /// The number of claims paid; every other one is refused as not ready. Each is signed a second apart from the
    /// others, since the gateway answers a signature that comes again with its first reply.
    /// </summary>
    private static async Task<int> ClaimAllAtOnce(Guest guest, Server server, string reward, string body)
    {
        // Read once for the whole batch, so the offsets of 0 to 19 seconds give every request a
        // different time.
        var now = server.Time.GetUtcNow();
        var answers = await Task.WhenAll(
            Enumerable
                .Range(0, Claims)
                .Select(second =>
                    guest.Send(
                        guest.Request(HttpMethod.Post, $"reward/{reward}/collect", body, now.AddSeconds(-second))
                    )
                )
        );
        // A refused claim also comes back as 200, so the status cannot tell it from a paid one;
        // any other status fails here instead of passing as a refusal.
        Assert.All(answers, answer => Assert.Equal(HttpStatusCode.OK, answer.Status));
        Assert.All(answers.Where(answer => !answer.Succeeded), answer => Assert.Equal("rewardNotReady", answer.Error));
        return answers.Count(answer => answer.Succeeded);
    }
}
