using Microsoft.Extensions.Time.Testing;
using static Brivox.Trumvale.TutorialPopupController;

namespace Brivox.Client.Tests;

/// <summary>
/// The window steps the loop at the display's pace while frames change, and once they have come to rest only when
/// something is due. Each part here says when it changes, so paced as the window paces it, it must show what it shows
/// when every frame is stepped, at about the same moments: a part that changes by itself without saying so, or that
/// follows a change only in the frame after it, shows that late on a still screen. The screens' times count from the
/// moment their data were stamped, as the waits of their building take as many frames as the pool threads need.
/// </summary>
public sealed class StillWindowTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>A change may come this much later on a still screen: its shortest wait, and a frame.</summary>
    private const double Lateness = 0.1;

    /// <summary>How the window paces a still screen: frames in a row that change nothing before it rests.</summary>
    private const int StillAfter = 10;
    private const double ShortestWait = 0.05;
    private const double LongestQuietWait = 2;

    /// <summary>A frame stepped every frame may come this long after a change that it was asked for, as its grid lags.</summary>
    private const double Lag = 2 * Frame;

    /// <summary>
    /// What the clock's whole ticks take off a run of frames over a test, so that a frame just one before another still
    /// counts as one before it.
    /// </summary>
    private const double Tolerance = 1e-3;

    /// <summary>
    /// The most of the frames stepped that a still screen may take: a part that asks for a frame at each, though it
    /// changes nothing, still takes one a shortest wait at rest, a third of them. A part that moves a while, as a list
    /// that glides or a tutorial's hand that points, takes more.
    /// </summary>
    private const double Resting = Frame / ShortestWait,
        Moving = 1.0 / 2;

    public static TheoryData<string> Parts => [.. Cases.Keys];

    private static readonly Dictionary<string, (double Seconds, double Frames, Func<Fixture> Start)> Cases = new()
    {
        ["a countdown label"] = (8, Resting, () => Fixture.Plain(Countdown)),
        ["a loading button's dots"] = (5, Resting, () => Fixture.Plain(LoadingDots)),
        ["a button dimmed while locked"] = (5, Resting, () => Fixture.Plain(DimmedButton)),
        ["tiles trimmed to whole ones"] = (4, Resting, () => Fixture.Plain(WholeTilesTrim)),
        ["an image's borders fitted to its size"] = (4, Resting, () => Fixture.Plain(FittedBorders)),
        ["the league's goal set in the room its row leaves it"] = (5, Resting, () => Fixture.Plain(LeagueGoalLines)),
        ["a list flicked"] = (5, Moving, () => Fixture.Plain(FlickedList)),
        ["a pager turned to a page"] = (4, Moving, () => Fixture.Plain(TurnedPager)),
        ["a text field locked while it has the caret"] = (4, Resting, () => Fixture.Plain(LockedField)),
        ["the console's lines from another thread"] = (4, Resting, () => Fixture.Plain(ConsoleLines)),
        ["the tutorial's steps"] = (9, Moving, Fixture.Tutorial),
        ["the hand's turn running out"] = (4, Resting, Fixture.Hand),
        ["a shop teaser counting down to its end"] = (8, Resting, () => Fixture.Screen(Teaser)),
        ["invitations counting down in rounded seconds, one after another"] = (9, Resting, () =>
            Fixture.Screen(Invitations)
        ),
        ["a friend last seen some minutes ago"] = (130, Resting, () => Fixture.Screen(LastSeen)),
        ["the matching popup's seconds and tips"] = (12, Resting, () => Fixture.Screen(Matching)),
        ["the daily reward counting down to the next day's, then closing"] = (7, Resting, () =>
            Fixture.Screen(DailyReward)
        ),
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_part_shows_on_a_still_screen_what_it_shows_when_every_frame_is_stepped(string part)
    {
        var (seconds, frames, start) = Cases[part];
        var paced = Run(start, seconds, paced: true);
        var stepped = Run(start, seconds, paced: false);

        Assert.True(
            paced.Count < stepped.Count * frames,
            $"A still screen took {paced.Count} frames of {stepped.Count}."
        );
        AssertShowsAlike(stepped, paced, "stepped every frame", "paced");
        AssertShowsAlike(paced, stepped, "paced", "stepped every frame");
        AssertChangesOnlyWhenDue(stepped, paced);
    }

    /// <summary>What one run shows at each of its frames the other shows within a moment of it.</summary>
    private static void AssertShowsAlike(
        List<(double Time, string Shows)> run,
        List<(double Time, string Shows)> other,
        string runName,
        string otherName
    )
    {
        foreach (var (time, shows) in run)
        {
            var near = other
                .Where(frame => Math.Abs(frame.Time - time) <= Lateness)
                .Select(frame => frame.Shows)
                .Append(ShownAt(other, time - Lateness))
                .Append(ShownAt(other, time));
            Assert.True(
                near.Contains(shows),
                $"At {time:0.000} s, {runName}, it shows \"{shows}\"; {otherName}, it shows \"{ShownAt(other, time)}\"."
            );
        }
    }

    /// <summary>
    /// Whatever the run stepped every frame shows between two frames of the paced run must be what the earlier of them
    /// showed, but for the frames by which the stepped run's grid lags: or something changed that nobody asked a frame
    /// for, however briefly the window would show it late.
    /// </summary>
    private static void AssertChangesOnlyWhenDue(
        List<(double Time, string Shows)> stepped,
        List<(double Time, string Shows)> paced
    )
    {
        for (var i = 0; i + 1 < paced.Count; i++)
        {
            var (from, shown) = paced[i];
            var until = paced[i + 1].Time;
            foreach (var (at, seen) in stepped)
                if (at >= from + Lag && at < until - Frame - Tolerance)
                    Assert.True(
                        seen == shown,
                        $"At {at:0.000} s a frame showed \"{seen}\", where the paced frame at {from:0.000} s "
                            + $"showed \"{shown}\" and the next came at {until:0.000} s."
                    );
        }
    }

    private static string ShownAt(List<(double Time, string Shows)> run, double time) =>
        run.LastOrDefault(frame => frame.Time <= time + 1e-9, run[0]).Shows;

    /// <summary>
    /// Runs a fixture for so long, stepping every frame, or as the window paces a screen that has come to rest: once
    /// frames have changed nothing for a while, it waits for what is due, and a frame that changes something is drawn.
    /// </summary>
    private static List<(double Time, string Shows)> Run(Func<Fixture> start, double seconds, bool paced)
    {
        using var fixture = start();
        var clock = fixture.Clock;
        var began = fixture.From;
        double Now() => (clock.GetUtcNow() - began).TotalSeconds;
        List<(double, string)> frames = [];
        var (stillFrames, atRest, revision) = (0, false, Stage.Revision);
        var testContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Loop.Context);
        try
        {
            while (Now() < seconds)
            {
                var wait = Frame;
                if (paced && atRest)
                {
                    Assert.False(Loop.HasUnsaidDue, "Something ticks that does not say when it changes.");
                    wait = Math.Max(Frame, Math.Clamp(Loop.SecondsUntilDue, ShortestWait, LongestQuietWait));
                }
                clock.Advance(TimeSpan.FromSeconds(wait));
                Loop.Step();
                // What the frame set off on pool threads lands before the next, however busy the machine.
                fixture.Settle();
                var changed = Stage.Revision != revision;
                revision = Stage.Revision;
                Loop.TellDrawn(changed);
                if (changed)
                {
                    // A lone change at rest after which nothing moves or comes due soon leaves the screen at rest.
                    var lone =
                        atRest
                        && stillFrames > 0
                        && !Loop.IsMoving
                        && !Loop.HasUnsaidDue
                        && Loop.SecondsUntilDue >= ShortestWait;
                    (atRest, stillFrames) = (atRest && stillFrames > 0, lone ? 1 : 0);
                }
                else
                    atRest |= ++stillFrames >= StillAfter;
                frames.Add((Now(), fixture.Shows()));
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(testContext);
        }
        Assert.Empty(fixture.Errors);
        return frames;
    }

    /// <summary>Runs an action on the main thread, in the frame in which so many seconds have passed, after the update.</summary>
    private static void At(double seconds, Action action)
    {
        _ = Later();
        async Task Later()
        {
            await Loop.DelaySeconds(seconds);
            action();
        }
    }

    private static Node Shown(Node node)
    {
        Scene.Active.Add(new Node("Canvas").With(new Canvas(0)).Holding(node));
        return node;
    }

    private static Func<string> Countdown()
    {
        var label = new Label().OnNode("Countdown").Sized(200, 40);
        var timer = label.Node.AddComponent(new Timer(label));
        var timedOut = 0;
        timer.TimeOut += () => timedOut++;
        Shown(label.Node);
        timer.SetTimer(TimeSpan.FromSeconds(5.5));
        return () => $"{label.Text} {timedOut}";
    }

    private static Func<string> LoadingDots()
    {
        var label = new Label("Play").OnNode("Label").Sized(200, 40);
        var button = new Button().OnNode("Button").Sized(200, 40).Holding(label.Node);
        var loading = button.Node.AddComponent(new LoadingButton(label));
        Shown(button.Node);
        loading.SetLoading(true);
        At(3.3, () => loading.SetLoading(false));
        return () => $"{label.Text} {button.Interactable}";
    }

    private static Func<string> DimmedButton()
    {
        var label = new Label("Go").OnNode("Label").Sized(200, 40);
        var group = new AlphaGroup();
        var button = new Button().OnNode("Button").Sized(200, 40).With(group).Holding(label.Node);
        button.Node.AddComponent(new UIButtonReflectState(button, group, label));
        Shown(button.Node);
        At(0.7, () => button.Interactable = false);
        At(2.9, () => button.Interactable = true);
        return () => FormattableString.Invariant($"{group.Alpha} {label.Alpha}");
    }

    private static Func<string> WholeTilesTrim()
    {
        // The frame is sized by its row, which settles at the end of the frame in which the row changed.
        var viewport = new Node("Viewport").Fill();
        var frame = new Node("Frame").Sized(height: 100).Grow().Holding(viewport);
        var panel = new Node("Panel").Sized(500, 100).With(new RowLayout()).Holding(frame);
        viewport.AddComponent(new WholeTiles(100, 10, 5));
        Shown(panel);
        At(0.7, () => panel.Width = 300);
        At(2.3, () => panel.Width = 640);
        return () => FormattableString.Invariant($"{viewport.OffsetMin.X} {viewport.OffsetMax.X}");
    }

    private static Func<string> FittedBorders()
    {
        var image = new Image(Sprite.White).OnNode("Image").Fill();
        var frame = new Node("Frame")
            .Sized(200, 40)
            .With(new RowLayout())
            .Holding(new Node("Cell").Sized(height: 40).Grow().Holding(image.Node));
        image.Node.AddComponent(new UIImageAutoPPUMult(image, minWidth: 100));
        Shown(frame);
        At(0.7, () => frame.Width = 50);
        At(2.3, () => frame.Width = 25);
        return () => FormattableString.Invariant($"{image.PixelsPerUnitMultiplier}");
    }

    private static Func<string> LeagueGoalLines()
    {
        // The row is sized by the board's column, which settles at the end of the frame in which the board changed.
        var goal = LeagueGoalPanel.Build();
        var board = Kit.Column(Gap.Medium, goal.Node).Sized(900, 200);
        var text = goal
            .Node.GetComponentsInChildren<Label>()
            .First(label => label.Node.GetComponent<TMPResizable>() is not null);
        Shown(board);
        goal.Fill(new("Finish the league in top 5 to jump to Advanced league on Monday", 2));
        At(0.7, () => board.Width = 600);
        At(2.1, () => goal.Fill(new("Reach 1,200 Jump to next Advanced league Immediately!", 2, 1200)));
        At(3.3, () => board.Width = 820);
        return () => FormattableString.Invariant($"{text.Node.Width:0} {text.Node.Height:0}");
    }

    private static Func<string> FlickedList()
    {
        var rows = new Node("Rows").Sized(height: 3000).Across(Anchor.Top);
        var list = new ScrollView(rows).OnNode("List").Sized(400, 300).Holding(rows);
        Shown(list.Node);
        At(0.5, () => list.Velocity = new Vector2(0, 2500));
        // Where a flick ends depends on the steps of its frames, so a few units either way count alike.
        return () =>
            list.Velocity != default ? "coasting" : FormattableString.Invariant($"{MathF.Round(list.Offset.Y / 50)}");
    }

    private static Func<string> TurnedPager()
    {
        var pages = new Node("Pages")
            .With(new RowLayout())
            .Holding(Enumerable.Range(0, 3).Select(page => new Node($"Page{page}").Sized(400, 200)));
        var pager = new Pager(pages).OnNode("Pager").Sized(400, 200).Holding(pages);
        var centred = 0;
        pager.PageCentered += _ => centred++;
        Shown(pager.Node);
        At(0.5, () => pager.GoTo(2));
        At(2.5, () => pager.GoTo(1));
        return () =>
            FormattableString.Invariant(
                $"{(pages.AnchoredPosition.X % 400 == 0 ? pages.AnchoredPosition.X : "turning")} {centred}"
            );
    }

    private static Func<string> LockedField()
    {
        var label = new Label().OnNode("Text").Fill();
        var field = new TextField(label).OnNode("Field").Sized(200, 40).Holding(label.Node);
        Shown(field.Node);
        field.Focus();
        At(1.3, () => field.Interactable = false);
        return () => $"{field.IsFocused}";
    }

    private static Func<string> ConsoleLines()
    {
        var console = Shown(DebugConsole.Build());
        console.FindDeep("Lines")!.SetActive(true);
        var rows = console.FindDeep("Lines")!.GetComponentsInChildren<Label>();
        At(0.7, () => Task.Run(() => ConsoleLog.Log("From a worker")).Wait());
        At(2.1, () => Task.Run(() => ConsoleLog.Log("And another")).Wait());
        return () => string.Join('|', rows.Select(row => row.Text).Where(text => text != ""));
    }

    private static string Texts(Node root) =>
        string.Join(" | ", root.GetComponentsInChildren<Label>().Select(label => label.PlainText));

    private static (Func<string>, DateTimeOffset) Teaser(StoreClient client)
    {
        var teaser = SequentialOffersLayout.Teaser();
        var expired = false;
        teaser.Expired += () => expired = true;
        Scene.Active.Add(teaser.Node);
        var now = client.Loop.Clock.GetUtcNow();
        teaser.SetDeal(new Deal { Id = "ladder", ExpireTimestamp = now.AddSeconds(5.4).ToUnixTimeMilliseconds() });
        client.Loop.Step();
        return (() => $"{Texts(teaser.Node)}{(expired ? " expired" : "")}", now);
    }

    private static (Func<string>, DateTimeOffset) Invitations(StoreClient client)
    {
        foreach (var peer in new[] { "first", "second" })
            client.Loop.Await(client.Caches.Profiles!.SetAsync(peer, new PublicProfile { UserId = peer }));
        var popup = Scene.Active.Add(DuoInvitedPopupLayout.Build());
        var (now, stamped) = (NetworkManager.ServerNow, client.Loop.Clock.GetUtcNow());
        popup
            .Require<DuoInvitedPopupController>()
            .Add(new() { Invites = { Received = [Invite("first", 3.3), Invite("second", 7.7)] } });
        client.Loop.Step();
        return (() => Texts(popup), stamped);

        PlayDuoInvite Invite(string peer, double seconds) =>
            new() { Peer = peer, Expire = now.AddSeconds(seconds).ToUnixTimeMilliseconds() };
    }

    private static (Func<string>, DateTimeOffset) LastSeen(StoreClient client)
    {
        client.Loop.Await(client.Caches.Profiles!.SetAsync("away", new PublicProfile { UserId = "away" }));
        var row = SocialScreenFriendsLayout.Row();
        Scene.Active.Add(row.Node);
        var now = client.Loop.Clock.GetUtcNow();
        var seen = now.AddMinutes(-58).AddSeconds(-10.5);
        client.Loop.Await(row.Init(new Friend { UserId = "away", LastSeenTimestamp = seen.ToUnixTimeMilliseconds() }));
        client.Loop.Step();
        return (() => Texts(row.Node), now);
    }

    private static (Func<string>, DateTimeOffset) DailyReward(StoreClient client)
    {
        var now = client.Loop.Clock.GetUtcNow();
        var next = now.AddSeconds(4.4).ToUnixTimeMilliseconds();
        client.Receive(
            (
                KnownDocumentKey.Rewards,
                $$"""
                {"daily_ladder_v2":{"rewardId":"daily_ladder_v2","progressionPosition":1,"nextCollect":{{next}},
                  "progressionPayout":{"0":{"currency_coin":500},"1":{"currency_coin":600},"2":{"currency_coin":700},
                    "3":{"currency_coin":800},"4":{"currency_coin":900},"5":{"currency_coin":950},
                    "6":{"currency_coin":990} } } }
                """
            )
        );
        var popup = client.Loop.Await(ScreenManager.ShowPopup<DRewPopupController>())!;
        popup.InitDRew(client.Documents.Rewards!.DailyLadder);
        Loop.Step();
        return (
            () =>
                ScreenManager.IsPopupOpened(DRewPopupController.PopupName)
                    ? popup.Node.FindDeep("Next")!.Require<Label>().PlainText
                    : "closed",
            now
        );
    }

    private static (Func<string>, DateTimeOffset) Matching(StoreClient client)
    {
        var now = client.Loop.Clock.GetUtcNow();
        var popup = Scene.Active.Add(MatchingPopupLayout.Build());
        client.Loop.Step();
        return (() => Texts(popup), now);
    }

    /// <summary>A fixture's own running client, what its part shows, and the moment from which its times count.</summary>
    private sealed class Fixture(IDisposable owner, TestLoop loop, Func<string> shows, DateTimeOffset? from = null)
        : IDisposable
    {
        public FakeTimeProvider Clock => loop.Clock;

        public List<string> Errors => loop.Errors;

        public Func<string> Shows { get; } = shows;

        public DateTimeOffset From { get; } = from ?? loop.Clock.GetUtcNow();

        public void Settle() => loop.Settle();

        public static Fixture Plain(Func<Func<string>> build)
        {
            var loop = new TestLoop();
            return new Fixture(loop, loop, build());
        }

        /// <summary>A screen on a signed-in client, built from data stamped at the moment it gives.</summary>
        public static Fixture Screen(Func<StoreClient, (Func<string> Shows, DateTimeOffset From)> build)
        {
            var client = LobbyClient.Start();
            var (shows, from) = build(client);
            return new Fixture(client, client.Loop, shows, from);
        }

        public static Fixture Tutorial()
        {
            var client = LobbyClient.Start();
            var overlay = client.Loop.Await(
                ScreenManager.ShowPopup<TutorialPopupController>(showDisableBG: false, showBlurEffect: false)
            )!;
            overlay.StartTutorial([
                AddStep(interactTime: 1, tapEnabled: true, tapText: "Tap", timeMoveFoward: 4.2f),
                AddStep(
                    interactTime: 0.5f,
                    bgTouchable: false,
                    arrowType: ArrowType.Hand,
                    arrowAnimType: ArrowAnimType.Move,
                    arrowDelayAlpha: 0.8f,
                    arrowMoveDir: Vector2.UnitX,
                    arrowMoveAmnt: 60,
                    timeMoveFoward: 2.5f
                ),
                AddStep(interactTime: 0.5f),
            ]);
            var view = overlay.Node.FindDeep("Pointer")!;
            var tap = overlay.Node.FindDeep("TapLbl")!.Require<Label>();
            return new Fixture(client, client.Loop, () =>
                FormattableString.Invariant(
                    $"{overlay.CurrentIndex} {(Tweens.IsTweening(tap) ? "fading" : tap.Alpha)} {Slide(view)}"
                )
            );
        }

        public static Fixture Hand()
        {
            var table = new TestTable();
            table.Loop.Step();
            table.Hand.ActiveCards(1500, playable: true, persist: false, null, null, ["KS", "AS"]);
            // Something else brings a frame meanwhile, which forgets what was asked before it.
            At(0.6, () => { });
            return new Fixture(table, table.Loop, () => table.Playable);
        }

        /// <summary>Where the pointer is, in steps coarse enough that a slide passes each at about the same moment.</summary>
        private static string Slide(Node pointer) =>
            pointer.ActiveInHierarchy
                ? FormattableString.Invariant($"{MathF.Floor(pointer.AnchoredPosition.X / 20)}")
                : "-";

        public void Dispose() => owner.Dispose();
    }
}
