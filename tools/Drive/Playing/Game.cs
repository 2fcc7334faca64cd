using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Brivox.Drive;

/// <summary>
/// One running game and the verbs of its player. Verbs are synchronous: they run frames until they are done. Their
/// time-outs are seconds of game time, which stands still while anything works in the background.
/// </summary>
internal sealed partial class Game
{
    public const double Patience = 30;

    private const ulong GallerySeed = 20270106;

    private static readonly TimeSpan SteadyPictureTime = TimeSpan.FromMilliseconds(4);

    /// <summary>A slow machine slows the game down with it, so that no turn runs out while a frame is drawn.</summary>
    private static readonly TimeSpan LongestWindowFrame = TimeSpan.FromMilliseconds(80);

    private readonly Assignment _assignment;
    private readonly Scenario _scenario;
    private readonly ErrorWatch _errors = new();
    private readonly BackgroundWork _background = new();
    private readonly HeldPool _heldPool = new();
    private readonly VirtualClock? _clock;
    private readonly GameHost _host;
    private long _lastFrame = Stopwatch.GetTimestamp();

    /// <summary>Game time without its jumps, so that moving the clock runs out nobody's patience.</summary>
    private double _secondsPlayed;

    public Game(Assignment assignment, Scenario scenario)
    {
        _assignment = assignment;
        _scenario = scenario;
        _leader = assignment.IsCompanion ? Peer.ToParent() : null;
        if (assignment.RunsOnVirtualClock(scenario))
            _clock = new VirtualClock(SavedTime > assignment.Now ? SavedTime : assignment.Now);
        Clock.Transport = _clock ?? TimeProvider.System;
        _host = new GameHost(
            new LaunchOptions(
                assignment.DataFolder,
                assignment.Size,
                assignment.Server ?? OpenProxy(),
                assignment.Link,
                AllowDebug: scenario.Needs.HasFlag(Needs.DebugMenu)
            ),
            _clock ?? TimeProvider.System
        );
        // The stand-in store signs for the back end of this data folder, which the proxy's address hides.
        if (Proxy is not null)
            PurchasingStandIn.Key = Server.StandInStore;
    }

    /// <summary>The folder of the back end's and the client's data.</summary>
    public string DataFolder => _assignment.DataFolder;

    /// <summary>Between client and back end, where the scenario needs it.</summary>
    public FaultyProxy? Proxy { get; private set; }

    /// <summary>The back end in this process, for arranging things. It can be stopped and started again.</summary>
    public LocalBackend Server => _host.Backend;

    public BackendHost Backend => Server.Host;

    /// <summary>The clipboard, the opened addresses and the file dialog's answer, which stand in for the machine's.</summary>
    public HeadlessHost Desktop => (HeadlessHost)Application.Host;

    public GameWindow? Window { get; private set; }

    /// <summary>The window's size at the start, as the player asked for it.</summary>
    public WindowSize Size => _assignment.Size;

    /// <summary>The game time of one frame without a window. Longer frames make a long journey quicker.</summary>
    public TimeSpan FrameTime { get; set; } = TimeSpan.FromSeconds(1.0 / 30);

    /// <summary>The real time that the last frame took to update and draw.</summary>
    public TimeSpan LastFrameCost { get; private set; }

    /// <summary>Lets a benchmark look at every frame that the verbs run.</summary>
    public event Action? FrameEnded;

    private string TimeFile => Path.Combine(_assignment.DataFolder, "clock");

