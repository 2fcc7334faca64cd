/*
 * Two players' tokens are both accepted first, then one player is archived, erased or left to
 * expire; the next request must refuse that token while the other player's still works.
 */
using System.Net;

namespace Brivox.Backend.Tests;

public sealed class TokenCheckTests : BackendTest
{
    [Theory]
    [InlineData("archived")]
    [InlineData("erased")]
    [InlineData("expired")]
    public async Task A_token_honoured_a_moment_ago_is_refused_at_the_next_request_once_it_no_longer_signs_in(
        string how
    )
    {
        var leaver = await NewPlayer();
        // The day's gap makes the stayer's token younger, so it outlives the leaver's in the
        // expiry case.
        Time.Advance(TimeSpan.FromDays(1));
        var stayer = await NewPlayer();
        Assert.Equal(HttpStatusCode.OK, (await leaver.Get("profile")).Status);
        Assert.Equal(HttpStatusCode.OK, (await stayer.Get("profile")).Status);

        switch (how)
        {
            case "archived":
                (await leaver.Post("auth/account/archive")).Succeeded();
                break;
            case "erased":
                (await leaver.Post("auth/account/request-delete")).Succeeded();
                // Asking for deletion alone refuses nothing; only the time passed below does.
                Assert.Equal(HttpStatusCode.OK, (await leaver.Get("profile")).Status);
                Time.Advance(TimeSpan.FromDays(14) + TimeSpan.FromHours(1.5));
                break;
            case "expired":
                // With the day above, the leaver's token is one second short of 365 days; the last
                // second reaches the limit exactly, with the stayer's at 364.
                Time.Advance(TimeSpan.FromDays(365) - TimeSpan.FromDays(1) - TimeSpan.FromSeconds(1));
                Assert.Equal(HttpStatusCode.OK, (await leaver.Get("profile")).Status);
                Time.Advance(TimeSpan.FromSeconds(1));
                break;
        }

        Assert.Equal(HttpStatusCode.Unauthorized, (await leaver.Get("profile")).Status);
        Assert.Equal(HttpStatusCode.OK, (await stayer.Get("profile")).Status);
    }
}
