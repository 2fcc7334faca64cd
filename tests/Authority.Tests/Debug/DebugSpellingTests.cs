/*
 * Posts debug grants in altered case or with altered slashes to a server hosted without the debug
 * switch, and compares the purse before and after.
 */
using System.Net;

namespace Brivox.Authority.Tests;

public sealed class DebugSpellingTests
{
    /// <summary>The debug menu's routes spelt as no client spells them: in capitals, with an escaped slash, with a doubled one.</summary>
    [Theory]
    [InlineData("DEBUG/fill-xp", null)]
    [InlineData("Debug/Fill-XP", null)]
    [InlineData("debug%2Ffill-xp", null)]
    [InlineData("debug//fill-xp", null)]
    [InlineData("reward/DEBUG/collect", """{"payout":{"currency_coin":1000000}}""")]
    [InlineData("Wallet/Purchase", """{"catalog":"DEBUG","entry":"ticket_spin_single"}""")]
    public async Task A_back_end_without_the_switch_pays_nothing_from_its_debug_menu_however_the_route_is_spelt(
        string path,
        string? body
    )
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var before = await guest.Purse();

        var answer = await guest.Post(path, body);

        Assert.False(answer.Succeeded, answer.ToString());
        // A server error would also count as not succeeded, so it is ruled out separately: the
        // request must be refused, not break midway.
        Assert.NotEqual(HttpStatusCode.InternalServerError, answer.Status);
        // An unsuccessful answer does not prove that nothing was paid, so the purse is compared as
        // well.
        Purse.Unchanged(before, await guest.Purse());
    }
}
