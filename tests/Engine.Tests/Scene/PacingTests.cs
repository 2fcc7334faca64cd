/*
 * Checks what the loop tells a host that sleeps between frames: how long until something is due,
 * whether motion wants frames or is hidden, and whether something watches the clock without saying
 * when. Time moves in two ways. loop.Step advances 20 ms for each frame, while a test that plays
 * the host moves loop.Clock itself and calls Loop.Step, which adds nothing. Dues are in unscaled
 * seconds, so at a time scale of 2 a scaled wait counts half. Where sight matters, the test
 * reports through Loop.TellDrawn whether a frame drew.
 */
using SkiaSharp;

namespace Brivox.Engine.Tests;

public sealed class PacingTests
{
    [Fact]
    public void A_still_loop_knows_how_long_until_a_delay_ends_posted_work_runs_or_a_component_changes_something()
    {
        using var loop = new TestLoop();
        loop.Step();
        Assert.Equal(double.PositiveInfinity, Loop.SecondsUntilDue);

        // A condition says nothing of when it will hold, so it waits no less.
        var condition = Loop.WaitUntil(() => false);
        var unscaled = Loop.DelayUnscaled(TimeSpan.FromMilliseconds(600));
        Loop.TimeScale = 2;
        var scaled = Loop.Delay(800);
        // At twice the pace 800 ms of scaled time pass in 0.4 s, before the 600 ms that ignore the
        // scale, and the sooner one counts.
        Assert.Equal(0.4, Loop.SecondsUntilDue, 3);
        loop.Step(5);
        Assert.Equal(0.3, Loop.SecondsUntilDue, 3);
        loop.Step(15);
        Assert.True(scaled.IsCompleted);
        // Twenty frames are 0.4 s: the scaled delay is over, and 0.2 of the other's 0.6 s remain.
        Assert.Equal(0.2, Loop.SecondsUntilDue, 3);
        loop.Step(10);
        Assert.True(unscaled.IsCompleted);
        Assert.False(condition.IsCompleted);
        Assert.Equal(double.PositiveInfinity, Loop.SecondsUntilDue);

        // A component that asks for a frame ahead of its change, in scaled time.
        var countdown = new Node().With(new Countdown());
        Scene.Active.Add(countdown);
        loop.Step(10);
        // Ten frames add 0.4 s of scaled time, so the countdown asks for a frame 0.6 scaled
        // seconds on, which is 0.3 unscaled.
        Assert.Equal(0.3, Loop.SecondsUntilDue, 3);
        countdown.Destroy();
        loop.Step(2);
        Assert.Equal(double.PositiveInfinity, Loop.SecondsUntilDue);

        var leisurely = Loop.NextFrameAtLeisure();
        // A wait at leisure takes the next frame that comes but asks for none. The post and
        // NextFrame below do ask, hence the 0.
        Assert.Equal(double.PositiveInfinity, Loop.SecondsUntilDue);
        Loop.Post(() => { });
        var frame = Loop.NextFrame();
        Assert.Equal(0, Loop.SecondsUntilDue);
        loop.Step();
        Assert.True(frame.IsCompleted && leisurely.IsCompleted);
        Assert.Equal(double.PositiveInfinity, Loop.SecondsUntilDue);
    }

    [Fact]
    public void Motion_wants_each_frame_yet_leaves_the_other_dues_to_a_host_that_sees_it_nowhere()
    {
        using var loop = new TestLoop();
        var moved = 0;
        Tweens.Value(0, 1, 120, _ => moved++);
        // Gives the loop a due beside the motion: two frames take 0.04 from its second and leave
        // 0.96.
        _ = Loop.Delay(1000);
        loop.Step(2);
        Assert.True(moved > 0 && Loop.IsMoving);
        Assert.Equal((0, 0.96), (Loop.SecondsUntilDue, Math.Round(Loop.SecondsUntilDueBesideMotion, 3)));

        // Runs past the tween's 120 seconds, and so past the delay as well.
        loop.Run(121);
        Assert.False(Loop.IsMoving);
        Assert.Equal(double.PositiveInfinity, Loop.SecondsUntilDueBesideMotion);
        Assert.Equal(double.PositiveInfinity, Loop.SecondsUntilDue);
    }

