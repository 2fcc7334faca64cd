/*
 * Drives ScreenManager through its screen stack, popups, backdrops, messages, loading overlay and
 * rehearsals, with small made-up scenes in place of the game's. Start builds a client and a
 * manager with screens A, B and C and popups One and Two, and tests that need more add their own
 * configurations. The manager is reached through static members, so a test disposes its client
 * before another begins. Requests only progress while the client's loop is turned, and drawing is
 * observed through graphics that write a mark into a list.
 */
using SkiaSharp;

namespace Brivox.Managers;

public sealed class ScreenManagerTests
{
    [Fact]
    public void Back_walks_down_the_stack_and_reopens_the_popups_that_were_left_on_a_screen_once()
    {
        using var client = Start();
        Show(client, "A");
        // The parameter is there to be found again: the popup that comes back must carry tab 2,
        // not merely the same name.
        client.Loop.Await(ScreenManager.ShowPopup("One", parameters: new() { ["tab"] = 2 }));
        // Saved before C is shown, since that request closes the popups and would leave nothing to
        // save.
        ScreenManager.Required.SaveCurrentPopupOnScreen("");
        Show(client, "C", scene: "Other", closeAllPopups: true);
        Assert.Equal(("C", false), (ScreenManager.GetCurrentScreenName(), ScreenManager.IsPopupOpened()));

        client.Loop.Await(ScreenManager.BackScreenAsync());
        Assert.Equal("A", ScreenManager.GetCurrentScreenName());
        Assert.Equal(2, ScreenManager.GetPopupOpened("One")!.Require<Probe>().Parameters["tab"]);

        // A second step back leaves A showing with no popup, so what was saved is not opened
        // twice, and A stays on the stack as its last entry.
        client.Loop.Await(ScreenManager.BackScreenAsync());
        Assert.Equal(("A", false), (ScreenManager.GetCurrentScreenName(), ScreenManager.IsPopupOpened()));
        Assert.Equal(["A"], ScreenManager.GetStack().Select(entry => entry.ScreenName));
        Assert.Empty(client.Errors);
    }

    [Fact]
    public void Back_on_the_only_stacked_screen_keeps_it_as_the_way_back_from_the_next_one()
    {
        using var client = Start();
        Show(client, "A");
        // With A alone on the stack there is nowhere to go. Were A taken off here, B would later
        // have no screen beneath it, and the last step back could not return to A.
        client.Loop.Await(ScreenManager.BackScreenAsync());
        Assert.Equal(("A", "A"), (ScreenManager.GetCurrentScreenName(), StackNames()));

        Show(client, "B");
        client.Loop.Await(ScreenManager.BackScreenAsync());
        Assert.Equal(("A", "A"), (ScreenManager.GetCurrentScreenName(), StackNames()));
    }

    [Fact]
    public void A_request_for_the_screen_that_is_showing_or_on_its_way_is_refused()
    {
        using var client = Start();
        var shown = new List<string>();
        ScreenManager.Required.ScreenChanged += shown.Add;

        // Not awaited yet, so the same request on the next line meets one that is still on its
        // way.
        var first = ScreenManager.ShowScreenAsync("", "Main", true, false, null);
        Show(client, "");
        client.Loop.Await(first);
        // Refused although it brings a parameter, as A is already showing. The two requests for B
        // both go through, their "tab" moving from 1 to 2, so five requests make three changes.
        Show(client, "A", parameters: new() { ["extra"] = 1 });
        Show(client, "B", parameters: new() { ["tab"] = 1 });
        Show(client, "B", parameters: new() { ["tab"] = 2 });

        Assert.Equal(["A", "B", "B"], shown);
        // The screen that was left is switched off but stays in its scene.
        Assert.False(Scene.Active.Find("Root/A")!.ActiveSelf);
    }

    [Fact]
    public void The_dimmed_background_lies_under_the_most_recent_popup_when_that_one_wants_it()
    {
        using var client = Start();
        // Lists the showing children in the order they hold under the manager's node, where a
        // later one lies over an earlier one.
        string Order() =>
            string.Join(
                ' ',
                ScreenManager.Required.ScreenManagerHud.Children.Where(IsShowing).Select(node => node.Name)
            );

        // Two popups put the backdrop between them. When Two returns without a backdrop it is gone
        // from the list, and being out of the stack Two leaves One as the first popup. Once Two is
        // hidden, the backdrop is back beneath One.
        client.Loop.Await(ScreenManager.ShowPopup("One"));
        client.Loop.Await(ScreenManager.ShowPopup("Two"));
        Assert.Equal("One DisableBG Two", Order());

        ScreenManager.HidePopup();
        client.Loop.Await(ScreenManager.ShowPopup("Two", showDisableBG: false, outOfStack: true));
        Assert.Equal(("One Two", "One"), (Order(), ScreenManager.FirstPopupOpened()));

        ScreenManager.HidePopup();
        Assert.Equal("DisableBG One", Order());

        // A node with a "Dim" child, as the backdrop has, is judged by that child; any other by
        // itself.
        static bool IsShowing(Node node) => (node.Find("Dim") ?? node).ActiveSelf;
    }

