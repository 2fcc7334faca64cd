using System.Net;
using System.Net.WebSockets;

namespace Brivox.Backend.Tests;

/// <summary>
/// Each request that costs the server has a budget in the seed's limits: a person at their fastest never meets it,
/// and a flood past it is told to wait (429) before it costs anything, while everyone else goes on.
/// </summary>
public sealed class BudgetTests : GameTest
{
    /// <summary>
    /// The kind of request; the limit's permits a minute (ten minutes for friend requests); and a fast person's pace:
    /// so many sent at once, every so many seconds, so many times.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Kinds =>
        new()
        {
            // A line every three seconds for two minutes, typed quickly.
            { "chat line", 30, 1, 3, 40 },
            // Three emoji tapped at once, every ten seconds, through a whole game's worth of table talk.
            { "table message", 30, 3, 10, 12 },
            // The client's own bursts: a screen's worth of events as ten requests at once, every ten seconds.
            { "signal", 120, 10, 10, 12 },
            // A set of cosmetics equipped at once, again and again.
            { "key-value write", 60, 5, 10, 12 },
            // Everyone met at a few tables asked at once.
            { "friend request", 30, 20, 60, 1 },
            // A screen of a hundred faces and names opened, again and again.
            { "read", 600, 100, 30, 4 },
            // The profiles that the home screen preloads, 25 to a read, a few reads on their way at once: each profile
            // is counted.
            { "profiles read", 1200 / 25, 4, 15, 8 },
            // The documents fetched whole each second, as the game does while its socket is down, and a few at once.
            { "sync", 600, 3, 1, 120 },
        };

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task A_flood_past_its_budget_is_told_to_wait_and_a_persons_pace_and_everyone_else_are_not(
        string kind,
        int permits,
        int burst,
        int everySeconds,
        int times
    )
    {
        var (keen, other) = (await NewVeteran(), await NewVeteran());
        var send = await Sender(kind, keen, other);
        var sent = 0;

        // The reads of profiles that an address may have on their way at a time are bounded on their own.
        var atOnce = kind == "profiles read" ? AbuseLimits.MostProfilesOnTheWay / 25 : 8;
        for (var time = 0; time < times; time++)
        {
            var answers = await AtOnce(burst, n => send(keen, sent + n), atOnce);
            sent += burst;
            Assert.All(answers, answer => Assert.Equal(HttpStatusCode.OK, answer.Status));
            Pass(everySeconds);
        }
        Pass(kind == "friend request" ? 600 : 60);
        var flood = await AtOnce(permits + 10, n => send(keen, sent + n), atOnce);

        Assert.Equal(permits, flood.Count(answer => answer.Status == HttpStatusCode.OK));
        Assert.Equal(10, flood.Count(answer => answer.Status == HttpStatusCode.TooManyRequests));
        Assert.Equal(HttpStatusCode.OK, (await send(other, 0)).Status);
    }

    [Fact]
    public async Task A_whole_game_played_as_fast_as_the_table_allows_is_never_held_and_a_flood_of_moves_is()
    {
        var player = await NewVeteran();
        var id = await StartGame(null, player);

        // Each card is raised before it is played, as the table does.
        await PlayUntil(
            id,
            game => game.GameData.State == SpadesGameStates.GameEnded,
            async game =>
            {
                if (SuggestedMove(game) is { } move && move.Contains("/play/"))
                    (await player.Post(move.Replace("/play/", "/select/"))).Succeeded();
            },
            player
        );
        Pass(60);
        var flood = await AtOnce(310, _ => player.Post($"games/{id}/bet/3"));

        Assert.Equal(300, flood.Count(answer => answer.Status == HttpStatusCode.OK));
        Assert.Equal(10, flood.Count(answer => answer.Status == HttpStatusCode.TooManyRequests));
    }

    /// <summary>
    /// A stranger may make twenty accounts a minute at one address, each with budgets of its own; what they write
    /// together is held to the address's limit, so that an address's flood does not grow with its accounts.
    /// </summary>
    [Fact]
    public async Task Accounts_made_one_after_another_at_one_address_share_what_it_may_write()
    {
        var players = new List<TestClient>();
        for (var made = 0; made < 26; made++)
        {
            if (made == 20)
                Pass(60);
            players.Add(NewClient());
            (await players[^1].SignIn()).Succeeded();
        }

        var answers = await AtOnce(players.Count * 120, n =>
            players[n % players.Count].Post("signal", new[] { new { name = $"s{n}" } })
        );

        Assert.Equal(3000, answers.Count(answer => answer.Status == HttpStatusCode.OK));
        Assert.Equal(120, answers.Count(answer => answer.Status == HttpStatusCode.TooManyRequests));
    }