    [Fact]
    public void Motion_out_of_sight_still_gets_its_frame_on_time_where_it_starts_ends_or_calls_back()
    {
        // Frames of 20 ms at twice the pace; what is due comes in unscaled seconds.
        (string What, Func<Tween> Make, int Frames, double Due)[] cases =
        [
            ("a call after a while", () => Tweens.After(0.5f, () => { }), 1, 0.23),
            ("a start that is told", () => Tweens.Value(0, 1, 10, _ => { }).SetDelay(0.3f).OnStart(() => { }), 1, 0.13),
            ("a cycle's end that is told", () => Looped(0.4f).SetLoops(Tween.Endless), 1, 0.18),
            ("the same on the clock", () => Looped(0.4f).SetLoops(3).SetUnscaled(), 25, 0.3),
            ("a call in a sequence", () => Tweens.Sequence().AppendInterval(0.6f).AppendCallback(() => { }), 1, 0.28),
            ("a call in a later cycle", () => Repeated(Tweens.Sequence().AppendInterval(0.2f)), 10, 0.025),
            (
                "a tween that tells nobody",
                () => Tweens.Value(0, 1, 0.4f, _ => { }).SetLoops(3),
                1,
                double.PositiveInfinity
            ),
            (
                "nor in a sequence",
                () => Tweens.Sequence().Insert(0.3f, Tweens.Value(0, 1, 1, _ => { })),
                1,
                double.PositiveInfinity
            ),
        ];
        // One frame takes 0.04 scaled seconds, so the call at 0.5 is 0.46 away, or 0.23 unscaled.
        // The unscaled tween has run 25 frames, 0.5 s, and its second cycle ends at 0.8. The
        // repeated sequence lasts 0.25 with its call at 0.2: ten frames reach 0.4, and the next
        // call at 0.45 is 0.025 unscaled seconds off.
        foreach (var (what, make, frames, due) in cases)
        {
            // Each case has a loop of its own, so that no tween of an earlier one is among the
            // dues.
            using var loop = new TestLoop();
            make();
            Loop.TimeScale = 2;
            loop.Step(frames);
            Assert.True(Loop.IsMoving, what);
            // The name stands on both sides so that a failure tells which case it was.
            Assert.Equal((what, due), (what, Math.Round(Loop.SecondsUntilDueBesideMotion, 3)));
        }

        static Tween Looped(float seconds) => Tweens.Value(0, 1, seconds, _ => { }).OnStepComplete(() => { });

        static Sequence Repeated(Sequence sequence) =>
            sequence.AppendCallback(() => { }).AppendInterval(0.05f).SetLoops(Tween.Endless);
    }

    [Fact]
    public void A_delay_with_slack_asks_no_frame_before_its_slack_runs_out_and_ends_in_any_frame_past_its_moment()
    {
        using var loop = new TestLoop();
        loop.Step();
        // The first time is when the delay may end, the second how much longer it can wait for a
        // frame that comes for something else: 1 + 2 = 3.
        var taken = Loop.Delay(TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(2));
        Assert.Equal(3, Loop.SecondsUntilDue, 3);
        loop.Run(0.98);
        Assert.False(taken.IsCompleted);
        // A frame that comes for something else, half a second past its moment.
        loop.Clock.Advance(TimeSpan.FromSeconds(0.5));
        loop.Step();
        Assert.True(taken.IsCompleted);
        Assert.Equal(double.PositiveInfinity, Loop.SecondsUntilDue);

        // Alone, it has its frame once the slack has run out.
        var alone = Loop.Delay(TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(2));
        // The step adds 20 ms of its own, so the clock stops that much short; the one tick more
        // puts the frame past the moment despite rounding.
        loop.Clock.Advance(TimeSpan.FromSeconds(Loop.SecondsUntilDue - 0.02) + TimeSpan.FromTicks(1));
        loop.Step();
        Assert.True(alone.IsCompleted);
    }

