/*
 * Checks how TutorialSupport picks, stores and keeps the tutorial stage, and when its pointers
 * hold back other popups. The tests of storing run on a StoreClient: Start shows the support, the
 * test signs in and feeds it "kvstore" documents, and the requests sent to StagePath show what was
 * written. The tests of screens run on a LobbyClient, where the flags document and the stage are
 * set before a check or routine is started, since both decide its outcome.
 */
namespace Brivox.Trumvale;

public sealed class TutorialSupportTests
{
    private const string StagePath = "kv-store/tutorialstagestring";

    /// <summary>The stage is chosen once the account's check has read its answer, not as soon as it starts.</summary>
    [Theory]
    [InlineData("{}", "question")]
    [InlineData("""{"newUser":false}""", "completed")]
    public void A_player_without_a_stage_gets_one_by_whether_the_account_is_new(string kvStore, string stage)
    {
        using var app = new StoreClient();
        var support = Start(app);

        // Before sign-in the same document leaves the stage at "none". The copy sent after sign-in
        // has a trailing space, so its text differs while its JSON means the same.
        app.Receive(("kvstore", kvStore));
        Assert.Equal("none", support.TutorialStage);
        app.SignIn().Receive(("kvstore", kvStore + " "));
        // Waiting for a write also keeps the last assertion from passing on an empty list of
        // requests.
        app.Loop.RunUntil(() => app.Requests(StagePath).Count > 0);

        Assert.Equal(stage, support.TutorialStage);
        Assert.All(app.Requests(StagePath), request => Assert.Contains($"\"{stage}\"", request.Text));
    }

    [Fact]
    public void A_stored_stage_is_taken_as_it_is_without_writing_it_back()
    {
        using var app = new StoreClient();
        var support = Start(app);
        app.SignIn().Receive(("kvstore", """{"tutorialstagestring":"welcome"}"""));
        // The client must come to rest before the count, or a write that came late would go
        // unseen.
        app.Settle();

        Assert.Equal("welcome", support.TutorialStage);
        Assert.Empty(app.Requests(StagePath));
    }

    [Fact]
    public void A_stage_that_cannot_be_stored_is_tried_three_times_and_kept_here()
    {
        using var app = new StoreClient();
        var support = Start(app);
        app.SignIn();
        // Each write is refused, so the attempts run out: three requests, one logged error for
        // each, and the stage still changes locally.
        app.Answer(StagePath, _ => """{"success":false}""");

        app.Loop.Await(support.SetTutorialStage("welcome"));

        Assert.Equal("welcome", support.TutorialStage);
        Assert.Equal(3, app.Requests(StagePath).Count);
        Assert.Equal(3, app.Errors.Count(error => error.Contains("Error saving tutorial stage")));
    }

    /// <summary>
    /// The first case lacks the flag and fails despite a live stage; the other two have the flag
    /// but a stage with nothing to show.
    /// </summary>
    [Theory]
    [InlineData("{}", "welcome")]
    [InlineData("""{"client.tutorial.on":true}""", "completed")]
    [InlineData("""{"client.tutorial.on":true}""", "none")]
    public void The_home_screen_shows_nothing_while_onboarding_is_off_or_over(string flags, string stage)
    {
        using var client = LobbyClient.Start();
        var support = client.Show(new TutorialSupport());
        client.Receive((KnownDocumentKey.Flags, flags));
        support.TutorialStage = stage;

        Assert.False(Run(client, support.CheckHomeScreen(Vector2.Zero, new(100, 100), new Button())));
        Assert.False(support.TutorialEnabled);
        Assert.False(ScreenManager.IsPopupOpened());
    }

    /// <summary>
    /// Whether the lobby's pointers run their course or are put away with every popup, the hold ends with them; unless
    /// another screen's check has begun its own hold meanwhile.
    /// </summary>
    [Theory]
    [InlineData("run out", false)]
    [InlineData("put away", false)]
    [InlineData("taken over", true)]
    public void The_duo_pointers_hold_back_other_popups_only_while_they_are_up(string end, bool held)
    {
        using var client = LobbyClient.Start();
        var support = client.Show(new TutorialSupport());
        client.Receive((KnownDocumentKey.Flags, """{"client.tutorial.on":true}"""));
        support.TutorialStage = "welcome";
        var lobby = DuoScreenLayout.Build().Require<DuoScreenController>();

        // The routine is not awaited, because the test has to act while its pointers are still up.
        support.WelcomeDuoRoutine(new(-0.8f, 0), new(0.8f, 0), lobby);
        client.Loop.RunUntil(() => ScreenManager.IsPopupOpened(TutorialPopupController.PopupName));
        client.Loop.Run(1);
        Assert.True(support.TutorialEnabled);

        if (end == "put away")
            ScreenManager.HideAllPopups();
        if (end == "taken over")
            Run(
                client,
                support.CheckSelectionScreen(new(0, 0.15f), Vector2.Zero, new(100, 60), () => { }, new Button())
            );
        // Six seconds let the pointers finish by themselves. The other endings get only half a
        // second, so a hold that has gone was ended by the hiding, and one that remains belongs to
        // the selection screen's check.
        client.Loop.Run(end == "run out" ? 6 : 0.5);

        Assert.Equal(held, ScreenManager.IsPopupOpened(TutorialPopupController.PopupName));
        Assert.Equal(held, support.TutorialEnabled);
        Assert.Equal("welcome", support.TutorialStage);
    }

    /// <summary>
    /// Runs the loop until the task is done, so reading Result does not block the thread that has
    /// to advance it.
    /// </summary>
    private static T Run<T>(StoreClient client, Task<T> task)
    {
        client.Loop.Await(task);
        return task.Result;
    }

    /// <summary>
    /// Leaves the player signed out, so that each test decides what arrives before and after
    /// sign-in.
    /// </summary>
    private static TutorialSupport Start(StoreClient app)
    {
        var support = app.Show(new TutorialSupport());
        support.OnNetworkParametersEnabled();
        return support;
    }
}
