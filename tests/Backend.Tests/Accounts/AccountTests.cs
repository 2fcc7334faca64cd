/*
 * Follows an account through its life: signing in by device or Google, linking identities,
 * choosing between accounts, archiving, token expiry and deletion. Clients act over the gateway,
 * and the tests compare user ids, error codes and account documents, moving the shared clock where
 * a time limit matters. Tests that look at stored data stop the host before touching its files and
 * restart it before any client calls again.
 */
using System.Net;
using System.Net.WebSockets;

namespace Brivox.Backend.Tests;

public sealed class AccountTests : BackendTest
{
    private static readonly GoogleUser Ada = new() { Id = "g-ada", Token = "ada's secret" };

    [Fact]
    public async Task A_device_keeps_its_account_and_its_tokens_and_its_id_which_are_stored_only_as_hashes()
    {
        var client = await NewPlayer();
        var again = NewClient(client.Device);
        await again.SignIn();

        // The host is stopped before its files are read. Reading them as text still finds a token
        // or device id inside the binary database, since plain ASCII survives the decoding.
        await Host.DisposeAsync();
        Assert.All(Directory.GetFiles(DataDirectory), file =>
        {
            var content = File.ReadAllText(file);
            Assert.DoesNotContain(client.Token!, content);
            Assert.DoesNotContain(client.Device, content);
        });
        await Restart();

        Assert.Equal(client.UserId, again.UserId);
        // Single also shows that the second sign-in with the same device id did not list the
        // device twice.
        Assert.NotEqual(
            client.Device,
            Assert.Single((await client.Get("auth/account")).As<UserAccount>().LinkedAccounts.Devices).DeviceGuid
        );
        Assert.Equal(5000, again.Balance(Coins));

        // 366 days is one day past the life of a token, so the first client's token is refused
        // although its account remains.
        Time.Advance(TimeSpan.FromDays(366));
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.Get("auth/account")).Status);
    }

    [Fact]
    public async Task Device_ids_that_an_earlier_version_kept_in_the_clear_are_hashed_at_start_and_still_sign_in()
    {
        var client = await NewPlayer();
        // The account shows the device only by its hash, which the SQL below needs to find the
        // identity row and the account's JSON.
        var hash = Assert
            .Single((await client.Get("auth/account")).As<UserAccount>().LinkedAccounts.Devices)
            .DeviceGuid!;
        await Host.DisposeAsync();
        // Rebuilds the older form of the data: the identity row and the account hold the raw
        // device id again, and the salt row is gone. The host must be down meanwhile, and
        // Pooling=False lets go of the database file when the connection is disposed, before the
        // restart.
        using (
            var old = new Microsoft.Data.Sqlite.SqliteConnection(
                $"Data Source={DataDirectory}/backend.db;Pooling=False"
            )
        )
        {
            old.Open();
            using var command = new Microsoft.Data.Sqlite.SqliteCommand(
                """
                UPDATE state SET id = 'device:' || $clear WHERE kind = 'Identity' AND id = 'device:' || $hash;
                UPDATE state SET json = replace(json, $hash, $clear) WHERE kind = 'UserAccount';
                DELETE FROM state WHERE kind = 'DeviceIdSalt';
                """,
                old
            );
            command.Parameters.AddWithValue("$clear", client.Device);
            command.Parameters.AddWithValue("$hash", hash);
            command.ExecuteNonQuery();
        }

        await Restart();
        var again = NewClient(client.Device);
        await again.SignIn();

        Assert.Equal(client.UserId, again.UserId);
        Assert.Single((await again.Get("auth/account")).As<UserAccount>().LinkedAccounts.Devices);
        await Host.DisposeAsync();
        // Searches whole files rather than rows, so a raw id left behind in freed database pages
        // would fail this too.
        Assert.All(Directory.GetFiles(DataDirectory), file =>
            Assert.DoesNotContain(client.Device, File.ReadAllText(file))
        );
        await Restart();
    }

    [Fact]
    public async Task Google_upgrades_the_guest_and_brings_the_account_to_a_new_device()
    {
        var home = await NewPlayer();
        var guestId = home.UserId;
        // Before any Google sign-in the bonus is refused; the same code comes back below once the
        // bonus has been collected.
        Assert.Equal("rewardNotReady", (await home.Post("reward/account_connect_bonus/collect", "{}")).Error);

        await home.SignIn("google", Ada);
        var away = NewClient();
        await away.SignIn("google", Ada);

        Assert.Equal((guestId, guestId), (home.UserId, away.UserId));
        // Both devices are listed, by hashes only.
        var devices = away.Document<UserAccount>("useraccount")!
            .LinkedAccounts.Devices.Select(device => device.DeviceGuid);
        Assert.Equal(2, devices.Distinct().Count());
        Assert.Empty(devices.Intersect([home.Device, away.Device]));
        Assert.Null((await away.Post("reward/account_connect_bonus/collect", "{}")).Error);
        // The bonus belongs to the account, not the device: the new device collected it, so the
        // old one finds nothing left.
        Assert.Equal("rewardNotReady", (await home.Post("reward/account_connect_bonus/collect", "{}")).Error);

        // A second Google identity on the same device does not join the guest's account, which
        // already has Ada's; it leads to another account.
        await home.SignIn("google", new GoogleUser { Id = "g-bob", Token = "bob's secret" });
        Assert.NotEqual(guestId, home.UserId);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public async Task Two_accounts_that_meet_on_a_device_make_the_player_choose_between_those_two(int choice)
    {
        // Here gets a guest account on its device, while elsewhere gets its account through Ada's
        // Google identity, so signing in as Ada on here's device brings the two together.
        var (elsewhere, here, stranger) = (NewClient(), await NewPlayer(), await NewPlayer());
        await elsewhere.SignIn("google", Ada);
        string[] candidates = [here.UserId, elsewhere.UserId];

        // Naming an account that is neither of the two does not settle the choice. The player is
        // still asked, with the device's account listed first and the Google one second.
        var asked = await here.SignIn("google", Ada, $"?userId={stranger.UserId}");
        Assert.Equal("disambiguate", asked.Error);
        Assert.Equal(candidates, asked.Envelope["error"]!["disambiguate"]!.Values<string>());

        // Once a choice is made, the next sign-in without a userId succeeds and gives the same
        // account: for choice 0 the device's, for choice 1 Google's.
        await here.SignIn("google", Ada, $"?userId={candidates[choice]}");
        (await here.SignIn("google", Ada)).Succeeded();
        Assert.Equal(candidates[choice], here.UserId);
    }

    [Fact]
    public async Task An_identity_belongs_to_one_account_at_a_time()
    {
        // The steps build on each other: the first player's hold on f1 causes the refusals that
        // follow, and only the unlink near the end lets the second player link it.
        var (first, second) = (await NewPlayer(), await NewPlayer());
        var identity = new FacebookUser { Id = "f1", BusinessToken = "secret" };

        // The business token is sent in to link but comes back as null in the account.
        Assert.Null(
            (await first.Post("auth/account/link-facebook", identity))
                .As<UserAccount>()
                .LinkedAccounts.Facebook!.FacebookBusinessToken
        );
        Assert.Equal(
            "facebookAccountLinkedToOtherUser",
            (await second.Post("auth/account/link-facebook", identity)).Error
        );
        Assert.Equal(
            "linkedToOtherFacebookAccount",
            (await first.Post("auth/account/link-facebook", new FacebookUser { Id = "f2", BusinessToken = "2" })).Error
        );
        Assert.Equal(
            "deviceGuidLinkedToOtherUser",
            (await second.Post($"auth/account/link-device/{first.Device}")).Error
        );
        Assert.Equal("deviceNotLinkedToUser", (await second.Post($"auth/account/unlink-device/{first.Device}")).Error);
        Assert.Equal("notLinkedToFacebook", (await second.Post("auth/account/unlink-facebook")).Error);

        (await first.Post("auth/account/unlink-facebook")).Succeeded();
        (await second.Post("auth/account/link-facebook", identity)).Succeeded();
    }

    [Fact]
    public async Task Archiving_frees_the_device_for_a_new_account()
    {
        var client = await NewPlayer();
        var archivedId = client.UserId;

        (await client.Post("auth/account/archive")).Succeeded();

        // The client still holds the archived account's token here, and the sign-in that follows
        // uses the same device id.
        Assert.Equal("invalidToken", (await client.Post("auth/token/info", new { client.Token })).Error);
        await client.SignIn();
        Assert.NotEqual(archivedId, client.UserId);
    }

    [Fact]
    public async Task A_token_signs_in_for_a_year_and_is_let_go_at_the_housekeeping_after()
    {
        var client = await NewPlayer();
        // One minute short of 365 days the token works, and at exactly 365 days it is refused. The
        // request in between does not extend its life.
        Time.Advance(TimeSpan.FromDays(365) - TimeSpan.FromMinutes(1));
        Assert.Equal(HttpStatusCode.OK, (await client.Get("profile")).Status);

        Time.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.Get("profile")).Status);
        // An expired token is still known and reported as expired; after another hour it is
        // forgotten, so the answer becomes invalidToken.
        Assert.Equal("tokenExpired", (await client.Post("auth/token/info", new { client.Token })).Error);

        Time.Advance(TimeSpan.FromHours(1));
        Assert.Equal("invalidToken", (await client.Post("auth/token/info", new { client.Token })).Error);
    }

    [Fact]
    public async Task A_deletion_erases_the_account_after_its_grace_unless_it_was_cancelled()
    {
        // Both players ask for deletion at the same moment, so the cancellation alone accounts for
        // their different ends.
        var (leaver, stayer) = (await NewPlayer(), await NewPlayer());
        await leaver.Post("auth/account/request-delete");
        await stayer.Post("auth/account/request-delete");
        await stayer.Post("auth/account/cancel-delete");

        // At 13 days the account still answers and shows its request; 1.1 days later, at 14.1 in
        // all, it is gone.
        Time.Advance(TimeSpan.FromDays(13));
        Assert.True((await leaver.Get("auth/account")).As<UserAccount>().Deletion!.IsDeleteRequested);
        Time.Advance(TimeSpan.FromDays(1.1));

        // Waiting for the close of the leaver's socket comes first, then the token, the stored
        // rows and the list of users are checked.
        Assert.Equal(WebSocketCloseStatus.PolicyViolation, await leaver.Closed);
        Assert.Equal(HttpStatusCode.Unauthorized, (await leaver.Get("profile")).Status);
        Assert.Empty(Host.World.Run(_ => Host.World.Database.KeysOf(leaver.UserId)));
        Assert.Equal([stayer.UserId], Arrange.UserIds);
    }
}