    [Fact]
    public void A_delay_that_the_end_of_another_starts_counts_from_that_frame_on()
    {
        using var loop = new TestLoop();
        // Posted, so that the first delay starts inside a frame, as the later ones do when Tick
        // goes round.
        Loop.Post(() => Tick().Forget());
        loop.Step();
        loop.Run(0.98);
        Assert.Equal(0.02, Loop.SecondsUntilDue, 3);
        loop.Step();
        // A full second again, as the second delay counts from the frame that ended the first.
        Assert.Equal(1, Loop.SecondsUntilDue, 3);

        static async Task Tick()
        {
            while (true)
                await Loop.Delay(1000);
        }
    }

    [Fact]
    public void A_long_frame_steps_animation_by_the_cap_and_the_clocks_time_in_full()
    {
        using var loop = new TestLoop();
        Loop.TimeScale = 2;
        loop.Clock.Advance(TimeSpan.FromSeconds(3));
        loop.Step();
        // The frame lasts 3 s and the step's own 20 ms. DeltaTime is held to the cap and then
        // scaled, while the clock's deltas keep the full 3.02 s, or 6.04 at twice the pace.
        Assert.Equal(Loop.MaxDeltaTime * 2, Loop.DeltaTime, 3);
        Assert.Equal(6.04f, Loop.ClockDeltaTime, 3);
        Assert.Equal(3.02f, Loop.UnscaledClockDeltaTime, 3);
        // This is the loop's first frame, so its delta is the whole of the time so far.
        Assert.Equal(Loop.Time, Loop.ClockDeltaTime, 3);
    }

    [Fact]
    public void Work_handed_over_from_another_thread_wakes_a_waiting_host_and_is_due_at_once()
    {
        using var loop = new TestLoop();
        loop.Step();
        var wakes = 0;
        // Counted atomically, as the call can come on the thread that hands the work over.
        Loop.Wake = () => Interlocked.Increment(ref wakes);
        try
        {
            Loop.Post(() => { });
            _ = Loop.Delay(1000);
            // What the test posts from the loop's own thread calls no wake.
            Assert.Equal(0, wakes);
            loop.Step();
            Assert.Equal(0.98, Loop.SecondsUntilDue, 3);

            OnAnotherThread(() => Loop.Post(() => { }));
            Assert.Equal((1, 0.0), (wakes, Loop.SecondsUntilDue));
            loop.Step();
            OnAnotherThread(() => Loop.WaitUntil(() => true));
            Assert.Equal((2, 0.0), (wakes, Loop.SecondsUntilDue));
        }
        finally
        {
            // Wake is static and would otherwise outlive the test, along with the counter it
            // captured.
            Loop.Wake = null;
        }
    }

    [Fact]
    public void A_still_host_waits_briefly_only_while_something_may_look_at_the_clock_without_saying_when()
    {
        (string What, Func<Node?> Make, bool Brief)[] cases =
        [
            ("nothing", () => null, false),
            ("a component that says when it changes", () => new Node().With(new Countdown()), false),
            ("one that does not", () => new Node().With(new Unsaid()), true),
            ("one that overrides the update of one that says", () => new Node().With(new CountdownAndMore()), true),
            ("one that ticks nowhere", () => Inactive(new Node().With(new Unsaid())), false),
            ("a condition", () => Waiting(Loop.WaitUntil(() => false)), true),
            ("a condition on what the main thread changes", () => Waiting(Loop.WaitUntilChanged(() => false)), false),
            ("a frame at leisure, a delay", () => Waiting(Loop.NextFrameAtLeisure(), Loop.Delay(5000)), false),
        ];
        // A wait has to be brief for an active component whose update is not covered by
        // SaysWhenDue, and for WaitUntil, whose condition may come to hold at any time. Delays and
        // the other waits listed either give their moment or need no look at the clock.
        foreach (var (what, make, brief) in cases)
        {
            using var loop = new TestLoop();
            if (make() is { } node)
                Scene.Active.Add(node);
            loop.Step(2);
            Assert.Equal((what, brief), (what, Loop.HasUnsaidDue));
        }

        // Once the condition holds, or the component goes, nothing keeps the host brief any longer.
        using (var loop = new TestLoop())
        {
            // Both kinds of watcher are present at once, and both have to go before the flag
            // falls.
            var holds = false;
            var condition = Loop.WaitUntil(() => holds);
            var unsaid = new Node().With(new Unsaid());
            Scene.Active.Add(unsaid);
            loop.Step();
            Assert.True(Loop.HasUnsaidDue);
            holds = true;
            unsaid.Destroy();
            loop.Step(2);
            Assert.True(condition.IsCompleted);
            Assert.False(Loop.HasUnsaidDue);
        }

        // The waits go on unawaited; each case's loop abandons them.
        static Node? Waiting(params Task[] waits)
        {
            // The tasks were started when the arguments were evaluated; null tells the caller that
            // there is no node to add.
            _ = waits;
            return null;
        }

        static Node Inactive(Node node)
        {
            node.SetActive(false);
            return node;
        }
    }