    [Fact]
    public void A_backdrop_that_follows_the_screen_is_taken_again_only_once_something_changed_there()
    {
        using var client = Start();
        Show(client, "A");
        client.Loop.Await(ScreenManager.ShowPopup("One"));
        client.Loop.Run(1);
        var blur = ScreenManager.Required.DisableBG.Node.Find("Blur")!.Require<Image>();
        ScreenManager.Required.FollowScreenDisableBG();
        // Kept to compare by identity: a new capture would put another sprite here even if it
        // looked the same.
        var taken = blur.Sprite;

        for (var frame = 0; frame < 5; frame++)
        {
            // Nothing in the scene changes over these frames, so following the screen must not pay
            // for another capture.
            client.Loop.Step();
            ScreenManager.Required.FollowScreenDisableBG();
        }
        Assert.Same(taken, blur.Sprite);
        Assert.True(ScreenManager.Required.DisableBG.IsCaptureCurrent);

        // A new picture in the active scene makes the capture stale at once, but the sprite is
        // replaced only when the backdrop is next told to follow.
        Scene.Active.Add(new Image(Sprite.White).OnNode("Spot").Sized(40, 40).Node);
        Assert.False(ScreenManager.Required.DisableBG.IsCaptureCurrent);
        ScreenManager.Required.FollowScreenDisableBG();
        Assert.NotSame(taken, blur.Sprite);
        Assert.Empty(client.Errors);
    }

    [Fact]
    public void A_backdrop_that_only_dims_takes_no_picture_to_follow_the_screen_with()
    {
        using var client = Start();
        Show(client, "A");
        client.Loop.Await(ScreenManager.ShowPopup("One", showBlurEffect: false));
        client.Loop.Run(1);
        var backdrop = ScreenManager.Required.DisableBG;
        var blur = backdrop.Node.Find("Blur")!.Require<Image>();

        Scene.Active.Add(new Image(Sprite.White).OnNode("Spot").Sized(40, 40).Node);
        // Without a blur there is no picture that could fall behind, so the same addition that
        // makes a blurred backdrop stale leaves this one current.
        Assert.True(backdrop.IsCaptureCurrent);
        ScreenManager.Required.FollowScreenDisableBG();
        Assert.Null(blur.Sprite);
        Assert.Empty(client.Errors);
    }

    [Fact]
    public void Over_another_popup_the_backdrop_is_a_picture_of_that_popup_blurred_and_nothing_of_the_new_one()
    {
        using var client = Start();
        var marks = new List<string>();
        // Popups that write a mark when drawn. The test never renders the stage itself, so a
        // "drawn" mark here tells of a capture for a backdrop.
        foreach (var name in (string[])["Under", "Over"])
            ScreenManager.Required.PopupsConfigs.Add(new(name, () => new Sketch(name, marks).OnNode(name)));
        var blur = ScreenManager.Required.DisableBG.Node.Find("Blur")!;
        var frontBlur = ScreenManager.Required.FrontDisableBG.Node.Find("Blur")!;

        client.Loop.Await(ScreenManager.ShowPopup("Under"));
        Assert.True(blur.ActiveSelf);
        // The first popup's backdrop shows what lies under it, so the popup must not be in its own
        // capture.
        Assert.DoesNotContain("Under drawn", marks);

        marks.Clear();
        client.Loop.Await(ScreenManager.ShowPopup("Over"));
        Assert.True(blur.ActiveSelf);
        // Exactly one mark: Under is captured once, and Over, which lies above the backdrop, is
        // not. The filter leaves out the marks for being enabled.
        Assert.Equal(["Under drawn"], marks.Where(mark => mark.EndsWith("drawn")));

        // Back over the first popup alone, the backdrop is taken again of what lies under it.
        marks.Clear();
        ScreenManager.HidePopup();
        client.Loop.Run(1);
        Assert.True(blur.ActiveSelf);
        Assert.DoesNotContain("Under drawn", marks);

        // A message lies on a canvas of its own, over every popup: it blurs them with the rest.
        ScreenManager.ShowMsg("over the popup");
        client.Loop.Run(1);
        Assert.True(frontBlur.ActiveSelf);
        Assert.Contains("Under drawn", marks);
    }

