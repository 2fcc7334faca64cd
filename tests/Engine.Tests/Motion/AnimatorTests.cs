/*
 * Plays animator states on a controlled clock and checks when their timeline calls fire and which
 * state follows. The test framework makes a new instance for each test, so the loop, the animator
 * and the list of calls start fresh. A test defines its states, attaches the animator to the
 * active scene, then steps the loop and reads the names gathered in Calls.
 */
namespace Brivox.Engine.Tests;

public sealed class AnimatorTests : IDisposable
{
    private readonly TestLoop _loop = new();
    /// <summary>
    /// The float parameter of this name multiplies Speed. Tests that never set it still see their
    /// states play, so an unset parameter does not stop the animator.
    /// </summary>
    private readonly Animator _animator = new() { SpeedParameter = "animSpeed" };
    private readonly List<string> _calls = [];

    private string Calls => string.Join(' ', _calls);

    public void Dispose() => _loop.Dispose();

    [Theory]
    [InlineData(0.3f)]
    [InlineData(1)]
    [InlineData(100)]
    public void Every_call_fires_once_and_in_order_at_any_speed(float speed)
    {
        _animator
            .State(
                "In",
                t => t.InsertCallback(1, Call("c")).InsertCallback(0, Call("a")).InsertCallback(0.5f, Call("b")),
                next: "Out"
            )
            .State("Out", t => t.AppendCallback(Call("d")).AppendInterval(0.1f).AppendCallback(Call("e")));
        _animator.Speed = speed;
        Attach();
        _loop.Run(5);
        Assert.Equal("a b c d e", Calls);
    }

    [Fact]
    public void A_call_that_stops_the_speed_holds_back_later_calls_of_the_same_frame()
    {
        _animator.State("Run", t =>
            t.InsertCallback(0.1f, () => _animator.Speed = 0).InsertCallback(0.2f, Call("later"))
        );
        // One frame now spans both calls, yet the first sets the speed to 0 and must hold back the
        // second.
        _animator.Speed = 100;
        Attach();
        _loop.Run(1);
        Assert.Equal("", Calls);

        _animator.Speed = 1;
        // Speed 1 times the parameter 5 moves the timeline by 0.1 s in a 20 ms frame, so two
        // frames are enough to reach the call at 0.2.
        _animator.SetFloat("animSpeed", 5);
        _loop.Step(2);
        Assert.Equal("later", Calls);
    }

    [Fact]
    public void A_trigger_waits_for_its_state_and_is_used_up()
    {
        _animator
            .State("In", t => t.AppendInterval(1), next: "Idle")
            .State("Idle")
            .State("Press", t => t.InsertCallback(0.1f, Call("pressed")), next: "Idle")
            .OnTrigger("press", to: "Press", from: "Idle");
        Attach();
        // Set while "In" still plays, the trigger cannot act, as its transition starts only from
        // "Idle". It waits there until 1 s, and a single "pressed" at the end shows that it was
        // used up.
        _animator.SetTrigger("press");
        _loop.Run(0.9);
        Assert.Equal("In", _animator.CurrentState);
        _loop.Run(2);
        Assert.Equal(("pressed", "Idle"), (Calls, _animator.CurrentState));
    }

    [Fact]
    public void A_bool_starts_its_state_once_each_time_it_turns()
    {
        _animator
            .State("Idle")
            .State("Open", t => t.InsertCallback(0.1f, Call("opened")), next: "Idle")
            .OnBool("open", true, to: "Open");
        Attach();
        // Only the first and last values turn the bool to true. The second repeats it, and staying
        // true after the return to "Idle" must not open again.
        foreach (var value in new[] { true, true, false, true })
        {
            _animator.SetBool("open", value);
            _loop.Run(1);
        }
        Assert.Equal("opened opened", Calls);
    }

    [Fact]
    public void Switching_off_holds_the_timeline_while_deactivating_starts_it_over()
    {
        _animator.State("In", t => t.AppendCallback(Call("begin")).InsertCallback(1, Call("end")));
        var node = Attach();
        _loop.Run(0.6);
        _animator.Enabled = false;
        _loop.Run(1);
        _animator.Enabled = true;
        // The timeline has played 0.6 + 0.3 = 0.9 s, short of the call at 1; had it run on while
        // switched off, "end" would have fired.
        _loop.Run(0.3);
        Assert.Equal("begin", Calls);

        node.SetActive(false);
        node.SetActive(true);
        _loop.Run(1.1);
        Assert.Equal("begin begin end", Calls);
    }

