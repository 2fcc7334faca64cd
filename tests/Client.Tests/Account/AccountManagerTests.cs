/*
 * Tests the account manager inside a whole client whose server replies are scripted: signing in,
 * keeping the sign-in on disk, logging off, and acting on account documents. A test sets replies
 * with Answer or pushes documents with Receive, makes its call, and runs the client's loop with
 * Await or RunUntil until the outcome can be checked. Where the stored sign-in matters, a test
 * opens clients on a TempFolder and reads or alters the files between them.
 */
namespace Brivox.Managers;

public sealed class AccountManagerTests
{
    [Fact]
    public void A_guest_sign_in_stores_the_token_and_then_raises_its_events_in_order()
    {
        using var app = new StoreClient(null, new GuestProvider());
        app.Answer("login/device-guid", _ => SignInReplies.Token("u1"));
        var events = new List<string>();
        app.Account.AuthTicketReceived += (name, token) =>
            events.Add($"{name} {token} {app.Account.SigninState.LoggedIn()}");
        app.Account.AuthAvailable += name => events.Add($"{name} available");
        app.Account.LoginFinished += (name, success) => events.Add($"{name} {success}");
        // Asked for before any login, so it shows that a wait already under way is completed by
        // the sign-in.
        var waiting = app.Account.WaitLoggedIn();

        // Provider names are matched by case: "guest" fails with its own LoginFinished and sends
        // nothing, which is why a single login request is expected below.
        app.Account.Login("guest");
        app.Account.Login("Guest");

        Assert.Equal("u1", app.Loop.Await(waiting));
        // The True after the token shows that the signed-in state is already stored when
        // AuthTicketReceived is raised, so its listeners may rely on it.
        Assert.Equal(["guest False", "Guest token-of-u1 True", "Guest available", "Guest True"], events);
        Assert.EndsWith(Device.UniqueId, Assert.Single(app.Requests("login")).Path);
    }

    /// <summary>
    /// The three ways to fail are a refusal by the server, a token that comes without an expiry,
    /// and, for null, a connection that is cut.
    /// </summary>
    [Theory]
    [InlineData("""{"success":false,"error":{"code":"userUpgraded"}}""")]
    [InlineData("""{"response":{"userId":"u1","token":"never-expires"}}""")]
    [InlineData(null)]
    public void A_failed_guest_sign_in_erases_the_state_and_stays_open_for_a_retry(string? reply)
    {
        using var app = new StoreClient(null, new GuestProvider()).SignIn();
        // Kept so that the retry can be answered normally after the cut connection has replaced
        // it.
        var answer = app.Gateway.Answer;
        if (reply is null)
            app.Gateway.Answer = (_, http) => ScriptedGateway.Cut(http);
        else
            app.Answer("login/device-guid", _ => reply);
        var outcomes = new List<bool>();
        app.Account.LoginFinished += (_, success) => outcomes.Add(success);

        app.Account.Login("Guest");
        app.Loop.RunUntil(() => !app.Account.IsLoggedIn);

        app.Gateway.Answer = answer;
        app.Answer("login/device-guid", _ => SignInReplies.Token("u1"));
        app.Account.Providers[0].Login();
        app.Loop.RunUntil(() => outcomes.Count > 0);
        // The listener was there from before the first attempt, so a lone true means that the
        // failure raised no LoginFinished and only the retry did.
        Assert.Equal([true], outcomes);
    }

    [Fact]
    public void The_token_is_stored_encrypted_and_is_lost_with_its_key()
    {
        using var folder = new TempFolder();
        new StoreClient(folder.Path).SignIn().Dispose();
        Assert.DoesNotContain("secret-token", File.ReadAllText(Path.Combine(folder.Path, "user", "account", "login")));

        // This client must be closed before the key is deleted, and proves that the record was
        // readable until then.
        using (var again = new StoreClient(folder.Path))
            Assert.Equal(("u1", "secret-token"), (again.Account.UserId, again.Account.LoggedInInfo?.ServiceAuthToken));

        File.Delete(Path.Combine(folder.Path, "public", "device", "loginkey"));
        using var keyless = new StoreClient(folder.Path);
        Assert.False(keyless.Account.IsLoggedIn);
    }