    [Fact]
    public void A_hidden_backdrop_lets_go_of_its_capture_and_the_next_popup_takes_a_new_one()
    {
        using var client = Start();
        var blur = ScreenManager.Required.DisableBG.Node.Find("Blur")!.Require<Image>();

        client.Loop.Await(ScreenManager.ShowPopup("One"));
        // Held apart from the sprite, which lets go of it, so its size can still be read once the
        // popup is hidden.
        var first = blur.Sprite!.Texture!;
        Assert.True(first.Width > 1);

        ScreenManager.HidePopup();
        client.Loop.Run(1);
        Assert.False(blur.Node.ActiveSelf);
        // A disposed texture keeps a single clear pixel.
        Assert.Equal((null, 1, 1), (blur.Sprite, first.Width, first.Height));

        client.Loop.Await(ScreenManager.ShowPopup("Two"));
        Assert.True(blur.Node.ActiveSelf);
        Assert.True(blur.Sprite!.Texture!.Width > 1);
        Assert.Empty(client.Errors);
    }

    [Fact]
    public void Messages_take_turns_and_a_repeated_or_withdrawn_one_never_shows()
    {
        using var client = Start();
        var box = ScreenManager.Required.FrontHud.GetComponentInChildren<MessageBox>(includeInactive: true)!;
        var shown = new List<string>();
        // The event also tells when a box goes down; only the coming up is written, with the text
        // then standing in the box.
        ScreenManager.Required.MsgShowed += up => shown.AddRange(up ? [box.Current!.Text] : []);

        // Of the five, the repeats of "first" and "second" are dropped and "gone" is withdrawn
        // before its turn, which leaves two to show.
        foreach (var text in "first first second gone second".Split(' '))
            ScreenManager.ShowMsg(text, callbackOk: () => shown.Add("ok"));
        ScreenManager.WithdrawMsg("gone", "");
        for (var press = 0; press < 3; press++)
        {
            // Clicked twice in a row: the second click falls on a box already answered and must
            // neither answer again nor reach the next message. The third round finds no message
            // left, so it adds nothing.
            box.Node.FindDeep("Ok")!.Require<Button>().Click();
            box.Node.FindDeep("Ok")!.Require<Button>().Click();
            client.Loop.Run(1);
        }

        Assert.Equal(["first", "ok", "second", "ok"], shown);
        Assert.False(ScreenManager.Required.PopUpOpened);
    }

    /// <summary>
    /// A retry that fails again says so again: at once, from within the answer, or while the answered box slides out,
    /// as a sign-in to a server that is still full does. Dropped as a repeat, it left the player with nothing to press.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(50)]
    public void A_retry_that_fails_again_is_told_again(int failsAfterMs)
    {
        using var client = Start();
        var box = ScreenManager.Required.FrontHud.GetComponentInChildren<MessageBox>(includeInactive: true)!;
        var asked = 0;
        // The first request counts as 1 and each press adds one, so the box is seen with 1, then
        // 2, and after the loop with 3.
        Ask();
        for (var retry = 1; retry <= 2; retry++)
        {
            client.Loop.Run(1);
            Assert.Equal(("Server full", retry), (box.Standing?.Text, asked));
            box.Node.FindDeep("Ok")!.Require<Button>().Click();
        }
        client.Loop.Run(1);
        Assert.Equal(("Server full", 3), (box.Standing?.Text, asked));

        void Ask()
        {
            asked++;
            ScreenManager.ShowMsg("Server full", okLbl: "Retry", callbackOk: () => Retry().Forget());
        }

        async Task Retry()
        {
            // With 0 nothing is awaited, so the message is asked for again inside the button's own
            // callback, before the answered box has been dealt with.
            if (failsAfterMs > 0)
                await Loop.Delay(failsAfterMs);
            Ask();
        }
    }

    [Fact]
    public void The_back_key_answers_a_message_as_its_plain_way_out_and_leaves_a_blocking_one()
    {
        using var client = Start();
        var answers = new List<string>();
        // With no message standing the key is not taken, which leaves it to the screens and
        // popups.
        Assert.False(ScreenManager.TakeBackKeyInMessage());

        ScreenManager.ShowMsg("info", callbackOk: () => answers.Add("ok"));
        ScreenManager.ShowMsg(
            "question",
            type: MsgType.YesNo,
            callbackOk: () => answers.Add("yes"),
            callbackCancel: () => answers.Add("no")
        );
        ScreenManager.ShowMsg("wait", type: MsgType.Block);
        // The first press answers "info" with ok and the second answers the question with no. The
        // third is taken too, yet the blocking message gives no answer and stays, so the key does
        // not reach what lies beneath.
        for (var press = 0; press < 3; press++)
        {
            // Time for the answered box to leave and the next message to come up.
            client.Loop.Run(1);
            Assert.True(ScreenManager.TakeBackKeyInMessage());
        }
        client.Loop.Run(1);

        Assert.Equal(["ok", "no"], answers);
        Assert.True(ScreenManager.Required.IsMsgShowed);
    }

