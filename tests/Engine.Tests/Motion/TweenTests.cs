/*
 * Checks tweens and sequences by moving one node on a controlled clock and comparing its X and the
 * order of callbacks. The framework makes a new instance for each test, so the loop, the node and
 * the call list are not shared between tests. Move builds a linear tween on X, which lets values
 * partway be worked out by simple proportion, and Call makes a callback that records its name.
 * Nothing advances until the loop is run or stepped, apart from kills and completions, which act
 * at once.
 */
namespace Brivox.Engine.Tests;

public sealed class TweenTests : IDisposable
{
    private readonly TestLoop _loop = new();
    /// <summary>
    /// Field initializers run in the order written, so the loop is there before the node joins the
    /// active scene; keep it first.
    /// </summary>
    private readonly Node _node = Scene.Active.Add(new Node());
    private readonly List<string> _calls = [];

    private float X => _node.LocalPosition.X;

    public void Dispose() => _loop.Dispose();

    [Fact]
    public void A_tween_reads_its_start_after_the_delay_and_ends_exactly_on_its_value()
    {
        Move(30, 1).SetDelay(0.5f).OnStart(Call("start")).OnComplete(Call("end"));
        _loop.Run(0.4);
        Assert.Empty(_calls);
        _node.LocalPosition = new Vector3(10, 0, 0);

        _loop.Run(0.6);
        // Half a second into the tween, X is halfway from 10 to 30. Had the start been read when
        // the tween was made, it would be 15.
        Assert.Equal(20, X, 0.01);
        _loop.Run(0.5);
        Assert.Equal(30, X);
        Assert.Equal(["start", "end"], _calls);
    }