    [Fact]
    public void A_looping_state_calls_once_a_round()
    {
        // The insert takes the end to 0.05 and the interval adds another 0.05, so a round lasts
        // 0.1 s. At speed 10 one second plays 10 s, or 100 rounds, two in each 20 ms frame.
        _animator.LoopingState("Spin", t => t.InsertCallback(0.05f, Call("tick")).AppendInterval(0.05f));
        _animator.Speed = 10;
        Attach();
        _loop.Run(1);
        Assert.Equal(100, _calls.Count);
    }

    [Theory]
    [InlineData("a press between frames")]
    [InlineData("work handed to the main thread")]
    [InlineData("a speed set going again")]
    public void A_still_animator_set_off_moves_from_the_moment_it_was_set_off_and_asks_for_its_frames(string how)
    {
        // Paced as the window paces a still screen: frames only as the loop says they are due, or a press brings one.
        const double displayFrame = 1.0 / 60;
        var moved = new Node();
        _animator
            .State("Closed")
            .State("Open", t => t.Append(moved.TweenLocalMoveX(100, 1).SetEase(Ease.Linear)))
            .OnTrigger("open", "Open");
        if (how.Contains("speed"))
            _animator.Speed = 0;
        Attach().Holding(moved);
        var ends = Loop.UnscaledTime + 1.9;
        while (Loop.UnscaledTime < ends)
            Frame(Loop.UnscaledTime == 0 ? displayFrame : Wait(), resting: true);
        // Anything due but unsaid would make Wait cut the pause to 0.25 s at most, so a still
        // animator must not cause it.
        Assert.False(Loop.HasUnsaidDue);
        if (how.Contains("speed"))
        {
            // At speed 0 the state is entered but does not move, so setting the speed later is
            // what starts the motion.
            _animator.Play("Open");
            Frame(displayFrame, resting: true);
        }

        // Well into the wait for the next frame, as a player's press comes.
        _loop.Clock.Advance(TimeSpan.FromSeconds(1.5));
        // Read after the clock has moved but before the next frame. The motion must count from
        // here: if the 1.5 s already waited were added, the one-second tween would be over at
        // once.
        var setOff = (double)Loop.RealTime;
        if (how.Contains("press"))
            _animator.SetTrigger("open");
        else if (how.Contains("speed"))
            _animator.Speed = 1;
        else
            Loop.Post(() => _animator.SetTrigger("open"));
        // What a press or handed work sets off comes in the frame that follows, or in the next.
        Frame(displayFrame, resting: true);
        while (Loop.UnscaledTime - setOff < 1.2)
        {
            // The tween is linear over 1 s, so 0.25 s after the start it should be at 25. The
            // tolerance is the 1.67 covered in one display frame, plus rounding.
            var shown = Math.Clamp(100 * (Loop.UnscaledTime - setOff), 0, 100);
            Assert.True(
                Math.Abs(moved.LocalPosition.X - shown) <= 100 * displayFrame + 0.01,
                $"{how}: at {Loop.UnscaledTime - setOff:0.000} s it was at {moved.LocalPosition.X:0.0}, not {shown:0.0}."
            );
            var wait = Wait();
            Frame(wait, resting: wait > displayFrame);
        }
        Assert.Equal(100, moved.LocalPosition.X, 3);

        // A moving screen gets a frame each 1/60 s. Otherwise the time until the next due work
        // decides: 10 s would become 2 s, or 0.25 s if something is due unsaid.
        double Wait() =>
            Loop.IsMoving ? displayFrame
            : Loop.HasUnsaidDue ? Math.Clamp(Loop.SecondsUntilDue, 0.05, 0.25)
            : Math.Clamp(Loop.SecondsUntilDue, 0.05, 2);

        // As the window says of a frame that comes after, or into, a still screen's wait.
        void Frame(double wait, bool resting)
        {
            // The resting flag must be set before the clock moves and the step runs, since it
            // describes the wait that this frame ends.
            Loop.IsResting = resting;
            _loop.Clock.Advance(TimeSpan.FromSeconds(Math.Max(displayFrame, wait)));
            Loop.Step();
        }
    }

    /// <summary>
    /// Adding the node starts the animator, so the states are set up before this call.
    /// </summary>
    private Node Attach() => Scene.Active.Add(new Node().With(_animator));

    private Action Call(string name) => () => _calls.Add(name);
}
