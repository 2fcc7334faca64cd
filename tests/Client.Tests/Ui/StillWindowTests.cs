using Microsoft.Extensions.Time.Testing;
using static Brivox.Trumvale.TutorialPopupController;

namespace Brivox.Client.Tests;

/// <summary>
/// The window steps the loop at the display's pace while frames change, and once they have come to rest only when
/// something is due. Each part here says when it changes, so paced as the window paces it, it must show what it shows
/// when every frame is stepped, at about the same moments: a part that changes by itself without saying so, or that
/// follows a change only in the frame after it, shows that late on a still screen.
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

    public static TheoryData<string> Parts => [.. Cases.Keys];

    private static readonly Dictionary<string, (double Seconds, Func<Fixture> Start)> Cases = new()
    {
        ["a countdown label"] = (8, () => Fixture.Plain(Countdown)),
        ["a loading button's dots"] = (5, () => Fixture.Plain(LoadingDots)),
        ["a button dimmed while locked"] = (5, () => Fixture.Plain(DimmedButton)),
        ["tiles trimmed to whole ones"] = (4, () => Fixture.Plain(WholeTilesTrim)),
        ["an image's borders fitted to its size"] = (4, () => Fixture.Plain(FittedBorders)),
        ["a list flicked"] = (5, () => Fixture.Plain(FlickedList)),
        ["a pager turned to a page"] = (4, () => Fixture.Plain(TurnedPager)),
        ["a text field locked while it has the caret"] = (4, () => Fixture.Plain(LockedField)),
        ["the console's lines from another thread"] = (4, () => Fixture.Plain(ConsoleLines)),
        ["the tutorial's steps"] = (9, Fixture.Tutorial),
        ["the hand's turn running out"] = (4, Fixture.Hand),
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_part_shows_on_a_still_screen_what_it_shows_when_every_frame_is_stepped(string part)
    {
        var (seconds, start) = Cases[part];
        var paced = Run(start, seconds, paced: true);
        var stepped = Run(start, seconds, paced: false);

        Assert.True(paced.Count < stepped.Count / 2, $"A still screen took {paced.Count} frames of {stepped.Count}.");
        AssertShowsAlike(stepped, paced, "stepped every frame", "paced");
        AssertShowsAlike(paced, stepped, "paced", "stepped every frame");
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
        var began = clock.GetUtcNow();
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
                var changed = Stage.Revision != revision;
                revision = Stage.Revision;
                Loop.TellDrawn(changed);
                if (changed)
                    (atRest, stillFrames) = (atRest && stillFrames > 0, 0);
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

    /// <summary>A fixture's own running client, and what its part shows.</summary>
    private sealed class Fixture(IDisposable owner, TestLoop loop, Func<string> shows) : IDisposable
    {
        public FakeTimeProvider Clock => loop.Clock;

        public List<string> Errors => loop.Errors;

        public Func<string> Shows { get; } = shows;

        public static Fixture Plain(Func<Func<string>> build)
        {
            var loop = new TestLoop();
            return new Fixture(loop, loop, build());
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
