/*
 * Follows one guest through four renames: the first is free, the second spends the only ticket,
 * and the last two are refused, one by each route.
 */
namespace Brivox.Authority.Tests;

public sealed class RenameTests
{
    private const string Ticket = "ticket_profile_displayname_edit";

    [Fact]
    public async Task Every_rename_after_the_first_name_spends_a_ticket_by_either_route_or_is_refused()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var start = await guest.Purse();
        // The steps below rest on exactly one ticket: with two, "Cyd" would be taken.
        Assert.Equal(1, start[Ticket]);

        (await Patch(guest, "Ada")).Success();
        Purse.Unchanged(start, await guest.Purse());
        (await Patch(guest, "Bea")).Success();
        var spent = await guest.Purse();
        Assert.Equal(0, spent[Ticket]);

        Assert.Equal("insufficientBalance", (await Patch(guest, "Cyd")).Error);
        Assert.Equal(
            "insufficientBalance",
            (await guest.Post("profile/display-name", """{"displayName":"Dot"}""")).Error
        );
        // Compared with the purse after "Bea", so a refused rename may not push the balance below
        // zero or change anything else in it.
        Purse.Unchanged(spent, await guest.Purse());
        Assert.Equal("Bea", (await guest.Get("profile")).Success().Response!["displayName"]!.ToString());
    }

    private static Task<Answer> Patch(Guest guest, string name) =>
        guest.Send(guest.Request(HttpMethod.Patch, "profile", $$"""{"displayname":"{{name}}"}"""));
}