    [Fact]
    public void The_loading_overlay_spares_short_waits_and_a_forced_one_outlasts_a_scene()
    {
        using var client = Start();
        ScreenManager.ShowLoading();
        client.Loop.Run(1);
        ScreenManager.HideLoading();
        client.Loop.Run(1);
        Assert.False(ScreenManager.IsLoading);

        ScreenManager.ShowLoading(force: true);
        Show(client, "A");
        // An ordinary hide does not lift a forced overlay, nor did showing a screen; only the
        // forced hide does, and it takes effect without a turn of the loop.
        ScreenManager.HideLoading();
        Assert.True(ScreenManager.IsLoading);
        ScreenManager.HideLoading(force: true);
        Assert.False(ScreenManager.IsLoading);
    }

    [Fact]
    public void A_rehearsed_screen_is_drawn_once_out_of_sight_from_the_canvas_of_its_scene_and_nothing_of_it_runs()
    {
        using var client = Start();
        var marks = new List<string>();
        // Both screens start inactive and mark being drawn as well as being enabled, so the single
        // expected mark also proves that Yard was not drawn and that Hall was never enabled.
        AddLobby(
            () => new Sketch("Hall", marks).OnNode("Hall").Inactive(),
            () => new Sketch("Yard", marks).OnNode("Yard").Inactive()
        );

        ScreenManager.RehearseScreen("Lobby", "Hall");
        using var window = SKSurface.Create(new SKImageInfo(160, 90));
        Stage.Render(window.Canvas, 160, 90);
        // A second rendering shows that the rehearsal is spent after one picture; repeated, it
        // would leave a second mark.
        Stage.Render(window.Canvas, 160, 90);

        Assert.Equal(["Hall drawn"], marks);
        Assert.NotEqual("Lobby", Scene.Active.Name);
        Assert.Empty(client.Errors);
    }

    [Fact]
    public void Popups_are_rehearsed_in_the_order_asked_and_each_only_once()
    {
        using var client = Start();
        var built = new List<string>();
        foreach (var name in (string[])["Three", "Four"])
            ScreenManager.Required.PopupsConfigs.Add(new(name, () =>
                {
                    // Written by the builder, so a popup built twice would be named twice.
                    built.Add(name);
                    return new Node(name);
                }));
        using var window = SKSurface.Create(new SKImageInfo(160, 90));

        // "Missing" has no configuration and is passed over without an error. The second request
        // turns the order round and must build nothing more.
        client.Loop.Await(ScreenManager.RehearsePopups(["Four", "Missing", "Three"], TimeSpan.Zero, default));
        client.Loop.Await(ScreenManager.RehearsePopups(["Three", "Four"], TimeSpan.Zero, default));
        for (var picture = 0; picture < 4; picture++)
            Stage.Render(window.Canvas, 160, 90);

        Assert.Equal(["Four", "Three"], built);
        Assert.Empty(client.Errors);
    }

    [Fact]
    public void A_screen_that_goes_lets_go_a_moment_after_of_its_art_and_that_of_the_popups_closed_over_it()
    {
        using var client = Start();
        var painted = new List<string>();
        AddLobby(
            () => new Box(new Painting("Hall", painted)).OnNode("Hall").Sized(300, 200).Inactive(),
            () => new Box(new Painting("Yard", painted)).OnNode("Yard").Sized(300, 200).At(0, -200).Inactive()
        );
        ScreenManager.Required.PopupsConfigs.Add(
            new("Notice", () => new Box(new Painting("Notice", painted)).OnNode("Notice").Sized(200, 100).Node)
        );
        using var window = SKSurface.Create(new SKImageInfo(1334, 750));
        Show(client, "Hall", scene: "Lobby");
        Render(window);
        // Turns the loop on while Hall stays, so that the art is let go because the screen went
        // and not merely because time passed.
        client.Loop.Run(5.1);
        client.Loop.Await(ScreenManager.ShowPopup("Notice"));
        Render(window);
        ScreenManager.HidePopup();
        Render(window);

        Show(client, "Yard", scene: "Lobby");
        Render(window);
        client.Loop.Run(1.1);
        // Makes the stage draw again. Yard is still named only once after it, so the art of the
        // showing screen was kept.
        Stage.Invalidate();
        Render(window);
        Assert.Equal(["Hall", "Notice", "Yard"], painted);

        client.Loop.Await(ScreenManager.ShowPopup("Notice"));
        Render(window);
        ScreenManager.HidePopup();
        Show(client, "Hall", scene: "Lobby");
        Render(window);
        // Notice and Hall are named a second time because both had to be painted anew: their art
        // went with Hall, although Notice had been closed before.
        Assert.Equal(["Hall", "Notice", "Yard", "Notice", "Hall"], painted);
        Assert.Empty(client.Errors);

        static void Render(SKSurface window)
        {
            Stage.FindDamage(1334, 750, pixelsKept: true);
            Stage.Render(window.Canvas, 1334, 750);
        }
    }

