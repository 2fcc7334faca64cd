using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Brivox.Backend.Tests;

public sealed class HostTests : BackendTest
{
    [Fact]
    public async Task The_port_is_kept_across_runs_unless_it_has_been_taken()
    {
        var first = Host.Url;
        await Restart();
        Assert.Equal(first, Host.Url);

        await Host.DisposeAsync();
        using var squatter = new TcpListener(IPAddress.Loopback, new Uri(first).Port);
        squatter.Start();
        await Restart();

        Assert.NotEqual(first, Host.Url);
        Assert.Equal(Host.Url, Host.AppConfig.Environments!["prod"].ApiBaseUrl);
    }

    [Fact]
    public async Task A_second_back_end_is_kept_out_of_the_data_folder()
    {
        var error = await Assert.ThrowsAsync<IOException>(() => BackendHost.StartAsync(Options));
        Assert.Contains("another back end", error.Message);
    }

    [Theory]
    [InlineData("flags", "{", "flags.json")]
    [InlineData("rooms", """{"mainv2":{"solo":{"0_0":{"rules":"nonsense"}}}}""", "mainv2_solo_0_0")]
    [InlineData("catalogs", """{"deal":{"pack":{"price":{"real_money":1},"app_product":"unlisted"}}}""", "pack")]
    [InlineData("rewards", """{"late":{"steps":[{"currency_coin":1}],"cooldown":"soon"}}""", "late")]
    public async Task A_fault_in_the_seed_stops_the_start_and_is_named(string name, string json, string culprit)
    {
        var error = await Assert.ThrowsAsync<InvalidDataException>(() => RestartWithSeed((name, json)));
        Assert.Contains(culprit, error.Message);
    }

    [Fact]
    public async Task Killed_in_mid_request_it_loses_no_acknowledged_change_and_applies_none_twice()
    {
        var folder = Path.Combine(DataDirectory, "killed");
        var url = "";
        using var client = new TestClient(() => url, TimeProvider.System, "device");
        var acknowledged = 0;

        for (var life = 1; life <= 3; life++)
        {
            using var server = Process.Start(
                new ProcessStartInfo(
                    "dotnet",
                    [typeof(BackendHost).Assembly.Location, "--data", folder, "--allow-debug"]
                )
                {
                    RedirectStandardOutput = true,
                }
            )!;
            try
            {
                url = (await server.StandardOutput.ReadLineAsync())!.Split(' ')[^1];
                if (life == 1)
                    await client.SignIn();

                await EarnACoin();
                Assert.Equal(5000 + acknowledged, client.Balance(Coins));

                using var killer = new Timer(_ => server.Kill(), null, 100 * life, Timeout.Infinite);
                await Assert.ThrowsAsync<HttpRequestException>(async () =>
                {
                    while (true)
                        await EarnACoin();
                });
            }
            finally
            {
                server.Kill();
                await server.WaitForExitAsync();
            }
        }

        // A request that was never answered is sent again under the same idempotency token.
        async Task EarnACoin()
        {
            (
                await client.Post(
                    "reward/debug/collect",
                    new { Payout = new { currency_coin = 1 } },
                    $"coin-{acknowledged}"
                )
            ).Succeeded();
            acknowledged++;
        }
    }
}