    [Fact]
    public void A_component_that_says_when_it_changes_changes_on_time_where_frames_come_only_when_due()
    {
        using var loop = new TestLoop();
        Loop.TimeScale = 0.25f;
        var countdown = new Countdown();
        Scene.Active.Add(new Node().With(countdown));
        // This frame takes 0.02 s, or 0.005 of the countdown's scaled second. The 0.995 left are
        // 3.98 s at a quarter of the pace, so the first tick comes at 4.0.
        loop.Step();
        var ticks = new List<double>();
        countdown.Ticked += () => ticks.Add(Math.Round(Loop.UnscaledTime, 2));

        // As a still host does: a frame at the moment asked for, each longer than the longest step of animation.
        for (var frame = 0; frame < 3; frame++)
        {
            Assert.False(Loop.HasUnsaidDue);
            loop.Clock.Advance(TimeSpan.FromSeconds(Loop.SecondsUntilDue));
            // Loop.Step and not loop.Step, since the clock has already been moved by exactly the
            // time asked for.
            Loop.Step();
        }
        Assert.Equal([4.0, 8.0, 12.0], ticks);
    }

    [Fact]
    public void A_countdown_drawn_nowhere_brings_no_frame_for_its_seconds_yet_ends_on_time()
    {
        using var loop = new TestLoop();
        var countdown = new ShownCountdown(seconds: 10);
        loop.Step();
        var started = Loop.UnscaledTime;
        countdown.Start();

        // As a still host does beneath a cover: each frame that comes draws nothing.
        var frames = 0;
        // Bounded, so that a countdown which never ends fails the test and does not hang it.
        while (!countdown.Ended && frames < 20)
        {
            // With nothing drawn, the wait stretches from the next second to the latest moment
            // that Run gave, the end ten seconds on, so a single frame is enough.
            Loop.TellDrawn(false);
            loop.Clock.Advance(TimeSpan.FromSeconds(Loop.SecondsUntilDue));
            Loop.Step();
            frames++;
        }
        Assert.True(countdown.Ended);
        Assert.Equal((1, 10.0), (frames, Math.Round(countdown.EndedAt - started, 2)));
    }

    [Fact]
    public void A_countdown_that_something_uncovers_shows_the_clocks_second_in_that_frame_and_ticks_again()
    {
        using var loop = new TestLoop();
        var countdown = new ShownCountdown(seconds: 10);
        loop.Step();
        countdown.Start();
        Loop.TellDrawn(false);
        // Unseen, the countdown asks for a frame at its end and not at its next second.
        Assert.Equal(10.0, Math.Round(Loop.SecondsUntilDue, 2));

        // The cover goes 3.5 s later, in a frame of its own that draws.
        loop.Clock.Advance(TimeSpan.FromSeconds(3.5));
        Loop.Step();
        // 6.5 s are left, which shows as 7. The frame came long before the one asked for at 10 s,
        // but past the second waited for, and so it ended the wait.
        Assert.Equal(7, countdown.Shown);
        Loop.TellDrawn(true);
        Assert.Equal(0.5, Math.Round(Loop.SecondsUntilDue, 2));

        // A frame that draws nothing and in which the countdown did not change leaves it seen.
        Loop.Step();
        Loop.TellDrawn(false);
        Assert.Equal(0.5, Math.Round(Loop.SecondsUntilDue, 2));
    }