    [Fact]
    public void A_tween_of_no_length_still_calls_back_on_the_next_frame()
    {
        Move(5, 0).OnStart(Call("start")).OnUpdate(Call("update")).OnComplete(Call("end"));
        // Even a tween of length 0 must not call back while it is being set up, or callbacks added
        // later in the chain would be missed.
        Assert.Empty(_calls);
        _loop.Step(2);
        Assert.Equal(5, X);
        Assert.Equal(["start", "update", "end"], _calls);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, 10)]
    [InlineData(LoopType.Yoyo, 8, 0)]
    [InlineData(LoopType.Incremental, 12, 20)]
    public void Loops_go_on_by_their_type(LoopType type, float inSecondCycle, float atEnd)
    {
        Move(10, 1).SetLoops(2, type).OnStepComplete(Call("step"));
        _loop.Run(1.2);
        // At 1.2 s the second cycle is 0.2 done: restart gives 2, yoyo comes back from 10 to 8,
        // and incremental goes on from 10 to 12.
        Assert.Equal(inSecondCycle, X, 0.01);
        _loop.Run(1);
        Assert.Equal(atEnd, X);
        Assert.Equal(["step", "step"], _calls);
    }

    [Theory]
    [InlineData(false, 5, 0)]
    [InlineData(true, 10, 1)]
    public void Killing_by_target_stops_or_completes_at_once(bool complete, float x, int completions)
    {
        var ended = Move(10, 1).OnComplete(Call("end")).AsTask();
        _loop.Run(0.5);
        // At 0.5 s X is 5. A plain kill leaves it there without a callback, while completing jumps
        // to 10 and calls back before the next frame. The task ends either way.
        _node.KillTweens(complete);
        Assert.Equal(completions, _calls.Count);
        Assert.True(ended.IsCompleted);
        _loop.Run(1);
        Assert.Equal(x, X, 0.01);
        Assert.Equal(completions, _calls.Count);
    }

    [Fact]
    public void The_newest_tween_on_a_value_wins_and_only_unscaled_ones_run_in_frozen_time()
    {
        Move(10, 1);
        Move(-10, 1);
        _loop.Run(1);
        Assert.Equal(-10, X);

        Loop.TimeScale = 0;
        Move(3, 0.1f).SetUnscaled();
        // In frozen time this tween never gets through its delay, so although it is newer it does
        // not take the value from the unscaled one.
        Move(50, 0.1f).SetDelay(0.01f);
        _loop.Run(1);
        Assert.Equal(3, X);
    }

    [Fact]
    public void Tweens_end_silently_with_their_node()
    {
        var single = Move(10, 1).OnComplete(Call("end"));
        // The sequence has no node of its own; it must end because the tween inside it belongs to
        // the destroyed node.
        var endless = Tweens.Sequence().Append(Move(1, 0.1f)).AppendInterval(1).SetLoops(Tween.Endless);
        _node.Destroy();
        _loop.Run(2);
        Assert.False(single.IsActive || endless.IsActive);
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_sequence_keeps_its_order_within_one_long_frame()
    {
        Tweens
            .Sequence()
            .Append(Move(10, 0.1f))
            .Append(Move(20, 0.2f).OnComplete(Call("long")))
            .Join(_node.TweenScale(2, 0.1f).OnComplete(() => _calls.Add($"joined at {X:0}")))
            .AppendInterval(0.1f)
            .AppendCallback(Call("call"))
            .OnComplete(Call("end"));
        // A single frame passes the whole 0.4 s. The joined scale starts with the second move at
        // 0.1 and ends at 0.2, when X is halfway from 10 to 20. That gives 15, so inner tweens
        // must be brought to the moment of each call, not straight to the end.
        _loop.Clock.Advance(TimeSpan.FromSeconds(0.45));
        Loop.Step();
        Assert.Equal(["joined at 15", "long", "call", "end"], _calls);
    }

    [Fact]
    public void A_sequence_takes_more_while_it_runs()
    {
        var sequence = Tweens.Sequence().Append(Move(10, 0.2f)).OnComplete(Call("end"));
        // The call at 0.2 s lengthens the sequence to 0.4 s while it is about to end, so "end"
        // must wait. At 0.3 X is halfway from 10 back to 0.
        sequence.AppendCallback(() => sequence.Append(Move(0, 0.2f)));
        _loop.Run(0.3);
        Assert.Equal(5, X, 0.01);
        Assert.Empty(_calls);
        _loop.Run(0.1);
        Assert.Equal(["end"], _calls);
    }

    [Theory]
    [InlineData(LoopType.Restart, 5, 3)]
    [InlineData(LoopType.Yoyo, 20, 2)]
    public void A_looping_sequence_replays_from_its_first_start_values(LoopType type, float x, int calls)
    {
        Tweens.Sequence().Append(Move(10, 1)).AppendCallback(Call("call")).Append(Move(30, 1)).SetLoops(3, type);
        // A cycle lasts 2 s, so this is 0.5 s into the second. Restart plays the first move again
        // from 0, giving 5, not from 30, which would give 20. Yoyo runs the second move backwards
        // from 30 and is at 20.
        _loop.Run(2.5);
        Assert.Equal(x, X, 0.01);
        _loop.Run(4);
        // Both end on a forward cycle at 30. Yoyo counts only 2 calls because the backward cycle
        // does not fire the callback.
        Assert.Equal((30, calls), (X, _calls.Count));
    }

    [Theory]
    [InlineData(false, "end")]
    [InlineData(true, "inner end")]
    public void Completing_a_sequence_runs_inner_calls_only_on_request(bool withCallbacks, string expected)
    {
        Tweens
            .Sequence()
            .Append(Move(10, 1))
            .AppendCallback(Call("inner"))
            .OnComplete(Call("end"))
            .Complete(withCallbacks);
        _loop.Run(2);
        Assert.Equal((10, expected), (X, string.Join(' ', _calls)));
    }

    [Fact]
    public void Punches_shakes_and_jumps_move_and_come_to_rest()
    {
        var rest = _node.LocalPosition = new Vector3(1.5f, 2.5f, 0);
        // Held as functions so that each motion starts only after the one before has come to rest.
        // The fractional rest position shows that even the snapping shake ends exactly where it
        // began.
        Func<Tween>[] flourishes =
        [
            () => _node.TweenShake(0.5f, 20, snapping: true),
            () => _node.TweenShake(0.5f, new Vector3(5, 0, 0), randomness: 5),
            () => _node.TweenPunchPosition(new Vector3(9, 0, 0), 0.5f, vibrato: 2),
            () => _node.TweenLocalJump(rest, -20, 1, 0.5f),
        ];
        foreach (var start in flourishes)
        {
            start();
            _loop.Run(0.1);
            Assert.True(Vector3.Distance(rest, _node.LocalPosition) > 1);
            _loop.Run(0.5);
            Assert.Equal(rest, _node.LocalPosition);
        }
    }

    [Theory]
    [InlineData(RotateMode.Shortest, 350, 355)]
    [InlineData(RotateMode.Beyond360, 350, 175)]
    [InlineData(RotateMode.AddLocal, 360, 180)]
    public void A_rotation_takes_the_way_its_mode_says(RotateMode mode, float degrees, float halfway)
    {
        _node.TweenLocalRotate(new Vector3(0, 0, degrees), 1, mode).SetEase(Ease.Linear);
        _loop.Run(0.5);
        Assert.Equal(halfway, _node.LocalEulerAngles.Z, 0.1);
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void A_path_passes_through_its_points(PathType type)
    {
        _node.TweenPath([new(10, 10, 0), new(20, 0, 0)], 1, type).SetEase(Ease.Linear);
        _loop.Run(0.5);
        // The two legs from the origin are equally long, so half the time brings the node to the
        // middle point.
        Assert.Equal(0, Vector3.Distance(new(10, 10, 0), _node.Position), 0.01);
        _loop.Run(0.5);
        Assert.Equal(new(20, 0, 0), _node.Position);
    }

    /// <summary>
    /// For example, OutQuad at 0.5 is 1 - 0.5² = 0.75, and InOutQuint at 0.75 is 1 - 16 × 0.25⁵ =
    /// 0.9844. OutBack passes 1 because it overshoots before settling.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.9844f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.866f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.7656f)]
    [InlineData(Ease.OutElastic, 0.3f, 0.875f)]
    public void Eases_have_their_usual_shapes(Ease ease, float t, float expected) =>
        Assert.Equal(expected, new Easing(ease).Evaluate(t), 0.001);

    private ValueTween<float> Move(float x, float seconds) => _node.TweenLocalMoveX(x, seconds).SetEase(Ease.Linear);

    private Action Call(string name) => () => _calls.Add(name);
}
