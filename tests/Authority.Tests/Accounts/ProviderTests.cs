/*
 * Checks that a provider's id alone neither opens nor links an account: the secret first sent with
 * it must come again. Each test hosts its own server, lets an owner establish the secret, then has
 * a stranger try the same id with a wrong or missing one. The owner's later success shows that the
 * refusals turn on the secret and not on the id.
 */
namespace Brivox.Authority.Tests;

public sealed class ProviderTests
{
    private const string Alex = "stand-in-google-1";

    /// <summary>
    /// A null token leaves the field out, while an empty one sends it empty, so the two cases stay
    /// distinct.
    /// </summary>
    private static string Google(string? token) =>
        token is null
            ? $$"""{"id":"{{Alex}}","name":"Alex","app_id":"stand-in"}"""
            : $$"""{"id":"{{Alex}}","name":"Alex","app_id":"stand-in","token":"{{token}}"}""";

    [Fact]
    public async Task A_google_id_without_the_secret_it_was_linked_with_signs_nobody_into_its_account()
    {
        await using var server = await Server.Host();
        using var owner = await server.SignedInGuest();
        (await owner.SignIn("google", Google("owner's secret"))).Success();
        var before = await owner.Purse();

        using var stranger = await server.SignedInGuest();
        var strangerId = stranger.UserId;
        // No secret, a wrong one, and an empty one together with the owner's user id in the query.
        foreach (
            var (body, query) in new[]
            {
                (Google(null), ""),
                (Google("a guess"), ""),
                (Google(""), $"?userId={owner.UserId}"),
            }
        )
        {
            var answer = await stranger.Post($"auth/login/device-google/{stranger.Device}{query}", body);
            Assert.Equal("invalidDeviceGuid", answer.Error);
        }
        // An error answer alone would not show that the stranger stayed in their own account and
        // the owner's purse was left alone.
        Assert.Equal(strangerId, stranger.UserId);
        Purse.Unchanged(before, await owner.Purse());

        // The installation that holds the secret brings the account to another of its devices.
        using var ownersOtherDevice = server.NewGuest();
        (await ownersOtherDevice.SignIn("google", Google("owner's secret"))).Success();
        Assert.Equal(owner.UserId, ownersOtherDevice.UserId);
    }

    [Fact]
    public async Task A_facebook_account_links_only_with_its_first_secret_even_once_it_is_unlinked()
    {
        await using var server = await Server.Host();
        using var owner = await server.SignedInGuest();
        using var stranger = await server.SignedInGuest();
        const string Theirs = """{"id":"stand-in-facebook-1","token_for_business":"owner's secret"}""";
        const string Guessed = """{"id":"stand-in-facebook-1","token_for_business":"a guess"}""";
        const string Bare = """{"id":"stand-in-facebook-1"}""";

        (await owner.Post("auth/account/link-facebook", Theirs)).Success();
        Assert.Equal("invalidFacebookToken", (await stranger.Post("auth/account/link-facebook", Guessed)).Error);
        (await owner.Post("auth/account/unlink-facebook")).Success();

        // The owner has unlinked the id by now, so these refusals rest on the secret remembered
        // from the first link.
        Assert.Equal("invalidFacebookToken", (await stranger.Post("auth/account/link-facebook", Guessed)).Error);
        Assert.Equal("invalidFacebookToken", (await stranger.Post("auth/account/link-facebook", Bare)).Error);
        (await owner.Post("auth/account/link-facebook", Theirs)).Success();
    }
}