    [Fact]
    public void A_countdown_beneath_a_whole_cover_brings_no_frames_for_its_seconds_while_something_above_it_draws()
    {
        const int width = 667,
            height = 375;
        using var loop = new TestLoop();
        // An empty node that stands for what shows the countdown: it is passed as the shower
        // below, and its place beneath the cover is what makes the countdown unseen.
        var beneath = new Node("Beneath").Sized(40, 40);
        var cover = new Image(Sprite.White) { Color = new Color(0.2f, 0.2f, 0.3f) }
            .OnNode("Cover")
            .Fill();
        var above = new Image(Sprite.White).OnNode("Above").Sized(40, 40);
        var blinking = new Countdown();
        blinking.Ticked += () => above.Color = above.Color == Color.White ? new Color(0.9f, 0.1f, 0.1f) : Color.White;
        Scene.Active.Add(new Node().With(new Canvas(0)).Holding(beneath, cover.Node, above.Node.With(blinking)));
        using var kept = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        // Finds what changed, paints it over the pixels kept from the frame before, and returns
        // whether there was anything to paint.
        bool Draw()
        {
            var damage = Stage.FindDamage(width, height, pixelsKept: true);
            Stage.Paint(kept.Canvas, width, height, damage);
            return !damage.IsEmpty;
        }
        Stage.Invalidate();
        Loop.Step();
        Draw();
        // Brings the blinking to the middle of its second before the countdown starts.
        loop.Clock.Advance(TimeSpan.FromSeconds(0.5));
        Loop.Step();
        Draw();

        // Half a second out of step with what blinks above the cover, as a screen's countdown beneath a popup's.
        var countdown = new ShownCountdown(seconds: 6, shower: beneath);
        var started = Loop.UnscaledTime;
        countdown.Start();
        Loop.TellDrawn(true);
        var frames = 0;
        while (!countdown.Ended && frames < 40)
        {
            // Waits as long as asked, but no less than 50 ms and no more than 2 s; the upper bound
            // also turns an infinite due into a time that can be added.
            loop.Clock.Advance(TimeSpan.FromSeconds(Math.Clamp(Loop.SecondsUntilDue, 0.05, 2)));
            Loop.Step();
            Loop.TellDrawn(Draw());
            frames++;
        }
        // On time but for the shortest wait of a still host, which its last moment, a hair past a frame, may take.
        Assert.True(countdown.Ended);
        // The lower bound gives way by the 1e-4 at which Run already takes the time for over.
        Assert.InRange(countdown.EndedAt - started, 6 - 1e-4, 6.051);
        // The blinks' frames alone, and the end's.
        Assert.InRange(frames, 6, 8);
        Assert.Empty(loop.Errors);
    }

    /// <summary>
    /// The words are more than labels: PlayUnseen builds the scene from phrases it finds in them,
    /// such as "part of", "outside", "canvas" or "says", so rewording a case can change what it
    /// plays. The flag tells whether the motion is expected to stay hidden throughout.
    /// </summary>
    public static TheoryData<string, bool> Unseen =>
        new()
        {
            { "a square sliding out from under a cover over part of the window", false },
            { "a square sliding in from outside the window", false },
            { "particles flying out from under a cover over part of the window", false },
            { "a square sliding beneath a cover over the whole window", true },
            { "particles beneath it", true },
            { "a timeline that moves a square beneath it", true },
            { "a timeline that moves a square out from under a cover over part of the window", false },
            { "a square sliding beneath a translucent cover over the whole window", false },
            { "a tween beneath it that may change anything", false },
            { "the same tween that says what it changes", true },
            { "a square beneath it in a branch that holds a canvas drawn above it", false },
        };

    [Theory]
    [MemberData(nameof(Unseen))]
    public void Motion_drawn_nowhere_comes_into_sight_on_time_while_what_stays_beneath_a_whole_cover_brings_few_frames(
        string motion,
        bool hidden
    )
    {
        // As the window does at rest: the display's pace while things move, but a few frames a second while what moves
        // stays hidden, and none while nothing moves.
        var atDisplayPace = PlayUnseen(motion, asHost: false);
        var asHost = PlayUnseen(motion, asHost: true);

        // At the display's pace two seconds take about 120 frames. Hidden motion waits up to 0.25
        // s between frames, which makes about ten, so 20 parts the two clearly.
        Assert.Equal((motion, hidden), (motion, asHost.Frames < 20));
        // What may stay hidden does; what may come into sight does so no later than a frame after it would.
        Assert.True(!hidden || double.IsPositiveInfinity(atDisplayPace.FirstDrawn), $"{motion} came into sight.");
        // Where the motion draws nothing at the display's pace the bound is infinite, and the
        // check above carries the case. The 1e-6 is for rounding.
        Assert.True(
            asHost.FirstDrawn <= atDisplayPace.FirstDrawn + DisplayFrame + 1e-6,
            $"{motion} first showed at {asHost.FirstDrawn:0.000} s, one frame at the display's pace at {atDisplayPace.FirstDrawn:0.000} s."
        );
    }

