namespace Brivox.Managers;

public sealed class GoogleProviderTests
{
    private const string GooglePath = "login/device-google";
    private static readonly PlatformUser Alex = GameServicesStandIn.Accounts[0];

    private readonly GameServicesStandIn _services = new();
    private readonly AchievementsStandIn _achievements = new();
    private readonly List<string> _outcomes = [];

    /// <summary>
    /// The first login finds no device account and ends as a guest; the second finds one, logs the
    /// guest off once and ends with both the Guest and Google flags set in the type.
    /// </summary>
    [Fact]
    public void Without_a_device_account_a_guest_signs_in_and_a_later_google_sign_in_replaces_it_once()
    {
        using var app = Start();
        var logoffs = 0;
        app.Account.LogoffFinished += () => logoffs++;
        Login(app);
        GameServicesStandIn.DeviceAccount = Alex;
        Login(app);
        app.Settle();

        Assert.Equal(["Guest True guest", "Google True google"], _outcomes);
        Assert.Equal((1, LoginType.Guest | LoginType.Google), (logoffs, app.Account.LoggedInInfo?.Type));
        Assert.Contains(Alex.Id, Assert.Single(app.Requests(GooglePath)).Text);
    }

    /// <summary>
    /// The first login is authenticated but has no token yet, so it sends the request; the second
    /// finds the token that the first one stored. Two successes therefore share one request.
    /// </summary>
    [Fact]
    public void Being_authenticated_spares_the_request_only_while_a_token_is_stored()
    {
        using var app = Start();
        Authenticate(app);
        Login(app);
        Login(app);

        Assert.Equal(["Google True google", "Google True google"], _outcomes);
        Assert.Single(app.Requests(GooglePath));
    }

    /// <summary>
    /// A refused device id is worth one more try, so it takes two requests; the other two refusals
    /// are final after one. Each ends in a guest sign-in that succeeds.
    /// </summary>
    [Theory]
    [InlineData("""{"code":"invalidDeviceGuid"}""", 2)]
    [InlineData("""{"code":"disambiguate","disambiguate":["only"]}""", 1)]
    [InlineData("{}", 1)]
    public void A_refusal_with_no_way_on_ends_as_a_guest(string error, int requests)
    {
        using var app = Start();
        Authenticate(app);
        app.Answer(GooglePath, _ => SignInReplies.Refusal(error));

        Login(app);

        Assert.Equal(["Guest True guest"], _outcomes);
        Assert.Equal(requests, app.Requests(GooglePath).Count);
    }

    /// <summary>
    /// A stored sign-in is let go before another account signs in, which deletes what the device keeps of it. Where the
    /// kept account document that tells whose it is has gone, only a reply naming another account lets it go.
    /// </summary>
    [Theory]
    [InlineData("someone-else", "google", 1, "Google True google")]
    [InlineData(null, "google", 0, "Google True google")]
    [InlineData(null, "other", 1, "Google True other")]
    [InlineData(null, null, 0, "Guest True google")]
    public void A_stored_sign_in_is_let_go_only_for_another_account(
        string? linkedId,
        string? replyUser,
        int logoffs,
        string outcome
    )
    {
        using var app = Start();
        app.SignIn("google");
        if (linkedId is not null)
            app.Receive(("useraccount", $$"""{"linkedAccounts":{"google":{"googleId":"{{linkedId}}"} } }"""));
        // A saved game serves as the marker for what the device keeps: it is gone after a logoff
        // and still there without one.
        app.Disk.UserSaveString("offlinegames", "g1", "{}");
        // The guest sign-in answers with the stored user. In the last case, where the Google
        // request is cut off, the fallback thus ends as Guest with the user google, and nothing is
        // let go.
        app.Answer("login/device-guid", _ => SignInReplies.Token("google"));
        if (replyUser is null)
        {
            // The earlier answer is held in a local so that the new handler can pass other paths
            // on to it; reading the property inside the lambda would make it call itself.
            var answer = app.Gateway.Answer;
            app.Gateway.Answer = (request, http) =>
                request.Path.Contains(GooglePath) ? ScriptedGateway.Cut(http) : answer(request, http);
        }
        else
            app.Answer(GooglePath, _ => SignInReplies.Token(replyUser));
        var letGo = 0;
        app.Account.LogoffFinished += () => letGo++;
        GameServicesStandIn.DeviceAccount = Alex;

        Login(app);

        Assert.Equal((outcome, logoffs), (Assert.Single(_outcomes), letGo));
        // The marker must survive exactly when no logoff was raised.
        Assert.Equal(logoffs == 0, app.Disk.UserLoadString("offlinegames", "g1") is not null);
    }

