/*
 * Checks how public profiles are looked up: joined into batches, cached, asked again after a 429,
 * overridden by a friend's newer copy and preloaded from the ranking. Start answers the profile
 * path with Served, which makes a profile for each id in the query except gone. The tests read the
 * ids back out of the recorded requests with IdsOf, so they can compare what was asked for with
 * what was returned. Time is that of the client's loop clock, which the tests move on by hand.
 */
using System.Web;

namespace Brivox.Managers;

public sealed class PublicProfileTests
{
    private const string ProfilePath = "public/user-profile";

    [Fact]
    public void Lookups_are_joined_in_requests_of_twenty_five_and_cached_for_ten_minutes()
    {
        using var app = Start();
        // With gone there are 60 ids, more than two full requests of 25 can hold.
        var ids = Enumerable.Range(1, 59).Select(i => $"u{i}").Append("gone").ToList();

        // Not awaited yet, so that it is still waiting when the list asks for u1 as well; the two
        // must share one fetch and one instance.
        var single = app.Account.GetPublicProfile("u1");
        var profiles = app.Loop.Await(app.Account.GetPublicProfile(ids));

        var requests = app.Requests(ProfilePath).Select(IdsOf).ToList();
        // Comparing sorted lists, not sets, also proves that no id was sent twice, u1 included.
        Assert.Equal(ids.Order(), requests.SelectMany(batch => batch).Order());
        Assert.Equal(25, requests.Max(batch => batch.Length));
        Assert.Same(profiles["u1"], app.Loop.Await(single));
        Assert.Null(profiles["gone"]);

        Get(app, "u2");
        // An empty id is answered with a bot's profile and sends no request, as the unchanged
        // count below confirms.
        Assert.Equal("_bot0", Get(app, "")?.UserId);
        Assert.Equal(requests.Count, app.Requests(ProfilePath).Count);

        app.Loop.Clock.Advance(TimeSpan.FromMinutes(11));
        Get(app, "u2");
        Assert.Equal(requests.Count + 1, app.Requests(ProfilePath).Count);
    }

    /// <summary>
    /// A batch that the back end turns away for now (429), as it does when the players behind one address ask for many
    /// profiles at once, is asked again a while later and its players are shown, where they would have shown no name
    /// until their screen was opened again; a batch that fails otherwise is not sent again.
    /// </summary>
    [Theory]
    [InlineData(429, "served", 4)]
    [InlineData(500, null, 2)]
    public void A_batch_turned_away_for_now_is_asked_again_later(int status, string? name, int sent)
    {
        using var app = Start();
        // Thirty ids make batches of 25 and 5, and both are refused once. After 429 both are sent
        // again, which makes 4 requests; after 500 it stays at 2 and the profiles are null.
        // Interlocked keeps the count right if both are answered at the same time.
        var refusals = 2;
        app.Answer(ProfilePath, request =>
            Interlocked.Decrement(ref refusals) >= 0 ? new StoreClient.Status(status) : Served(request)
        );

        var profiles = app.Loop.Await(app.Account.GetPublicProfile(Enumerable.Range(0, 30).Select(n => $"u{n}")));
        // The extra time would bring to light a resend that comes after the lookup has ended.
        app.Settle(70);

        Assert.All(profiles.Values, profile => Assert.Equal(name, profile?.DisplayName));
        Assert.Equal(sent, app.Requests(ProfilePath).Count);
    }

    /// <summary>
    /// Served stamps its profiles with 10, so a friend's copy at 11 wins and one at 10, a tie,
    /// loses.
    /// </summary>
    [Theory]
    [InlineData(11, "befriended")]
    [InlineData(10, "served")]
    public void A_friends_copy_wins_only_when_it_is_newer(long timestamp, string name)
    {
        using var app = Start();
        app.Receive(
            (
                "friends",
                $$"""{"friends":{"u1":{"data":{"public_profile":{"displayName":"befriended","timestamp":{{timestamp}} } } } } }"""
            )
        );

        Assert.Equal(name, Get(app, "u1")?.DisplayName);
    }

    /// <summary>
    /// Player a stands in both the current and the previous list but is asked for once; the player
    /// of the rankingmaster document is not asked for here.
    /// </summary>
    [Fact]
    public void Preloads_fetch_each_listed_player_once()
    {
        using var app = Start();
        app.Receive(
            ("flags", """{"client.ranking.preload-profiles":false}"""),
            (
                "ranking",
                """{"tiered":{"current":{"entries":[{"userId":"a"}]},"previous":{"entries":[{"userId":"a"},{"userId":"b"}]}}}"""
            ),
            ("rankingmaster", """{"current":{"entries":[{"userId":"master"}]}}""")
        );

        app.Account.ConfigurePreloads();
        app.Loop.RunUntil(() => app.Caches.Profiles!.Exists("a") && app.Caches.Profiles.Exists("b"));
        // Lets any late request arrive before the ids are compared.
        app.Settle();

        Assert.Equal(["a", "b"], app.Requests(ProfilePath).SelectMany(IdsOf).Order());
    }

    [Fact]
    public void A_lookup_that_an_earlier_client_left_unfinished_does_not_hold_up_the_next()
    {
        using (var earlier = Start())
        {
            // Its batch waits on a clock that stops with it.
            _ = earlier.Account.GetPublicProfile("u1");
            // One step starts the lookup without finishing it, and then the client is disposed.
            earlier.Loop.Step();
        }

        using var app = Start();
        Assert.Equal("served", Get(app, "u1")?.DisplayName);
    }

    private static StoreClient Start()
    {
        var app = new StoreClient();
        app.Answer(ProfilePath, Served);
        return app;
    }

    /// <summary>
    /// Leaving gone out of the reply makes it a player unknown to the server, whose lookup gives
    /// null.
    /// </summary>
    private static object Served(ReceivedRequest request) =>
        new
        {
            Response = IdsOf(request)
                .Except(["gone"])
                .ToDictionary(
                    id => id,
                    id => new PublicProfile
                    {
                        UserId = id,
                        DisplayName = "served",
                        Timestamp = 10,
                    }
                ),
        };

    /// <summary>
    /// Expects a query with a userIds entry, its ids separated by commas; a target without one
    /// makes the test throw.
    /// </summary>
    private static string[] IdsOf(ReceivedRequest request) =>
        HttpUtility.ParseQueryString(request.Target.Split('?')[1])["userIds"]!.Split(',');

    private static PublicProfile? Get(StoreClient app, string userId) =>
        app.Loop.Await(app.Account.GetPublicProfile(userId));
}