    /// <summary>
    /// A read of a hundred profiles costs the gate a hundred times what one costs: each id asked for is counted, for
    /// the player and for the address, so that accounts made one after another earn no more of it.
    /// </summary>
    [Fact]
    public async Task Profiles_read_a_hundred_at_a_time_count_each_for_the_player_and_the_address()
    {
        var players = new List<TestClient>();
        for (var made = 0; made < 6; made++)
        {
            players.Add(NewClient());
            (await players[^1].SignIn()).Succeeded();
        }
        var ids = string.Join(
            ',',
            players.Select(player => player.UserId).Concat(Enumerable.Range(0, 94).Select(n => $"u{n}"))
        );

        var alone = await AtOnce(13, n => players[0].Get($"public/user-profile?userIds={ids}&n={n}"), atOnce: 1);
        Pass(60);
        var together = await AtOnce(
            players.Count * 12,
            n => players[n % players.Count].Get($"public/user-profile?userIds={ids}&n={n}"),
            atOnce: 1
        );

        Assert.Equal(12, alone.Count(answer => answer.Status == HttpStatusCode.OK));
        Assert.Equal(
            6,
            alone.First(answer => answer.Status == HttpStatusCode.OK).As<Dictionary<string, PublicProfile>>().Count
        );
        Assert.Equal(60, together.Count(answer => answer.Status == HttpStatusCode.OK));
        Assert.Equal(12, together.Count(answer => answer.Status == HttpStatusCode.TooManyRequests));
    }

    /// <summary>
    /// Sixteen players behind one router, as in a café or behind a carrier, each open the lists that show the most
    /// other players (friends, the league and the top lists: the few hundred profiles that a home screen preloads, 25
    /// to a read as the game asks) and play a round at four tables. Reading profiles has budgets of its own, which
    /// their screens never meet, and spends nothing of what the address's moves need.
    /// </summary>
    [Fact]
    public async Task Sixteen_players_behind_one_router_who_open_their_longest_lists_have_no_read_or_move_refused()
    {
        var players = new List<TestClient>();
        for (var made = 0; made < 16; made++)
            players.Add(await NewVeteran());
        var tables = new List<(string Id, TestClient[] Seated)>();
        foreach (var seated in players.Chunk(4))
            tables.Add((await StartGame(null, seated), seated));
        var everyone = players.Select(player => player.UserId).ToList();
        var lists = Enumerable
            .Range(0, 12)
            .Select(batch =>
                string.Join(
                    ',',
                    everyone.Concat(Enumerable.Range(0, 300).Select(n => $"u{n}")).Skip(25 * batch).Take(25)
                )
            );

        var reads = await AtOnce(
            players.Count * 12,
            n => players[n % players.Count].Get($"public/user-profile?userIds={lists.ElementAt(n / players.Count)}"),
            atOnce: AbuseLimits.MostProfilesOnTheWay / 25
        );
        foreach (var (id, seated) in tables)
            await PlayUntil(id, game => game.GameData.Rounds.Count > 0, seated);

        Assert.All(reads, read => Assert.Equal(HttpStatusCode.OK, read.Status));
    }

    /// <summary>
    /// Players who share an address share its limit. What the address refuses an honest player while a stranger there
    /// floods it costs the honest player nothing of their own budget, which is whole once the flood has passed.
    /// </summary>
    [Fact]
    public async Task What_an_address_refuses_a_player_spends_nothing_of_the_players_own_budget()
    {
        await RestartWithSeed(
            ("limits", """{"signals":{"permits":9,"window":"1m"},"fromOneAddress":{"permits":10,"window":"1m"}}""")
        );
        var (honest, stranger) = (NewClient(), NewClient());
        (await honest.SignIn()).Succeeded();
        (await stranger.SignIn()).Succeeded();
        Task<Reply> Signal(TestClient from) => from.Post("signal", new[] { new { name = "app-open" } });
        Pass(60);

        Assert.Equal(HttpStatusCode.OK, (await Signal(honest)).Status);
        Assert.All(await AtOnce(9, _ => Signal(stranger)), answer => Assert.Equal(HttpStatusCode.OK, answer.Status));
        Pass(30);
        Assert.All(await AtOnce(4, _ => Signal(honest)), answer =>
            Assert.Equal(HttpStatusCode.TooManyRequests, answer.Status)
        );
        Pass(31);
        var after = await AtOnce(9, _ => Signal(honest));

        Assert.All(after, answer => Assert.Equal(HttpStatusCode.OK, answer.Status));
    }