    [Theory]
    [InlineData("stand-in-google-1", true)]
    [InlineData("someone-else", false)]
    public void A_resume_signs_out_when_the_device_account_is_not_the_linked_one(string linkedId, bool staysSignedIn)
    {
        using var app = Start();
        Authenticate(app);
        // The linked id in this document is what the resume compares with the device account,
        // which Authenticate set to Alex.
        app.SignIn().Receive(("useraccount", $$"""{"linkedAccounts":{"google":{"googleId":"{{linkedId}}"} } }"""));

        Loop.SetPaused(true);
        Loop.SetPaused(false);
        // The check follows the resume and does not end within SetPaused, so the loop is given
        // time before the result is read.
        app.Settle(1.5);

        Assert.Equal(staysSignedIn, app.Account.IsLoggedIn);
    }

    /// <summary>
    /// Each case lists the milestones one document earns. Ten wins earn the marks for 1 and 10, a
    /// streak of 4 earns the one for 3, level 8 falls short of the highest room level of 9, and
    /// tier 10 earns no league while tier 30 earns three.
    /// </summary>
    [Theory]
    [InlineData(
        "userprofile",
        """{"stats":{"gameType":{"all":{"win":10,"winStreak":4}}}}""",
        "win_total_1 win_total_10 win_streak_3"
    )]
    [InlineData("wallet", """{"items":{"currency_coin":1000000,"stats_level":8}}""", "1_million_coins")]
    [InlineData("wallet", """{"items":{"stats_level":9}}""", "unlock_all_rooms")]
    [InlineData("ranking", """{"tiered":{"current":{"tier":10}}}""", "")]
    [InlineData(
        "ranking",
        """{"tiered":{"current":{"tier":30}}}""",
        "amateur_league intermediate_league advanced_league"
    )]
    public void Documents_unlock_the_milestones_they_show(string key, string json, string unlocked)
    {
        using var app = Start();
        Authenticate(app);
        // The rooms come before the case's document because the level milestone is measured
        // against them: the highest minLevel over both groups is 9.
        app.Receive(
            (
                "rooms",
                """{"mainv2":{"solo":{"a":{"metadata":{"minLevel":9}}},"partner":{"b":{"metadata":{"minLevel":2}}}}}"""
            )
        );

        app.Receive((key, json));
        // A value of 5 must add nothing to the expected list; the last test shows that 6 earns the
        // gift milestone.
        app.Account.AchievementsStoreProvider!.Collect7DailyGiftkAchievement(5);

        Assert.Equal(unlocked, string.Join(' ', Unlocked(app)));
    }

    [Fact]
    public void The_last_milestone_is_earned_by_all_the_others()
    {
        using var app = Start();
        Authenticate(app);
        // Unlocked directly at the service, leaving out the gift milestone, so that one is still
        // missing when the first profile arrives.
        foreach (var milestone in Milestone.All.Except([Milestone.CompleteAll, Milestone.CollectDailyGifts]))
            app.Loop.Await(_achievements.Unlock(Alex, milestone.Id));
        app.Receive(("userprofile", "{}"));
        Assert.DoesNotContain(Milestone.CompleteAll.Id, Unlocked(app));

        app.Account.AchievementsStoreProvider!.Collect7DailyGiftkAchievement(6);
        // The gift completes the set, and a further document lets the last milestone be seen as
        // earned. Its text differs from the first profile by a space.
        app.Receive(("userprofile", "{ }"));

        Assert.Equal(Milestone.All.Length, Unlocked(app).Count());
    }

    private StoreClient Start()
    {
        var app = new StoreClient(null, new GoogleProvider(_services, _achievements), new GuestProvider());
        app.Answer("login/device-guid", _ => SignInReplies.Token("guest"));
        app.Answer(GooglePath, _ => SignInReplies.Token("google"));
        app.Account.LoginFinished += (name, success) => _outcomes.Add($"{name} {success} {app.Account.UserId}");
        return app;
    }

    private IEnumerable<string> Unlocked(StoreClient app) =>
        app.Loop.Await(_achievements.Load(Alex))!.Where(entry => entry.Value).Select(entry => entry.Key);

    private void Authenticate(StoreClient app)
    {
        GameServicesStandIn.DeviceAccount = Alex;
        app.Loop.Await(_services.Authenticate());
    }

    private void Login(StoreClient app)
    {
        // Counting from here makes a second login wait for its own outcome and not return at once
        // on the first one's.
        var before = _outcomes.Count;
        app.Account.Login("Google");
        app.Loop.RunUntil(() => _outcomes.Count > before);
    }
}