    /// <summary>
    /// The first row is sound. Each of the others spoils one thing: an expiry in the past, an empty
    /// token, or version 2 in place of 3. The number 17 and the text "guest, google" must load as
    /// the same type, so the text brings its own quotes.
    /// </summary>
    [Theory]
    [InlineData("17", "plain", "2100-01-01", 3, true)]
    [InlineData("\"guest, google\"", "plain", "2000-01-01", 3, false)]
    [InlineData("17", "", "2100-01-01", 3, false)]
    [InlineData("17", "plain", "2100-01-01", 2, false)]
    public void A_plain_record_loads_but_its_token_is_reused_only_while_sound(
        string type,
        string token,
        string expiry,
        int version,
        bool reusable
    )
    {
        using var folder = new TempFolder();
        var container = Directory.CreateDirectory(Path.Combine(folder.Path, "user", "account"));
        File.WriteAllText(
            Path.Combine(container.FullName, "login"),
            $$"""{"loggedInInfo":{"type":{{type}},"serviceAuthToken":"{{token}}","serviceAuthTokenExpire":"{{expiry}}T00:00:00+00:00","version":{{version}} } }"""
        );

        using var app = new StoreClient(folder.Path);

        // The two values differ on purpose: a stored record is enough for IsLoggedIn, while
        // SigninState also needs a token that can be used again.
        Assert.Equal((true, reusable), (app.Account.IsLoggedIn, app.Account.SigninState.LoggedIn()));
        Assert.Equal(LoginType.Guest | LoginType.Google, app.Account.LoggedInInfo?.Type);
    }

    [Fact]
    public void A_logoff_wipes_the_player_even_when_a_listener_fails()
    {
        using var app = new StoreClient().SignIn();
        // The wallet and the key below give the logoff something to erase; without them the later
        // checks would pass on an empty client.
        app.Receive(("wallet", StoreClient.Coins(5)));
        app.Loop.Await(app.Store.Sync(true));
        app.Account.LogoffFinished += () => throw new InvalidOperationException("broken listener");
        app.Documents.KV.Set("tcppAccepted", true);

        app.Loop.Await(app.Account.Logoff(applicationQuit: false));

        // WaitLoggedIn and WaitSync must be pending again, or code waiting for the next player
        // would go ahead with the last one's completed wait.
        Assert.Equal(
            (false, false, false),
            (app.Account.IsLoggedIn, app.Account.WaitLoggedIn().IsCompleted, app.Documents.WaitSync().IsCompleted)
        );
        Assert.Null(app.Documents.Wallet);
        Assert.False(app.Documents.KV.TryGet<bool>("tcppAccepted", out _));
        Assert.False(Directory.Exists(Path.Combine(app.Disk.PersistantPath, "user")));
        // The listener's exception is logged once and does not stop the wipe.
        Assert.Contains("broken listener", Assert.Single(app.Errors));
    }

    [Theory]
    [InlineData("{}", true)]
    [InlineData("""{"newUser":false}""", false)]
    public void A_new_account_is_marked_on_the_server_but_stays_new_for_this_run(string kvStore, bool isNew)
    {
        using var app = new StoreClient();
        var checks = 0;
        app.Account.NewUserChecked += () => checks++;

        app.Receive(("kvstore", kvStore));
        // The added space makes the second document differ in text but not in content; the check
        // must still be raised only once over both.
        app.SignIn().Receive(("kvstore", kvStore + " "));

        Assert.Equal((1, isNew), (checks, app.Account.NewUser));
        // The default is true, so a missing key would fail here: the server's copy has to say
        // false even while NewUser stays true for this run.
        Assert.False(app.Documents.KV.GetValueOrDefault("newUser", true));
        Assert.Equal(isNew, app.Documents.KV.TryGet<DateTime>("accounCreationTime", out _));
    }

    [Fact]
    public void The_account_check_adds_the_links_that_are_not_disabled()
    {
        using var app = new StoreClient().SignIn();
        // An empty entry counts as linked, so google is added and facebook, being disabled, is
        // not. Guest stays from the sign-in.
        app.Receive(("useraccount", """{"linkedAccounts":{"facebook":{"disabled":true},"google":{}}}"""));

        app.Loop.Await(app.Account.CheckAccount());

        Assert.Equal(LoginType.Guest | LoginType.Google, app.Account.LoggedInInfo?.Type);
    }

    [Fact]
    public void The_older_device_id_is_linked_once_and_an_unlisted_device_is_registered()
    {
        using var app = new StoreClient().SignIn();
        app.Settle(0.2);
        DeviceInfo.ResetDeviceId();

        // The list names only another device, which makes this one unlisted and sets off the login
        // request awaited next.
        app.Receive(("useraccount", """{"linkedAccounts":{"devices":[{"deviceGuid":"other"}]}}"""), ("flags", "{ }"));
        app.Loop.RunUntil(() => app.Requests("login/device-guid").Count == 1);
        DeviceInfo.SetAlternateDeviceId(Device.UniqueId);
        app.Loop.Await(app.Account.MigrateAlternateDevice());

        Assert.EndsWith(Device.UniqueId, Assert.Single(app.Requests("link-device")).Path);
        // Registration uses the new id from the reset, while the link request above carries the
        // older one.
        Assert.EndsWith(app.Disk.PublicLoadString("device", "deviceguid"), app.Requests("login/device-guid")[0].Path);
        Assert.Equal("u1", app.Account.UserId);
    }
}
