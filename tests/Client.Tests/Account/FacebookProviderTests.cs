namespace Brivox.Managers;

public sealed class FacebookProviderTests
{
    private const string LinkPath = "account/link-facebook";

    /// <summary>
    /// Login and logout results share this list in the order they arrive, so a link followed by an
    /// unlink reads true, true.
    /// </summary>
    private readonly List<bool> _outcomes = [];

    [Fact]
    public void Accepting_the_dialog_links_the_account_and_unlinking_restores_the_first_avatar()
    {
        using var app = Start();
        // The document lists second before first, and first has no flagPosition. The equip request
        // checked below names first, so the order in the document does not decide which avatar is
        // restored.
        app.Receive(
            (
                "gameconfig",
                """
                {"items":{"avatar":{"items":{"second":{"flagGroup":"avatar_kitten","flagPosition":1},"first":{"flagGroup":"avatar_kitten"}}}}}
                """
            )
        );

        Link(app, accept: true);
        Assert.True(app.Account.LoggedInInfo!.AccountUpgraded);
        Assert.Contains("""name":"Jordan""", Assert.Single(app.Requests(LinkPath)).Text);

        app.Account.LogoutProvider("Facebook");
        // Link returned with one outcome in the list; the second is that of the logout.
        app.Loop.RunUntil(() => _outcomes.Count == 2);
        Assert.Equal([true, true], _outcomes);
        Assert.Equal(LoginType.Guest, app.Account.LoggedInInfo.Type);
        Assert.EndsWith("avatar/avatar_first", Assert.Single(app.Requests("equip")).Path);
        Assert.Empty(app.Errors);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_cancelled_or_refused_link_ends_once_and_changes_nothing(bool accept, int requests)
    {
        using var app = Start();
        // The refusal is reached in the accepting case alone: a cancelled dialog sends no link
        // request, hence 0 against 1.
        app.Answer(LinkPath, _ => SignInReplies.Refusal("""{"code":"facebookAccountLinkedToOtherUser"}"""));

        Link(app, accept);

        Assert.Equal([false], _outcomes);
        Assert.Equal((requests, LoginType.Guest), (app.Requests(LinkPath).Count, app.Account.LoggedInInfo!.Type));
    }

    [Fact]
    public void Tokens_in_a_result_never_reach_the_log()
    {
        using var app = Start(new CancellingNetwork());

        app.Account.Login("Facebook");
        app.Loop.RunUntil(() => _outcomes.Count > 0);

        // The line must still carry the harmless id, which shows that the result was logged with
        // its tokens left out and not dropped altogether.
        Assert.Contains(app.Errors, line => line.Contains("result cancelled") && line.Contains("public-id"));
        Assert.DoesNotContain(app.Errors, line => line.Contains("secret"));
    }

    private StoreClient Start(ISocialLogin? network = null)
    {
        var app = new StoreClient(null, new FacebookProvider(network ?? new SocialLoginStandIn())).SignIn();
        app.Receive(("flags", """{"client.facebook.login.on":true}"""));
        // Subscribed after SignIn, so an outcome of the guest's own sign-in cannot be counted as
        // one of the link.
        app.Account.LoginFinished += (_, success) => _outcomes.Add(success);
        app.Account.LogoutProviderFinished += (_, success) => _outcomes.Add(success);
        return app;
    }

    private void Link(StoreClient app, bool accept)
    {
        app.Account.Login("Facebook");
        if (accept)
            Scene.FindComponent<StandInDialog>()!.Node.FindDeep("Continue as Jordan")!.Require<Button>().Click();
        else
            StandInDialog.TakeBackKey();
        app.Loop.RunUntil(() => _outcomes.Count > 0);
    }

    private sealed class CancellingNetwork : ISocialLogin
    {
        public string AppId => "";
        public string? UserId => null;

        public Task<bool> Initialize() => Task.FromResult(true);

        public Task<SocialResult?> LogIn(IReadOnlyList<string> readPermissions) =>
            Task.FromResult<SocialResult?>(
                new("""{"id":"public-id","access_token":"secret-1","token_for_business":"secret-2"}""")
                {
                    Cancelled = true,
                }
            );

        public void LogOut() { }

        public Task<SocialResult?> Get(string path) => Task.FromResult<SocialResult?>(null);
    }
}