    private const double DisplayFrame = 1.0 / 60;

    /// <summary>Plays the motion for two seconds, and tells when a frame first drew anything and how many frames came.</summary>
    private static (double FirstDrawn, int Frames) PlayUnseen(string motion, bool asHost)
    {
        const int width = 667,
            height = 375;
        using var loop = new TestLoop();
        // A phrase that names neither a part of the window nor its outside gets a cover over the
        // whole of it.
        var whole = !motion.Contains("part of") && !motion.Contains("outside");
        var square = Square(motion.Contains("outside") ? 800 : 0);
        var cover = new Image(Sprite.White) { Color = new Color(0.2f, 0.2f, 0.3f) }.OnNode("Cover");
        if (motion.Contains("translucent"))
            cover.Color = new Color(0.2f, 0.2f, 0.3f, 0.9f);
        if (whole)
            cover.Node.Fill();
        else
            cover.Node.Sized(300, 200);
        var beneath = new Node("Beneath").Fill().Holding(square);
        // This canvas is drawn above the cover although its node hangs in the branch beneath. Its
        // square starts at 800, out of the window, and comes into sight when the whole branch
        // slides to -800.
        if (motion.Contains("canvas"))
            beneath.Holding(new Node("Above").With(new Canvas(5)).Holding(Square(800)));
        Scene.Active.Add(
            new Node()
                .With(new Canvas(0))
                .Holding(
                    new Image(Sprite.White) { Color = new Color(0.5f, 0.1f, 0.1f) }
                        .OnNode()
                        .Fill(),
                    beneath,
                    cover.Node
                )
        );
        using var kept = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        Stage.Invalidate();
        Loop.Step();
        // Fills the kept surface once in full. It comes before the time is first read, so this
        // paint does not count as the motion coming into sight.
        Stage.Paint(kept.Canvas, width, height, Stage.FindDamage(width, height, pixelsKept: false));

        // The branches are tried in this order, and a phrase that fits none of them gets a plain
        // slide. With particles the square stays where it is and they fly out of it.
        if (motion.Contains("particles"))
            square.Holding(
                new Node().With(
                    new Particles(Sprite.White)
                    {
                        Rate = 30,
                        Speed = 250,
                        Direction = 0,
                        Size = 8,
                    }
                )
            );
        else if (motion.Contains("timeline"))
            square.AddComponent(
                new Animator().State("Go", timeline => timeline.Append(square.TweenLocalMoveX(600, 1.5f)))
            );
        else if (motion.Contains("tween"))
        {
            // What a callback changes cannot be told from outside, so this tween has to count as
            // one that may show. SetReach names the square as what it changes, and only then can
            // it count as hidden.
            var tween = Tweens.Value(0, 600, 1.5f, x => square.LocalPosition = new(x, 0, 0)).SetTarget(square);
            if (motion.Contains("says"))
                tween.SetReach(square);
        }
        else
            (motion.Contains("canvas") ? beneath : square)
                .TweenLocalMoveX(motion.Contains("outside") || motion.Contains("canvas") ? -800 : 600, 1.5f)
                .SetEase(Ease.Linear);

        var (began, firstDrawn, frames) = (Loop.UnscaledTime, double.PositiveInfinity, 0);
        while (Loop.UnscaledTime - began < 2)
        {
            // The motion begins in a frame of its own, as one that input or a call starts.
            var wait =
                !asHost || frames == 0 ? 0
                : Loop.MotionHidden ? Math.Clamp(Loop.SecondsUntilDueBesideMotion, 0.05, 0.25)
                : Loop.IsMoving ? 0
                : Math.Clamp(Loop.SecondsUntilDue, 0.05, 2);
            // A host waits 50 to 250 ms while the motion is hidden, and up to 2 s once nothing
            // moves. No frame comes sooner than the display's, and with asHost false each wait is
            // just that.
            loop.Clock.Advance(TimeSpan.FromSeconds(Math.Max(DisplayFrame, wait)));
            Loop.Step();
            var damage = Stage.FindDamage(width, height, pixelsKept: true);
            Stage.Paint(kept.Canvas, width, height, damage);
            // Reported before the next round asks MotionHidden and chooses its wait.
            Loop.TellDrawn(!damage.IsEmpty);
            if (!damage.IsEmpty)
                firstDrawn = Math.Min(firstDrawn, Loop.UnscaledTime - began);
            frames++;
        }
        Assert.Empty(loop.Errors);
        return (firstDrawn, frames);

        static Node Square(float x) =>
            new Image(Sprite.White) { Color = new Color(0.9f, 0.9f, 0.2f) }
                .OnNode("Square")
                .Sized(40, 40)
                .At(x, 0);
    }

