using System.Net;
using System.Net.WebSockets;

namespace Brivox.Backend.Tests;

/// <summary>
/// A crowd signing in at once is answered late, and the game sends a sign-in again that it heard nothing of, under the
/// same idempotency token. Such a retry signs into the account that the first made and is given its token, so that it
/// makes nothing new: an address's spent budget of sign-ins lets it through, as it lets through a retry answered by a
/// stored reply. A new sign-in is counted. The token given is known at once as its player's, so that the socket and
/// the requests that bring it next are counted without a turn at the gate, behind the crowd, to look it up.
/// </summary>
public sealed class SignInAdmissionTests : BackendTest
{
    private const string Budget = """{"signIns":{"permits":3,"window":"1m","perAddress":true}}""";

    /// <summary>
    /// A first sign-in goes in under "first", as a guest or with a provider's identity "g1", then others at the address
    /// spend its budget; then, where the case says so, its account is archived, which lets its device go; then the
    /// case's sign-in is sent, so many times: whether the last is let in, and whether it signs into the first's account.
    /// </summary>
    public static TheoryData<string, string, string, string, bool, int, HttpStatusCode> Cases =>
        new()
        {
            // The game heard nothing of its sign-in and sends it again: once, and as often as it retries.
            { "the first's retry", "same", "first", "guest", false, 1, HttpStatusCode.OK },
            { "the first's third retry past the budget", "same", "first", "guest", false, 3, HttpStatusCode.OK },
            { "a provider's sign-in retried", "same", "first", "g1", false, 1, HttpStatusCode.OK },
            // No player's retries go on so long: past a few, it is a flood of one sign-in.
            { "a fourth retry past the budget", "same", "first", "guest", false, 4, HttpStatusCode.TooManyRequests },
            { "the same device signed in anew", "same", "second", "guest", false, 1, HttpStatusCode.TooManyRequests },
            {
                "another device under the first's token",
                "other",
                "first",
                "guest",
                false,
                1,
                HttpStatusCode.TooManyRequests
            },
            // The same path and token, but what the sign-in would make is a new account: no retry of the first.
            {
                "another identity under the first's token",
                "same",
                "first",
                "g2",
                false,
                1,
                HttpStatusCode.UnprocessableEntity
            },
            {
                "the retry once the account is archived",
                "same",
                "first",
                "guest",
                true,
                1,
                HttpStatusCode.UnprocessableEntity
            },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_retried_sign_in_passes_a_spent_budget_into_the_same_account_and_a_new_one_does_not(
        string kind,
        string device,
        string idempotency,
        string identity,
        bool archived,
        int times,
        HttpStatusCode last
    )
    {
        await RestartWithSeed(("limits", Budget));
        var player = NewClient();
        var first = (await SignIn(player, "first", identity == "guest" ? "guest" : "g1")).As<ServiceToken>();
        for (var other = 1; other < 3; other++)
            (await NewClient().SignIn()).Succeeded();
        Assert.Equal(HttpStatusCode.TooManyRequests, (await SignIn(NewClient(), "over")).Status);
        player.Token = first.Token;
        if (archived)
            (await player.Post("auth/account/archive")).Succeeded();
        var sender = device == "same" ? player : NewClient();

        var replies = new List<Reply>();
        for (var time = 0; time < times; time++)
            replies.Add(await SignIn(sender, idempotency, identity));

        Assert.True(last == replies[^1].Status, kind);
        Assert.All(replies.SkipLast(1), reply => Assert.Equal(HttpStatusCode.OK, reply.Status));
        foreach (var reply in replies.Where(reply => reply.Status == HttpStatusCode.OK))
        {
            var again = reply.As<ServiceToken>();
            Assert.Equal((first.UserId, first.Token), (again.UserId, again.Token));
        }
        // Nothing made again: no second account, no second welcome.
        Assert.Equal(3, await Accounts());
        if (archived)
            return;
        player.Token = first.Token;
        (await player.Post("synced-store/sync?all=true", new Dictionary<string, uint>())).Succeeded();
        Assert.Equal(5000, player.Balance(Coins));
    }

    /// <summary>A sign-in that was refused stored nothing to sign into again: its retry is a new sign-in, and counted.</summary>
    [Fact]
    public async Task A_refused_sign_ins_retry_is_counted_as_a_new_one()
    {
        await RestartWithSeed(("limits", Budget));
        var stranger = NewClient(device: new string('d', 200));
        Assert.NotNull((await SignIn(stranger, "first")).Error);
        for (var other = 1; other < 3; other++)
            (await NewClient().SignIn()).Succeeded();

        Assert.Equal(HttpStatusCode.TooManyRequests, (await SignIn(stranger, "first")).Status);
    }

    /// <summary>
    /// While the gate is held, as by the crowd signing in ahead, a player who has just signed in opens their socket and
    /// is answered the upgrade at once: the token they were given is known, and is not looked up in a turn of its own.
    /// </summary>
    [Fact]
    public async Task A_socket_opened_with_a_token_just_given_is_upgraded_while_the_gate_is_held()
    {
        var player = NewClient();
        (await player.SignIn()).Succeeded();
        using var socket = new ClientWebSocket { Options = { Proxy = null } };

        Task opened;
        await using (HeldGate.By(Host.World))
        {
            opened = socket.ConnectAsync(
                new Uri($"ws{Host.Url[4..]}/spades/ws?api-version=2.1&token={player.Token}&device={player.Device}"),
                CancellationToken.None
            );
            await Task.WhenAny(opened, Task.Delay(TimeSpan.FromSeconds(10)));
            Assert.True(opened.IsCompletedSuccessfully, "the upgrade waited for a turn at the gate");
        }
        socket.Abort();
    }

    /// <summary>
    /// A player signs in again, under a new token, and later their first expires. Once the gate has found that it signs
    /// nobody in, the requests that bring it are counted for its address, and spend nothing more of its player's
    /// budget, which the player still uses; its socket is signed out.
    /// </summary>
    [Fact]
    public async Task An_expired_token_spends_nothing_more_of_its_old_players_budget()
    {
        await RestartWithSeed(("limits", """{"signals":{"permits":5,"window":"1m"}}"""));
        Task<Reply> Signal(TestClient from) => from.Post("signal", new[] { new { name = "app-open" } });
        var old = NewClient();
        var first = (await SignIn(old, "first")).As<ServiceToken>();
        old.Token = first.Token;
        Assert.Equal(HttpStatusCode.OK, (await Signal(old)).Status);
        Time.Advance(TimeSpan.FromDays(364));
        var player = NewClient(device: old.Device);
        var again = (await SignIn(player, "again")).As<ServiceToken>();
        player.Token = again.Token;
        Assert.Equal(first.UserId, again.UserId);
        Assert.NotEqual(old.Token, player.Token);
        Time.Advance(TimeSpan.FromDays(2));

        Assert.Equal(HttpStatusCode.OK, (await Signal(player)).Status);
        for (var time = 0; time < 5; time++)
            Assert.Equal(HttpStatusCode.Unauthorized, (await Signal(old)).Status);
        await old.Connect();
        Assert.Equal(WebSocketCloseStatus.PolicyViolation, await old.Closed);

        for (var time = 0; time < 3; time++)
            Assert.Equal(HttpStatusCode.OK, (await Signal(player)).Status);
    }

    private static Task<Reply> SignIn(TestClient client, string idempotency, string identity = "guest") =>
        identity == "guest"
            ? client.Post($"auth/login/device-guid/{client.Device}", idempotencyToken: idempotency)
            : client.Post(
                $"auth/login/device-google/{client.Device}",
                new GoogleUser { Id = identity, Token = $"{identity}'s secret" },
                idempotency
            );

    private Task<int> Accounts() =>
        Host.World.ExclusivelyAsync(() => Host.World.Run(transaction => transaction.Ids<UserAccount>().Count()));
}
