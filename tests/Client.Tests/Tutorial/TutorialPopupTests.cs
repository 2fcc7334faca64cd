/*
 * Drives the tutorial overlay through lists of steps in a running lobby client, on a clock that
 * moves only when the loop is run. Each test opens the popup with Open, hands it steps through
 * StartTutorial, and then lets time pass or calls the overlay's handlers directly. What is checked
 * is the step index, the callbacks that ran, whether the popup is still open, and the text and
 * pointer as laid out. Steps must be started before time is run, since their locks and timeouts
 * count from there.
 */
using static Brivox.Trumvale.TutorialPopupController;

namespace Brivox.Trumvale;

public sealed class TutorialPopupTests
{
    [Fact]
    public void Presses_wait_for_the_lock_to_run_out_and_never_move_the_overlay_on_by_themselves()
    {
        using var client = LobbyClient.Start();
        var overlay = Open(client);
        var pressed = new List<string>();
        // The first step is locked for 1.5 seconds and has a callback for the background and one
        // for the hole in the mask, so the list shows which of the two a press reached. The second
        // step has only defaults.
        overlay.StartTutorial([
            AddStep(
                interactTime: 1.5f,
                endCallback: () => pressed.Add("background"),
                maskBtn1Enabled: true,
                maskBtn1Callback: () => pressed.Add("hole")
            ),
            AddStep(),
        ]);

        Press(overlay);
        // At 1.4 seconds the lock still has 0.1 to go, so this second press must be as silent as
        // the one at the start.
        client.Loop.Run(1.4);
        Press(overlay);
        Assert.Equal(0, overlay.CurrentIndex);
        Assert.Empty(pressed);

        // Now 1.6 seconds have passed and the same press gets through. Both callbacks run, in the
        // order in which Press calls the handlers, yet the index stays at 0: moving on is left to
        // whoever owns the step, here the explicit NextStep.
        client.Loop.Run(0.2);
        Press(overlay);
        Assert.Equal(0, overlay.CurrentIndex);
        Assert.Equal(["background", "hole"], pressed);
        NextStep();
        Assert.Equal(1, overlay.CurrentIndex);
        Assert.False(overlay.Node.FindDeep("MaskBtn2")!.ActiveSelf);
        Assert.Empty(client.Errors);
    }

    [Fact]
    public void A_timed_step_runs_out_into_the_next_and_the_last_step_closes_the_overlay()
    {
        using var client = LobbyClient.Start();
        var overlay = Open(client);
        var (timeouts, closed) = (0, 0);
        overlay.TutorialClosed += () => closed++;
        // Only the first step has a time limit. At 1.9 seconds it still stands, and at 2.1 it has
        // given way to the second, its timeout callback having run once.
        overlay.StartTutorial([AddStep(timeMoveFoward: 2, timeoutCallback: () => timeouts++), AddStep()]);

        client.Loop.Run(1.9);
        Assert.Equal((0, 0), (overlay.CurrentIndex, timeouts));
        client.Loop.Run(0.2);
        Assert.Equal((1, 1), (overlay.CurrentIndex, timeouts));
        // A step without a time limit waits however long it takes, so five more seconds change
        // nothing.
        client.Loop.Run(5);
        Assert.Equal(1, overlay.CurrentIndex);

        // There is no step after index 1, so moving on closes the overlay instead; the half second
        // gives the popup time to go before it is looked for.
        overlay.NextTutoStep();
        client.Loop.Run(0.5);
        Assert.Equal(1, closed);
        Assert.False(ScreenManager.IsPopupOpened(PopupName));
    }

    [Fact]
    public void An_empty_list_closes_the_overlay_at_once()
    {
        using var client = LobbyClient.Start();
        var overlay = Open(client);
        overlay.StartTutorial([]);
        client.Loop.Run(0.5);
        Assert.Null(overlay.CurrentStep);
        Assert.False(ScreenManager.IsPopupOpened(PopupName));
    }

    /// <summary>
    /// With the back key prevented, the step's end callback stays at 0 calls and the popup remains.
    /// Otherwise the callback runs once and, as this is the only step, the popup closes with it.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Outside_the_tutorial_game_the_back_key_ends_a_step_that_allows_it(bool prevented, int ended)
    {
        using var client = LobbyClient.Start();
        var overlay = Open(client);
        var endings = 0;
        overlay.StartTutorial([AddStep(preventBackButton: prevented, endCallback: () => endings++)]);

        overlay.BackBehaviour();
        client.Loop.Run(0.5);

        Assert.Equal(ended, endings);
        Assert.Equal(prevented, ScreenManager.IsPopupOpened(PopupName));
    }

    /// <summary>
    /// A range of 0 to 0 stands for none given and falls back to 27 to 28; a real range is taken
    /// over unchanged, its upper end as the font size.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 27, 28)]
    [InlineData(20, 30, 20, 30)]
    public void The_balloon_takes_its_font_range_or_the_usual_one(float min, float max, float shownMin, float shownMax)
    {
        using var client = LobbyClient.Start();
        var overlay = Open(client);
        overlay.StartTutorial([AddStep(messageEnabled: true, message: "Hello", messageMinMaxFontSize: new(min, max))]);
        client.Loop.Run(0.5);

        var text = overlay.Node.FindDeep("MessageTxt")!.Require<Label>();
        Assert.Equal((shownMin, shownMax, "Hello"), (text.MinFontSize, text.FontSize, text.Text));
    }

