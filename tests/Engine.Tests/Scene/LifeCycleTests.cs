/*
 * Pins down the order in which components are created, enabled, started, updated and destroyed,
 * and what becomes of replaced scenes, failing callbacks and awaited tasks. Trees are built with
 * Probed, whose Probe writes name.step into the shared _log. Heard returns that log as one line
 * and empties it, so a comparison covers only what happened since the last call. Each test makes a
 * TestLoop first and steps its frames by hand.
 */
using System.Runtime.CompilerServices;

namespace Brivox.Engine.Tests;

public sealed class LifeCycleTests
{
    private readonly List<string> _log = [];

    [Fact]
    public void A_tree_is_created_whole_then_enabled_then_started_before_its_first_update()
    {
        using var loop = new TestLoop();
        var tree = Probed("a").Holding(Probed("b"), Probed("off").Inactive());
        // Building a tree calls nothing; the callbacks begin once it enters the scene.
        Assert.Equal("", Heard());

        Scene.Active.Add(tree);
        Assert.Equal("a.create b.create a.enable b.enable", Heard());
        loop.Step();
        Assert.Equal("a.start b.start a.update b.update a.late b.late", Heard());

        tree.SetActive(false);
        loop.Step();
        tree.SetActive(true);
        loop.Step();
        // There is no second create or start, as those come once in a component's life. The frame
        // stepped while the tree was inactive adds nothing, and the node off is never heard.
        Assert.Equal("a.disable b.disable a.enable b.enable a.update b.update a.late b.late", Heard());
    }

    [Fact]
    public void Destroying_waits_for_the_end_of_the_frame_and_leaves_the_own_switch_on()
    {
        using var loop = new TestLoop();
        var node = Scene.Active.Add(Probed("a").Holding(Probed("never").Inactive()));
        var probe = node.Require<Probe>();
        loop.Step();
        Heard();

        node.Destroy();
        Assert.True(node.IsAlive);
        loop.Step();

        // The node still gets the updates of the frame at whose end it goes. Its inactive child
        // was never created, so it has no destroy to report either.
        Assert.Equal("a.update a.late a.disable a.destroy", Heard());
        Assert.False(node.IsAlive || probe.IsAlive);
        Assert.True(probe.Enabled);
        Assert.Empty(Scene.Active.Roots);
    }

    [Fact]
    public void Kept_nodes_outlive_a_scene_and_on_quitting_all_are_disabled_before_any_is_destroyed()
    {
        using var loop = new TestLoop();
        Scene.Active.Add(Probed("old"));
        Probed("kept").KeepAcrossScenes();
        var next = new Scene("Next").Holding(Probed("new"));
        // Throws away what old and kept said on entering, so that the next comparison begins with
        // the change of scene.
        Heard();

        next.Activate();
        // All of this happens within Activate, with no frame stepped, and kept says nothing.
        Assert.Equal("old.disable old.destroy new.create new.enable", Heard());
        Loop.Quit();
        Assert.Equal("new.quit kept.quit new.disable kept.disable new.destroy kept.destroy", Heard());
    }

    [Fact]
    public void A_scene_that_has_gone_holds_none_of_its_tree_for_what_still_holds_the_scene()
    {
        using var loop = new TestLoop();
        var (gone, tree) = ReplaceScene();
        loop.Step();

        AssertCollected(tree);
        Assert.Empty(gone.Roots);
    }

    // Apart, so that no local of the test holds the tree.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (Scene Gone, WeakReference Tree) ReplaceScene()
    {
        var gone = Scene.Active;
        var tree = new WeakReference(gone.Add(Probed("table").Holding(Probed("card"))));
        new Scene("Next").Activate();
        return (gone, tree);
    }

    [Fact]
    public void A_scene_that_goes_while_its_motion_runs_is_not_held_by_what_the_frame_keeps_of_that_motion()
    {
        using var loop = new TestLoop();
        // The collection that follows a table's scene comes before the next frame begins.
        AssertCollected(MoveThenReplaceScene(loop));
        Assert.False(Loop.MotionHidden);
    }

    private static void AssertCollected(WeakReference tree)
    {
        // Objects with finalizers survive the first collection until those have run, and so does
        // what they refer to; the second takes them.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(tree.IsAlive);
    }

    /// <summary>
    /// Kept out of line like ReplaceScene, as sparkles would otherwise be a local of the test that
    /// checks whether its tree is gone. The two frames let the particles run before the scene is
    /// replaced.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference MoveThenReplaceScene(TestLoop loop)
    {
        var sparkles = new Particles(null) { Rate = 50, PlaysOnEnable = false };
        var tree = new WeakReference(Scene.Active.Add(Probed("table").Holding(new Node().With(sparkles))));
        sparkles.Play();
        loop.Step();
        loop.Step();
        new Scene("Next").Activate();
        return tree;
    }

    [Fact]
    public void A_failing_callback_or_forgotten_task_is_logged_and_the_frame_goes_on()
    {
        using var loop = new TestLoop();
        using var cancel = new CancellationTokenSource();
        // Faulty comes before a, so a.update in the log shows that its exception did not end the
        // round of updates.
        Scene.Active.Holding(new Node().With(new Faulty()), Probed("a"));
        FailSoon().Forget();
        Loop.Delay(1000, cancel.Token).Forget();
        cancel.Cancel();

        loop.Step();

        Assert.Contains("a.update", _log);
        // Exactly two errors: the delay that was cancelled and forgotten is not logged.
        Assert.Collection(
            loop.Errors,
            error => Assert.Contains("in update", error),
            error => Assert.Contains("in task", error)
        );

        static async Task FailSoon()
        {
            // Puts the failure inside the frame that the test steps, and not in its setting up.
            await Loop.NextFrame();
            throw new InvalidOperationException("in task");
        }
    }

    [Fact]
    public void Waits_follow_the_clock_and_last_at_least_a_frame()
    {
        using var loop = new TestLoop();
        var (delay, until) = (Loop.Delay(100), Loop.WaitUntil(() => true));
        Assert.False(until.IsCompleted);

        loop.Step(4);
        // Four frames of 20 ms make 80 ms, short of the delay's 100, which the fifth reaches. The
        // condition held from the start and still did not complete before a frame.
        Assert.True(until.IsCompleted);
        Assert.False(delay.IsCompleted);
        loop.Step();
        Assert.True(delay.IsCompleted);
        Assert.Equal((false, true), loop.Await(ThereAndBack()));

        static async Task<(bool, bool)> ThereAndBack()
        {
            await Loop.ToThreadPool();
            var there = Loop.IsMainThread;
            await Loop.ToMainThread();
            return (there, Loop.IsMainThread);
        }
    }

    private Node Probed(string name) => new Node(name).With(new Probe(_log));

    private string Heard()
    {
        var heard = string.Join(' ', _log);
        _log.Clear();
        return heard;
    }

    private sealed class Faulty : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("in update");
    }

    private sealed class Probe(List<string> log) : Component
    {
        protected override void OnCreate() => Note("create");

        protected override void OnEnable() => Note("enable");

        protected override void OnStart() => Note("start");

        protected override void OnUpdate() => Note("update");

        protected override void OnLateUpdate() => Note("late");

        protected override void OnDisable() => Note("disable");

        protected override void OnDestroy() => Note("destroy");

        protected override void OnQuit() => Note("quit");

        private void Note(string step) => log.Add($"{Node.Name}.{step}");
    }
}