    /// <summary>
    /// Each socket opened or closed tells the player's table that they came or went. A socket opened again every few
    /// seconds, as on a link that keeps dropping, is taken; a flood of them is refused before the upgrade.
    /// </summary>
    [Fact]
    public async Task Sockets_opened_again_and_again_are_taken_at_a_dropping_links_pace_but_not_as_a_flood()
    {
        var player = await NewVeteran();
        for (var time = 0; time < 12; time++)
        {
            Assert.Equal(HttpStatusCode.SwitchingProtocols, await Open(player));
            Pass(5);
        }
        Pass(60);

        var flood = new List<HttpStatusCode>();
        for (var time = 0; time < 70; time++)
            flood.Add(await Open(player));

        Assert.Equal(60, flood.Count(status => status == HttpStatusCode.SwitchingProtocols));
        Assert.Equal(10, flood.Count(status => status == HttpStatusCode.TooManyRequests));
    }

    /// <summary>Opens a socket as the player, closes it at once, and gives the status that the upgrade was answered.</summary>
    private async Task<HttpStatusCode> Open(TestClient player)
    {
        using var socket = new ClientWebSocket { Options = { Proxy = null, CollectHttpResponseDetails = true } };
        try
        {
            await socket.ConnectAsync(
                new Uri($"ws{Host.Url[4..]}/spades/ws?api-version=2.1&token={player.Token}&device={player.Device}"),
                CancellationToken.None
            );
            socket.Abort();
        }
        catch (WebSocketException) { }
        return socket.HttpStatusCode;
    }

    /// <summary>
    /// Sends so many at once as one client does over eight connections, or so many as given, and gives every answer.
    /// More in flight would only hold the threads that every test's back end shares, never the budgets.
    /// </summary>
    private static async Task<Reply[]> AtOnce(int count, Func<int, Task<Reply>> send, int atOnce = 8)
    {
        var answers = new Reply[count];
        await Parallel.ForEachAsync(
            Enumerable.Range(0, count),
            new ParallelOptions { MaxDegreeOfParallelism = atOnce },
            async (n, _) => answers[n] = await send(n)
        );
        return answers;
    }

    /// <summary>What sends one request of the kind for a player, numbered so that no two are alike.</summary>
    private async Task<Func<TestClient, int, Task<Reply>>> Sender(string kind, TestClient keen, TestClient other)
    {
        switch (kind)
        {
            case "chat line":
                (await keen.Post($"friends/{other.UserId}/request")).Succeeded();
                (await other.Post($"friends/{keen.UserId}/accept")).Succeeded();
                return (from, n) =>
                    from.Post($"friends/{(from == keen ? other : keen).UserId}/chat/message?message=line{n}");
            case "table message":
                var id = await StartGame(null, keen, other);
                return (from, n) =>
                    from.Post(
                        $"games/{id}/message",
                        new { Name = nameof(UserEmojiMessage), Properties = new { Emoji = $"emoji_{n % 5}" } }
                    );
            case "signal":
                return (from, n) =>
                    from.Post("signal", new[] { new { name = "dynamicvariable-eval", data = new { key = $"k{n}" } } });
            case "profiles read":
                var ids = string.Join(',', Enumerable.Range(0, 24).Select(n => $"u{n}").Append(other.UserId));
                return (from, n) => from.Get($"public/user-profile?userIds={ids}&n={n}");
            case "read":
                return (from, n) => from.Get($"public/user-profile/{(from == keen ? other : keen).UserId}?n={n}");
            case "sync":
                return (from, _) => from.Post("synced-store/sync?all=true", new Dictionary<string, uint>());
            case "key-value write":
                return (from, n) => from.Post($"kv-store/key{n % 5}", new { key = $"key{n % 5}", value = n });
            default:
                return (from, n) => from.Post($"friends/{(from == keen ? other : keen).UserId}/request?n={n}");
        }
    }
}
