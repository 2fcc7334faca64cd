/*
 * Runs the back end with and without --allow-debug and posts the same grants to both. The switch
 * must decide three things together: whether the requests succeed, whether the client's debug
 * button flag is on, and whether the purse changes.
 */
namespace Brivox.Authority.Tests;

public sealed class DebugRouteTests
{
    /// <summary>Each pays the caller something that no rule owes them.</summary>
    private static readonly (string Path, string? Body)[] Grants =
    [
        ("reward/debug/collect", """{"payout":{"currency_coin":1000000}}"""),
        ("wallet/purchase", """{"catalog":"debug","entry":"ticket_spin_single"}"""),
        ("debug/fill-xp", null),
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_back_end_started_alone_offers_and_pays_from_its_debug_menu_only_when_started_with_the_switch(
        bool allowed
    )
    {
        await using var server = allowed ? await Server.Run(arguments: "--allow-debug") : await Server.Run();
        using var guest = await server.SignedInGuest();
        var before = await guest.Purse();

        foreach (var (path, body) in Grants)
            Assert.Equal(allowed, (await guest.Post(path, body)).Succeeded);

        var after = await guest.Purse();
        // A missing flag counts as on, so without the switch the server must send it as false.
        Assert.Equal(allowed, (await guest.Document("flags"))["client.settings.debugbtn.on"]?.GetValue<bool>() ?? true);
        if (allowed)
            Assert.True(after[Purse.Coins] >= before[Purse.Coins] + 1_000_000);
        else
            Purse.Unchanged(before, after);
    }
}
