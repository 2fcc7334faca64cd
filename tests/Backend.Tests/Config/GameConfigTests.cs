/*
 * Signs clients in through two spellings of one host's address and checks that the prod entry of
 * each one's gameconfig document carries the address that client used.
 */
namespace Brivox.Backend.Tests;

public sealed class GameConfigTests : BackendTest
{
    /// <summary>The game configuration is written once for each address, but each player is sent their own.</summary>
    [Fact]
    public async Task Each_player_is_told_the_address_by_which_they_reach_the_back_end()
    {
        var other = Host.Url.Replace("127.0.0.1", "localhost", StringComparison.Ordinal);
        Assert.NotEqual(Host.Url, other);
        using var named = new TestClient(() => other, Time, Guid.NewGuid().ToString());
        var numbered = NewClient();

        // The first address comes round again after the other, so a configuration left over from
        // the sign-in before would show.
        foreach (var (client, address) in new[] { (numbered, Host.Url), (named, other), (numbered, Host.Url) })
        {
            await client.SignIn();
            var addresses = client.Document<GameConfig>("gameconfig")!.ClientConfig!.AppConfig!.Environments!["prod"];
            Assert.Equal(
                (address, "ws" + address["http".Length..]),
                (addresses.ApiBaseUrl, addresses.ApiSocketBaseUrl)
            );
        }
    }
}
