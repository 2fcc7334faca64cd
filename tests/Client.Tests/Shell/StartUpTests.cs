/*
 * Runs the start-up managers on a test loop whose time the tests move themselves. One test follows
 * the order in which managers are made and told of their dependencies. The others put
 * AddressablesManager before a scripted delivery that fails as often as asked, and read from its
 * record of calls how downloads are retried and how the catalogue check is repeated. Both wait for
 * DownloadCompleted before they judge anything.
 */
namespace Brivox.Managers;

public sealed class StartUpTests
{
    [Fact]
    public void A_manager_hears_of_each_dependency_whether_it_is_made_before_or_after_it()
    {
        using var client = new TestClient();
        var heard = new List<string>();
        // A is listed before the B it needs, and C after both of its own, so one list covers both
        // orders.
        var startUp = client.Add(new InitializationManager([Entry("A", "B"), Entry("B"), Entry("C", "A", "B")]));

        client.Loop.Run(1.0f);
        Assert.False(startUp.Completed);
        client.Loop.Run(0.2f);

        Assert.True(startUp is { Completed: true, NewVersion: true });
        // B needs nothing and is still called once, with null, which is logged as "B<-". C hears
        // once for each need, in the order it names them.
        Assert.Equal(["B<-", "A<-B", "C<-A", "C<-B"], heard);

        InitializationManager.InstantiateItemConfiguration Entry(string name, params string[] needs) =>
            new(name, () => new Node(name).With(new Needy(needs, other => heard.Add($"{name}<-{other?.Name}"))));
    }

    /// <summary>
    /// Two failures are made good by the third try at seg2, and seg3 follows. With nine, seg2 is
    /// given up after three tries, seg3 is not asked for, and DownloadCompleted must still come.
    /// </summary>
    [Theory]
    [InlineData(2, "seg2 seg2 seg2 seg3")]
    [InlineData(9, "seg2 seg2 seg2")]
    public void A_failed_download_goes_on_from_its_segment_and_never_holds_the_game_up(int failures, string downloads)
    {
        using var loop = new TestLoop();
        using var folder = new TempFolder();
        Application.PersistentDataPath = folder.Path;
        var delivery = new FlakyDelivery(failures);
        Scene.Persistent.Add(new InitializationManager([]));
        var assets = Scene.Persistent.Add(new AddressablesManager(delivery)).Require<AddressablesManager>();

        loop.RunUntil(() => assets.DownloadCompleted);

        Assert.Equal(downloads, string.Join(' ', delivery.Downloads));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_catalogue_check_takes_one_frame_of_a_still_screen_each_time_and_logs_a_failure_by_its_message(
        bool cancelled
    )
    {
        using var loop = new TestLoop();
        using var folder = new TempFolder();
        Application.PersistentDataPath = folder.Path;
        // A check that the delivery gives up, as on a time-out, is a failure like another: only the manager's end stops them.
        Exception failure = cancelled
            ? new OperationCanceledException("catalogue unreadable")
            : new IOException("catalogue unreadable");
        var delivery = new FlakyDelivery(0) { CheckFailure = failure };
        Scene.Persistent.Add(new InitializationManager([]));
        var assets = Scene.Persistent.Add(new AddressablesManager(delivery)).Require<AddressablesManager>();
        loop.RunUntil(() => assets.DownloadCompleted);
        // Start-up may already have checked and logged, so the counts below are taken from here.
        var (checks, errors) = (delivery.Checks, loop.Errors.Count);

        // The frame that the wait between checks asks for runs the next check, and nothing is due again before the one
        // after: a check that came back through the pool would bring a frame of its own.
        for (var check = checks + 1; check <= checks + 2; check++)
        {
            Assert.InRange(Loop.SecondsUntilDue, 5.4, 5.452);
            // Stops the clock one tick past the point 0.02 s before the check is due: with 5.44 s
            // to go it moves 5.42 s and a tick. The single step after it must then bring exactly
            // one check.
            loop.Clock.Advance(TimeSpan.FromSeconds(Loop.SecondsUntilDue - 0.02) + TimeSpan.FromTicks(1));
            loop.Step();
            Assert.Equal(check, delivery.Checks);
        }
        Assert.InRange(Loop.SecondsUntilDue, 5.4, 5.452);
        Assert.All(loop.Errors.Skip(errors), error =>
            Assert.EndsWith("Exception checking for updates: catalogue unreadable", error)
        );
        // Assert.All passes on an empty list, so this count is what proves that each of the two
        // checks logged its failure.
        Assert.Equal(errors + 2, loop.Errors.Count);
    }

    private sealed class Needy(string[] needs, Action<Node?> onDependency) : Component, IManager
    {
        public string[] GetDependencies() => needs;

        public void SetDependency(Node? manager) => onDependency(manager);
    }

    private sealed class FlakyDelivery(int failures) : IAssetDelivery
    {
        public List<string> Downloads { get; } = [];

        public Task<bool> Initialize() => Task.FromResult(true);

        public Exception? CheckFailure { get; init; }

        public int Checks { get; private set; }

        public Task<IReadOnlyList<string>?> CheckForCatalogUpdates()
        {
            Checks++;
            // The failure comes through the returned task, not as a throw from the call.
            // Task.FromException leaves the task faulted even for an OperationCanceledException,
            // so awaiting it rethrows that same exception.
            return CheckFailure is null
                ? Task.FromResult<IReadOnlyList<string>?>(null)
                : Task.FromException<IReadOnlyList<string>?>(CheckFailure);
        }

        public Task<bool> UpdateCatalogs(IReadOnlyList<string> catalogs) => Task.FromResult(false);

        /// <summary>
        /// Only seg2 and seg3 have anything to fetch, which is why no other label shows up in the
        /// expected downloads.
        /// </summary>
        public Task<long?> GetDownloadSize(string label) => Task.FromResult<long?>(label is "seg2" or "seg3" ? 1 : 0);

        public Task<bool> Download(string label)
        {
            Downloads.Add(label);
            // The list already holds the current call: with two failures, calls one and two give
            // false and the third, 3 > 2, gives true.
            return Task.FromResult(Downloads.Count > failures);
        }

        public void ClearCache() { }
    }
}