    /// <summary>
    /// The manager goes into the persistent scene, so it outlives the changes between Main and
    /// Other. Its configurations are in place before a test asks for a screen. The caller owns the
    /// client and disposes it.
    /// </summary>
    private static StoreClient Start()
    {
        var client = new StoreClient();
        client.Show(new AnalyticsManager());
        var screens = Scene.Persistent.Add(ScreenManagerLayout.Build()).Require<ScreenManager>();
        screens.ScenesConfigs.AddRange(SceneOf("Main", "A", "B"), SceneOf("Other", "C"));
        screens.PopupsConfigs.AddRange(new("One", () => new Probe()), new("Two", () => new Probe()));
        screens.SetDependency(null);
        return client;
    }

    /// <summary>
    /// One string rather than a list, because the tests compare it inside a tuple, where two lists
    /// would be compared by reference.
    /// </summary>
    private static string StackNames() => string.Join(",", ScreenManager.GetStack().Select(entry => entry.ScreenName));

    /// <summary>
    /// The first name given is also passed as the scene's own screen, so at least one is needed.
    /// Each screen is an inactive node at "Root/" and its name, as in "Root/A", and the nodes are
    /// made anew whenever the scene is built.
    /// </summary>
    private static SceneConfigStruct SceneOf(string name, params string[] screens) =>
        new(name, screens[0], [.. screens.Select(screen => new ScreensNamePathsStruct(screen, "Root", screen))], () =>
            new Scene(name).Holding(new Node("Root").Holding(screens.Select(screen => new Node(screen).Inactive())))
        );

    /// <summary>
    /// Waits until the request has ended, refused or not, and always pushes, so the screens shown
    /// this way are what the steps back walk through.
    /// </summary>
    private static void Show(
        StoreClient client,
        string screen,
        string scene = "Main",
        bool closeAllPopups = false,
        Dictionary<string, object?>? parameters = null
    ) => client.Loop.Await(ScreenManager.ShowScreenAsync(screen, scene, push: true, closeAllPopups, parameters));

    /// <summary>Tells when it is drawn, and when it would run.</summary>
    private sealed class Sketch(string name, List<string> marks) : Graphic
    {
        protected internal override void Draw(Painter painter) => marks.Add($"{name} drawn");

        protected override void OnEnable() => marks.Add($"{name} enabled");
    }

    /// <summary>A look that tells each time it is rasterised, which it is only when no raster of it is kept.</summary>
    private sealed record Painting(string Name, List<string> Painted) : Skin
    {
        public override void Paint(SKCanvas canvas, SKRect area)
        {
            Painted.Add(Name);
            using var paint = new SKPaint { Color = SKColors.Teal };
            canvas.DrawRect(area, paint);
        }
    }

    /// <summary>
    /// Stands in for a popup and keeps the parameters last handed to it, so a test can tell what it
    /// was opened with.
    /// </summary>
    private sealed class Probe : Component, IScreenSetParameters
    {
        public Dictionary<string, object?> Parameters { get; private set; } = [];

        public void SetParameters(Dictionary<string, object?> parameters) => Parameters = parameters;
    }

    /// <summary>A scene "Lobby" of two screens, "Hall" and "Yard", on one canvas, built each time it is shown.</summary>
    private static void AddLobby(Func<Node> hall, Func<Node> yard) =>
        ScreenManager.Required.ScenesConfigs.Add(
            new("Lobby", "Hall", [new("Hall", "Root", "Hall"), new("Yard", "Root", "Yard")], () =>
                new Scene("Lobby").Holding(new Node("Root").With(new Canvas(order: 3)).Holding(hall(), yard()))
            )
        );
}