    /// <summary>
    /// The hint at the first match keeps within the tile that it points into, which a narrow screen makes narrower
    /// than the usual balloon: its words wrap, but no line holds a word of its own where the text runs on.
    /// </summary>
    [Theory]
    [InlineData(290)]
    [InlineData(330)]
    public void A_hint_narrowed_to_its_tile_leaves_no_word_alone_on_a_line(float widest)
    {
        using var client = LobbyClient.Start();
        var overlay = Open(client);
        var button = new Node("Play").AddComponent(new Button());
        var scripts = new TutorialScripts(() => null!, CancellationToken.None);
        // The last argument is the room for the balloon, and its width is what the two cases vary.
        overlay.StartTutorial(
            scripts.GetForceGameSteps(
                0,
                new(0, 0.2f),
                Vector2.Zero,
                new(300, 300),
                button,
                () => { },
                "Default",
                new(widest, 220)
            )
        );
        client.Loop.Run(1);

        var text = overlay.Node.FindDeep("MessageTxt")!.Require<Label>();
        var lines = text.ShownLines;
        // More than two lines prove that the words did wrap, without which the next check would
        // say little.
        Assert.True(lines.Count > 2, string.Join(" / ", lines));
        // A line with a space in it holds at least two words. The last line is exempt, because the
        // text ends there with "here!" alone.
        Assert.All(lines.SkipLast(1), line => Assert.True(line.Contains(' '), string.Join(" / ", lines)));
        Assert.Equal("here!", lines[^1]);
        Assert.True(text.Node.Width <= widest);
    }

    /// <summary>
    /// The balloon that urges the player on during free play says its words in its lines evenly at both shapes: at the
    /// usual width on a wide screen, the last word stood alone under the rest.
    /// </summary>
    [Theory]
    [InlineData(1334, 750)]
    [InlineData(1000, 750)]
    public void The_balloon_of_free_play_leaves_no_word_alone_on_a_line(int width, int height)
    {
        // The shape is set before the client starts, so that everything is laid out for it from
        // the beginning.
        Stage.SetAspect(width, height);
        try
        {
            using var client = LobbyClient.Start();
            var overlay = Open(client);
            var scripts = new TutorialScripts(() => ContextManager.GetContext("Tutorial"), CancellationToken.None);
            overlay.StartTutorial(scripts.GetKeepPlayingSteps());
            client.Loop.Run(1);

            var lines = overlay.Node.FindDeep("MessageTxt")!.Require<Label>().ShownLines;
            Assert.All(lines, line => Assert.True(line.Contains(' '), string.Join(" / ", lines)));
        }
        finally
        {
            // The stage's shape is shared by the tests, so it goes back to the usual one even when
            // an assertion fails. By then the client has been disposed, as its scope ends with the
            // try block.
            Stage.SetAspect(1334, 750);
        }
    }

    [Fact]
    public void A_pointer_that_follows_another_fades_in_at_its_own_place()
    {
        using var client = LobbyClient.Start();
        var overlay = Open(client);
        // The two steps differ only in the pointer's place and in the message, which is that place
        // as text.
        TutorialStep Pointing(float x) =>
            AddStep(
                arrowType: ArrowType.Arrow,
                arrowPosition: new(x, 0),
                arrowSize: new(150, 150),
                messageEnabled: true,
                message: $"{x}"
            );
        overlay.StartTutorial([Pointing(0.1f), Pointing(-0.1f)]);
        client.Loop.Run(1);
        overlay.NextTutoStep();
        client.Loop.Run(1);

        var pointer = overlay.Node.FindDeep("Pointer")!;
        Assert.True(pointer.ActiveSelf);
        Assert.Equal(1, pointer.Require<Image>().Alpha);
        // The position is a share of half the stage's width, measured from the middle: -0.1 on a
        // stage 1334 wide is -66.7. A pointer left at the first step's place would be on the
        // positive side.
        Assert.Equal(-0.1f * Stage.Size.X / 2, pointer.AnchoredPosition.X, 0.5f);
    }

    /// <summary>
    /// Showing a popup is asynchronous and the test is not, so the loop is pumped until the
    /// controller is there.
    /// </summary>
    private static TutorialPopupController Open(StoreClient client)
    {
        return client.Loop.Await(
            ScreenManager.ShowPopup<TutorialPopupController>(showDisableBG: false, showBlurEffect: false)
        )!;
    }

    /// <summary>
    /// Calls both touch handlers in a fixed order, whatever lies under a finger, so one press tries
    /// the background and the hole alike.
    /// </summary>
    private static void Press(TutorialPopupController overlay)
    {
        overlay.ScreenTouched();
        overlay.MaskBtn1Touched();
    }
}