    /// <summary>
    /// Runs the work on a thread of its own and waits for its end, so that what the work sets off
    /// there has happened before the caller's asserts.
    /// </summary>
    private static void OnAnotherThread(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        thread.Join();
    }

    /// <summary>Changes something once a second, and says so.</summary>
    [SaysWhenDue]
    private class Countdown : Component
    {
        /// <summary>
        /// Scaled seconds since the last tick, which may be slightly below zero after a tick that
        /// came early.
        /// </summary>
        private double _elapsed;

        public event Action? Ticked;

        protected override void OnUpdate()
        {
            // Takes the clock's delta and not DeltaTime, whose cap would make a frame of several
            // seconds count for less and the tick come late.
            _elapsed += Loop.ClockDeltaTime;
            // Allows a millisecond, so a frame that lands at 0.9995 ticks. One is taken off rather
            // than the sum set to zero: the -0.0005 carries over, and the ticks do not drift.
            if (_elapsed >= 1 - 1e-3)
            {
                _elapsed -= 1;
                Ticked?.Invoke();
            }
            // Asked anew in each frame, in scaled seconds: with 0.4 elapsed, a frame within 0.6.
            Loop.StepWithin(1 - _elapsed);
        }
    }

    /// <summary>Shows the whole seconds left until a moment of scaled time, waking just after each runs out.</summary>
    private sealed class ShownCountdown(int seconds, object? shower = null)
    {
        /// <summary>
        /// A moment of scaled time, whereas EndedAt is unscaled; the two can be compared only while
        /// the time scale is 1.
        /// </summary>
        private double _end;

        public int Shown { get; private set; }

        public bool Ended { get; private set; }

        public double EndedAt { get; private set; }

        public void Start()
        {
            _end = Loop.Time + seconds;
            // Run goes as far as its first wait before this returns, so Shown is already set by
            // then. With zero seconds it ends at once.
            _ = Run();
        }

        private async Task Run()
        {
            while (Loop.Time < _end - 1e-4)
            {
                var left = _end - Loop.Time;
                // With 6.5 s left this shows 7 and waits 0.5 s. The 1e-4 keeps a frame that comes
                // a hair early from showing the old second again: 6.00005 s left give 6 and not 7.
                Shown = (int)Math.Ceiling(left - 1e-4);
                var untilNext = left - (Shown - 1);
                // The latest moment is the end itself, so an unseen wait may pass over the seconds
                // between but not over the end. Each round works out the time left from _end, so
                // skipped seconds add no error.
                await Loop.DelayShown(
                    shower ?? this,
                    TimeSpan.FromSeconds(untilNext),
                    latest: TimeSpan.FromSeconds(left)
                );
            }
            (Ended, EndedAt) = (true, Loop.UnscaledTime);
        }
    }

    /// <summary>Looks at the clock again, without saying when that matters.</summary>
    private sealed class CountdownAndMore : Countdown
    {
        /// <summary>
        /// Adds nothing to the base; overriding the update is enough for the loop to count the
        /// component as one that does not say.
        /// </summary>
        protected override void OnUpdate() => base.OnUpdate();
    }

    private sealed class Unsaid : Component
    {
        /// <summary>
        /// Empty, since having an update at all is what counts here.
        /// </summary>
        protected override void OnUpdate() { }
    }
}