    /// <summary>Where the last run on this data folder left the clock, which must never go backwards.</summary>
    private DateTimeOffset SavedTime =>
        File.Exists(TimeFile) ? DateTimeOffset.Parse(File.ReadAllText(TimeFile)) : default;

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
            NextFrame();
    }

    public void Wait(double seconds)
    {
        var end = _secondsPlayed + seconds;
        while (_secondsPlayed < end)
            NextFrame(end);
    }

    public void WaitUntil(
        Func<bool> condition,
        double seconds = Patience,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        if (!TryWaitUntil(condition, seconds))
            throw new DriveFailure($"Waited {seconds} s in vain for: {what}");
    }

    public bool TryWaitUntil(Func<bool> condition, double seconds)
    {
        var end = _secondsPlayed + seconds;
        while (!condition())
        {
            if (_secondsPlayed >= end)
                return false;
            NextFrame(end);
        }
        return true;
    }

    public void Await(Task task, double seconds = Patience, [CallerArgumentExpression(nameof(task))] string what = "")
    {
        WaitUntil(() => task.IsCompleted, seconds, what);
        task.GetAwaiter().GetResult();
    }

    public T Await<T>(
        Task<T> task,
        double seconds = Patience,
        [CallerArgumentExpression(nameof(task))] string what = ""
    )
    {
        Await((Task)task, seconds, what);
        return task.Result;
    }

    /// <summary>Moves the clock of client and back end in one jump, as if the machine had slept.</summary>
    public void SkipTime(TimeSpan time)
    {
        if (_clock is null || _leader is not null)
            throw new InvalidOperationException("Only the first player of a run on the virtual clock can move it.");
        _background.Settle();
        _clock.Advance(time);
        NextFrame();
    }

    public void Check(bool holds, [CallerArgumentExpression(nameof(holds))] string what = "")
    {
        if (!holds)
            throw new DriveFailure($"This does not hold: {what}");
    }

    /// <summary>Checks that a step fails, and says why in words that hold this reason.</summary>
    public void Fails(Action step, string reason)
    {
        try
        {
            step();
        }
        catch (DriveFailure failure) when (failure.Message.Contains(reason))
        {
            return;
        }
        Check(false, $"the step fails with \"{reason}\"");
    }

    /// <summary>Waits for a value to become the expected one, as documents arrive and counters run up.</summary>
    public void Expect<T>(
        T expected,
        Func<T> actual,
        double seconds = Patience,
        [CallerArgumentExpression(nameof(actual))] string what = ""
    )
    {
        if (!TryWaitUntil(() => EqualityComparer<T>.Default.Equals(expected, actual()), seconds))
            throw new DriveFailure($"Expected {expected}, but it is {actual()}: {what}");
    }

    /// <summary>From now on, errors and layout faults that contain this text do not fail the run.</summary>
    public void AllowError(string part) => _errors.Allow(part);

    internal void Start()
    {
        var needs = _scenario.Needs;
        // Two galleries of one build are compared picture by picture, so what the game and its back end draw at
        // random draws alike: the back end's accounts, prizes, tables and cards too.
        if (_scenario is GalleryPage)
        {
            Server.TestSeed = GallerySeed;
            if (!SteadyRandom.Seed(GallerySeed))
                Console.Error.WriteLine(
                    "This runtime keeps its random numbers elsewhere: the gallery's pictures may vary."
                );
        }
        Action<Arrangement>? arranged =
            _scenario.Newcomer || _assignment.Newcomer
                ? null
                : arrange => arrange.SetSeedFlag("client.tutorial.on", false);
        // The host starts no back end of its own for a client that is given another address, as the proxy's is.
        if (needs.HasFlag(Needs.Backend) && Proxy is not null)
            Server.Start(arranged);
        else if (needs.HasFlag(Needs.Backend))
            _host.StartBackend(arranged);
        var window = needs.HasFlag(Needs.Window) || _assignment.ShowsWindow;

        // On real time the game starts as the executable does: the window opens first, then the client's first frame
        // sets the boot's waits going and the window shows its picture at once.
        if (needs.HasFlag(Needs.Client) && window && _clock is null)
        {
            Window = OpenWindow();
            _host.StartClient();
            Loop.Step();
            Window.DrawIfChanged();
        }
        else
        {
            if (window)
                Window = OpenWindow();
            if (needs.HasFlag(Needs.Client))
                _host.StartClient();
        }
        if (_clock is not null)
            Server.Started.GetAwaiter().GetResult();
    }

    private GameWindow OpenWindow()
    {
        var window = GameWindow.Open(
            _scenario.KeptWindow ?? new WindowPlace(_assignment.Size),
            _assignment.Drawing,
            waitForRefresh: _scenario is not Benchmark,
            waitsWhileStill: _clock is null
        );
        // A journey watched in the window still opens no browser, file dialog or clipboard of the machine's, and reads
        // what the game asked of them as it does without one.
        if (_scenario is not (Benchmark or { UsesDesktop: true }))
            Application.Host = new HeadlessHost();
        return window;
    }

    /// <summary>Quits as a player would, and fails if any fault was met on the way.</summary>
    internal void Finish()
    {
        _companions.ForEach(companion =>
            WaitUntil(() => companion.HasLeft, 10 * Patience, "the other player to finish")
        );

        // A failed task that nobody awaited shows only when it is collected.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Once more after quitting, but first while the screens still stand, so that the evidence shows them.
        _errors.ThrowIfAny();
        Application.NotifyQuitting();
        _background.Settle();
        _errors.ThrowIfAny();
        SaveTime();
        Window?.Dispose();
        ConsoleLog.Output = null;
        _host.Dispose();
        Proxy?.Dispose();
    }

    private Uri? OpenProxy()
    {
        if (!_scenario.Needs.HasFlag(Needs.Proxy))
            return null;
        Proxy = FaultyProxy.OnLastPort(_assignment.DataFolder, () => Server.Url);
        return Proxy.Url;
    }

    private void SaveTime() => File.WriteAllText(TimeFile, $"{Clock.Provider.GetUtcNow():O}");

    /// <param name="until">The moment of play that a wait ends at, which a still screen on real time must not sleep past.</param>
    private void NextFrame(double until = double.PositiveInfinity)
    {
        // As a player's click would, the end of a wait brings its frame on time, where a still window would otherwise
        // sleep on to the next moment that the game knows of, up to two seconds on.
        if (Window is not null && _clock is null && double.IsFinite(until))
            Loop.StepWithin(until - _secondsPlayed, unscaled: true);
        if (Window is not null)
            Window.AwaitNextFrame();
        else if (_clock is null)
            Task.Delay(FrameTime).Wait();
        if (_clock is not null)
            AdvanceClock(_clock);

        _lastFrame = Stopwatch.GetTimestamp();
        if (_scenario is GalleryPage)
        {
            // What a picture cost in real time shows in the debug overlay and steers the dynamic resolution, which
            // would differ from run to run.
            Stage.LastPictureTime = SteadyPictureTime;
            _heldPool.While(Loop.Step);
        }
        else
            Loop.Step();
        // On real time a still screen's frame may wait longer than the longest step of animation: the clock counts.
        _secondsPlayed += _clock is null ? Loop.UnscaledClockDeltaTime : Loop.UnscaledDeltaTime;
        Window?.DrawIfChanged();
        LastFrameCost = Stopwatch.GetElapsedTime(_lastFrame);
        FrameEnded?.Invoke();

        if (_scenario is Journey)
            _errors.ThrowIfAny();
        if (Window is not null && _assignment.ShowsWindow && !_scenario.UsesDesktop && Application.IsQuitRequested)
            throw new DriveFailure("The window was closed.");
    }

    private void AdvanceClock(VirtualClock clock)
    {
        _background.Settle();
        var step = Window is null
            ? FrameTime
            : new[] { Stopwatch.GetElapsedTime(_lastFrame), LongestWindowFrame }.Min();
        clock.Advance(_leader is null ? step : FollowLeader() - clock.GetUtcNow());
        _background.Settle();
        LeadCompanions();
    }
}
