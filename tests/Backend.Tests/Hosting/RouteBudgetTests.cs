using System.Net;
using Microsoft.AspNetCore.Http;

namespace Brivox.Backend.Tests;

public sealed class RouteBudgetTests : BackendTest
{
    /// <summary>
    /// A stranger's flood of any route that writes fills the disk and holds every other player up, so each names the
    /// seed's limit that it is counted against, or why it needs none; and the table names no route that is gone.
    /// </summary>
    [Fact]
    public void Every_route_that_writes_names_a_limit_of_the_seed_or_why_it_needs_none()
    {
        var limits = Host.World.Seed.Get<Dictionary<string, RateRule>>("limits");
        var writes = Host
            .World.Routes.Where(route => !HttpMethods.IsGet(route.Method))
            .Select(RouteBudgets.KeyOf)
            .ToList();

        string[] faults =
        [
            .. writes.Where(route => !RouteBudgets.Table.ContainsKey(route)).Select(route => $"{route} has no budget"),
            .. RouteBudgets.Table.Keys.Except(writes).Select(route => $"{route} is no route that writes"),
            .. RouteBudgets
                .Table.Where(entry =>
                    entry.Value.Limit is { } limit
                        ? !limits.ContainsKey(limit)
                        : string.IsNullOrWhiteSpace(entry.Value.Unlimited)
                )
                .Select(entry => $"{entry.Key} names no limit of the seed, nor why it needs none"),
        ];

        Assert.True(faults.Length == 0, string.Join(Environment.NewLine, faults));
        Assert.True(writes.Count > 50, $"only {writes.Count} routes that write");
    }

    /// <summary>
    /// One home or server is given a whole IPv6 network of 64 bits; counted by each address, a stranger would take a
    /// new one for every request. An IPv4 client seen through an IPv6 socket is still counted by its own address.
    /// </summary>
    [Theory]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2:ffff:eeee:dddd:cccc", true)]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:3::1", false)]
    [InlineData("::ffff:198.51.100.7", "198.51.100.7", true)]
    [InlineData("::ffff:198.51.100.7", "::ffff:198.51.100.8", false)]
    [InlineData("198.51.100.7", "198.51.100.8", false)]
    public void Addresses_of_one_ipv6_network_count_as_one_and_ipv4_ones_each_alone(
        string one,
        string other,
        bool alike
    )
    {
        var (first, second) = (
            AbuseLimits.AddressOf(System.Net.IPAddress.Parse(one)),
            AbuseLimits.AddressOf(System.Net.IPAddress.Parse(other))
        );

        Assert.Equal(alike, first == second);
    }

    /// <summary>
    /// A token never seen before is looked up in a turn at the gate before any budget knows whose it is. A stranger
    /// who makes one up for every request would take a turn each, past every budget: an address past what it may send
    /// is refused before the look-up, while the gate is held by others. A read of profiles, which has an address's
    /// limit of its own, is no way around that: each look-up is one of what the address sends otherwise.
    /// </summary>
    [Theory]
    [InlineData("POST signal")]
    [InlineData(RouteBudgets.ProfilesRead)]
    public async Task Made_up_tokens_past_what_an_address_may_send_are_refused_without_a_turn_at_the_gate(string sent)
    {
        var limits = new AbuseLimits(Host.World);
        var route = Host.World.Routes.Single(route => RouteBudgets.KeyOf(route) == sent);
        var permits = Host.World.Seed.Get<Dictionary<string, RateRule>>("limits")["fromOneAddress"].Permits;
        HttpContext Stranger(int n) =>
            new DefaultHttpContext
            {
                Connection = { RemoteIpAddress = IPAddress.Parse("198.51.100.7") },
                Request =
                {
                    Headers = { [GatewayHeaders.Authorization] = $"made-up-{n}" },
                    QueryString = QueryString.Create("userIds", $"u{n}"),
                },
            };
        for (var n = 0; n < permits; n++)
            await limits.AdmitAsync(Stranger(n), route);

        var (answered, admitted) = await WhileTheGateIsHeld(() => limits.AdmitAsync(Stranger(permits), route));

        Assert.True(answered, "a made-up token past the address's limit waited for a turn at the gate");
        Assert.False(await admitted);
    }

    /// <summary>
    /// Every token seen is kept with whose it is, to be looked up once. One far longer than any the back end gives,
    /// up to the 32 KB that a request's headers may hold, signs nobody in: it is counted for its address at once, and
    /// neither takes a turn at the gate nor is kept, where 100,000 of them kept whole held gigabytes.
    /// </summary>
    [Fact]
    public async Task A_token_longer_than_any_given_is_counted_for_its_address_without_a_look_up()
    {
        var limits = new AbuseLimits(Host.World);
        var signal = Host.World.Routes.Single(route => RouteBudgets.KeyOf(route) == "POST signal");
        var stranger = new DefaultHttpContext
        {
            Connection = { RemoteIpAddress = IPAddress.Parse("198.51.100.7") },
            Request = { Headers = { [GatewayHeaders.Authorization] = new string('x', 30_000) } },
        };

        var (answered, admitted) = await WhileTheGateIsHeld(() => limits.AdmitAsync(stranger, signal));

        Assert.True(answered, "a token longer than any given waited for a turn at the gate to be looked up");
        Assert.True(await admitted);
    }

    /// <summary>
    /// Each read waits its turn behind those asked before it, so what one address may have on its way of the profiles
    /// that its reads ask for is bounded, whatever its budgets would let through: a minute's worth asked at once held
    /// every other player up for a second. Another address, and a read of one profile, are not held back.
    /// </summary>
    [Fact]
    public async Task An_address_has_a_bounded_number_of_profiles_on_its_way_at_a_time()
    {
        var limits = new AbuseLimits(Host.World);
        var read = Host.World.Routes.Single(route => RouteBudgets.KeyOf(route) == RouteBudgets.ProfilesRead);
        HttpContext Asking(string address, int profiles) =>
            new DefaultHttpContext
            {
                Connection = { RemoteIpAddress = IPAddress.Parse(address) },
                Request =
                {
                    QueryString = QueryString.Create(
                        "userIds",
                        string.Join(',', Enumerable.Range(0, profiles).Select(n => $"u{n}"))
                    ),
                },
            };
        var (first, second) = (Asking("198.51.100.7", 60), Asking("198.51.100.7", 40));

        Assert.True(await limits.AdmitAsync(first, read));
        Assert.True(await limits.AdmitAsync(second, read));
        Assert.False(await limits.AdmitAsync(Asking("198.51.100.7", 2), read));
        Assert.True(await limits.AdmitAsync(Asking("198.51.100.7", 1), read));
        Assert.True(await limits.AdmitAsync(Asking("198.51.100.8", 100), read));
        limits.Done(first);
        Assert.True(await limits.AdmitAsync(Asking("198.51.100.7", 60), read));
        Assert.False(await limits.AdmitAsync(Asking("198.51.100.7", 2), read));
    }

    /// <summary>Starts an admission while another holds the gate; whether it was answered before the gate let go.</summary>
    private async Task<(bool Answered, ValueTask<bool> Admitted)> WhileTheGateIsHeld(Func<ValueTask<bool>> admit)
    {
        bool answered;
        ValueTask<bool> admitted;
        await using (HeldGate.By(Host.World))
        {
            admitted = admit();
            answered = admitted.IsCompleted;
        }
        return (answered, admitted);
    }
}
