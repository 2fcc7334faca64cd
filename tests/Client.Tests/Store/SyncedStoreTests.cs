/*
 * Exercises the synced document store from incoming message to subscriber, memory, disk and sync
 * request. A StoreClient is built per test and fed patches, full copies or checkpoints; its loop
 * is then driven by hand, because deliveries to UI subscribers wait for a frame. Tests that expect
 * sync requests sign in first, and some script the server's replies with Answer. The restart tests
 * share a temporary folder between two clients, one after the other, to see what is read back from
 * disk. Small helpers at the end wrap a delta as a reply, read the checksums out of a request and
 * push socket messages.
 */
using System.Text;
using static Brivox.Managers.StoreClient;

namespace Brivox.Managers;

public sealed class SyncedStoreTests
{
    private const string SyncPath = "synced-store/sync";

    [Fact]
    public void A_subscriber_gets_the_current_value_next_frame_and_then_each_change_in_order_on_the_ui_thread()
    {
        using var app = new StoreClient();
        var seen = new List<(long, bool)>();
        void OnWallet(Wallet wallet) => seen.Add((wallet.Items["currency_coin"], SyncContextUtil.IsRunningOnUI()));
        app.Receive(("Wallet", Coins(1)));

        // The key is in capitals here, "Wallet" when received and "wallet" in the updates, so the
        // test also holds the store to ignoring case in keys.
        var id = app.Store.Subscribe<Wallet>("WALLET", OnWallet);
        // Subscribing the same handler again must give back the same id. The four entries at the
        // end, one per value, show that it is not called twice.
        Assert.Equal(id, app.Documents.SubscribeWallet(OnWallet, updatesOnly: true));
        Assert.Empty(seen);
        app.Loop.Step();

        // The patches come from a worker thread, so the true in each recorded pair proves that
        // delivery moved to the UI thread. Each patch builds on the document the one before it
        // produced.
        Task.Run(() =>
            {
                for (var coins = 2; coins <= 4; coins++)
                    app.Store.ProcessUpdateMessage(
                        new SyncedStoreDocumentUpdate
                        {
                            Key = "wallet",
                            Delta = Patch(Coins(coins - 1), Coins(coins), 200 + coins),
                        }
                    );
            })
            .Forget();
        app.Loop.RunUntil(() => seen.Count == 4);
        Assert.Equal([(1, true), (2, true), (3, true), (4, true)], seen);
    }

    [Fact]
    public void Nothing_reaches_a_subscriber_that_has_left_and_a_failing_one_harms_no_other()
    {
        using var app = new StoreClient();
        var (left, stayed) = (0, 0);
        var leaving = app.Documents.SubscribeWallet(_ => left++);
        app.Documents.SubscribeWallet(_ => throw new InvalidOperationException("broken subscriber"), background: true);

        // By the time the background subscribers run, the one on the UI thread has its delivery queued.
        app.Documents.SubscribeWallet(_ => stayed++, background: true);
        app.Store.ProcessUpdateMessage(new SyncedStoreDocumentUpdate { Key = "wallet", Delta = FullCopy(Coins(1), 5) });
        // Spinning blocks the test without running frames. Stepping the loop here would hand the
        // queued delivery to the leaving subscriber before it can unsubscribe.
        SpinWait.SpinUntil(() => stayed == 1, 5000);
        app.Documents.Unsubscribe(leaving);
        app.Settle();

        Assert.Equal((0, 1), (left, stayed));
        Assert.Contains("broken subscriber", Assert.Single(app.Errors));
    }

    [Fact]
    public void A_multi_document_update_is_whole_before_anyone_hears_of_it()
    {
        using var app = new StoreClient();
        bool? sawInbox = null;
        // The wallet comes first in the update and the inbox last, so publishing document by
        // document would record false. The nullable flag makes the assertion fail as well if the
        // subscriber was never called.
        app.Documents.SubscribeWallet(_ => sawInbox = app.Store.HasDocument("inbox"), background: true);
        var inbox = app.Documents.WaitAvailable("inbox");

        app.Receive(("wallet", Coins(1)), ("game:7", "{}"), ("inbox", "{}"));

        Assert.True(sawInbox);
        Assert.Null(app.Store.GetDocument("game:7"));
        app.Loop.Await(inbox);
    }

    [Fact]
    public void A_checkpoint_drops_unlisted_documents_and_fetches_missing_ones()
    {
        using var app = new StoreClient().SignIn();
        app.Receive(("friends", "{}"));
        app.Answer(SyncPath, _ => SyncReply("wallet", FullCopy(Coins(9), 500)));

        // Friends is held but not listed, so it must leave both memory and disk. The wallet is
        // listed but not held, so its checksum cannot match and a sync has to fetch it.
        app.Store.ProcessCheckpointMessage(
            new()
            {
                Timestamp = 400,
                Crc32Map = new() { ["flags"] = 0x7B7D0000, ["wallet"] = Delta.Checksum(Coins(9)) },
            }
        );
        app.Loop.Await(app.Documents.WaitSync());

        Assert.Equal(9, app.Documents.WalletHelper.ItemBalance("currency_coin"));
        Assert.Null(app.Documents.Friends);
        Assert.False(app.Disk.ExistsBlob("syncedstore", "friends", isPublic: false));
        // A checksum of 0 tells the server that there is no usable copy to patch, which is why the
        // scripted reply is a full one.
        Assert.Equal(0u, Checksums(Assert.Single(app.Requests(SyncPath)))["wallet"]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void With_frames_dropped_doubled_and_reordered_the_document_ends_equal_to_the_servers(int seed)
    {
        using var app = new StoreClient().SignIn();
        var random = new Random(seed);
        var version = 0;
        // The reply is made from the version current when the request is answered. The pattern
        // matches whatever is read, so it serves to read the counter once and use the same number
        // for content and version.
        app.Answer(SyncPath, _ =>
            Volatile.Read(ref version) is var now ? SyncReply("wallet", FullCopy(Coins(now), 1000 + now)) : ""
        );
        long heard = -1;
        app.Documents.SubscribeWallet(wallet => heard = wallet.Items["currency_coin"]);

        var inFlight = new List<JsonDocumentDelta>();
        while (version < 200)
        {
            var next = Interlocked.Increment(ref version);
            // Next(3) gives 0, 1 or 2 copies, so a patch is lost, sent once or doubled.
            inFlight.AddRange(Enumerable.Repeat(Patch(Coins(next - 1), Coins(next), 1000 + next), random.Next(3)));
            // In three cases out of four the batch keeps growing, which gives the shuffle below
            // several versions to mix. Patches left over when the loop ends are not sent, so the
            // checkpoint has to make up for them.
            if (random.Next(4) > 0)
                continue;

            foreach (var delta in inFlight.OrderBy(_ => random.Next()))
                Push(app, new SyncedStoreDocumentUpdate { Key = "wallet", Delta = delta });
            inFlight.Clear();
        }

        // The checkpoint is pushed again on each poll until the subscriber hears version 200. Its
        // timestamp 1200 is 1000 + 200, the number of the last patch.
        app.Loop.RunUntil(() =>
        {
            Push(
                app,
                new SyncedStoreCheckpoint
                {
                    Timestamp = 1200,
                    Crc32Map = new() { ["wallet"] = Delta.Checksum(Coins(200)) },
                }
            );
            return heard == 200;
        });
        app.Settle();
        Assert.Equal((200, Coins(200)), (heard, app.Store.GetDocument("wallet")!.GetDocumentJson()));
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void Documents_survive_a_restart_while_damaged_and_orphaned_files_do_not()
    {
        using var folder = new TempFolder();
        // The first client is disposed before its files are altered, so it cannot write over the
        // damage.
        using (var first = new StoreClient(folder.Path))
            first.Receive(("wallet", Coins(7)), ("inbox", "{}"), ("friends", "{}"));

        var stored = Path.Combine(folder.Path, "user", "syncedstore");
        var tampered = FullCopy("{}", 5);
        tampered.TargetCrc32++;
        File.WriteAllBytes(Path.Combine(stored, "inbox"), [0xC1, 1, 2]);
        File.WriteAllBytes(Path.Combine(stored, "friends"), MessagePackSerializer.Shared.Serialize(tampered));

        using var app = new StoreClient(folder.Path);
        // The intact wallet keeps its checksum. Friends can still be read but does not match its
        // raised checksum, so it counts as 0, and the unreadable inbox is missing from the map
        // altogether.
        Assert.Equal(
            new()
            {
                ["wallet"] = Delta.Checksum(Coins(7)),
                ["friends"] = 0,
                ["flags"] = 0x7B7D0000,
            },
            app.Store.GetCrcMap()
        );
        // The unreadable file goes while frames run, not necessarily during construction, so the
        // test polls for it.
        app.Loop.RunUntil(() => !File.Exists(Path.Combine(stored, "inbox")));
        Assert.True(File.Exists(Path.Combine(stored, "wallet")));
        Assert.Empty(app.Gateway.Requests);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_damaged_stored_copy_is_written_again_once_the_servers_copy_arrives(bool checksumDamaged)
    {
        const string friends = """{"a":1}""";
        using var folder = new TempFolder();
        using (var first = new StoreClient(folder.Path))
            first.Receive(("friends", friends));

        var stored = Path.Combine(folder.Path, "user", "syncedstore", "friends");
        var damaged = MessagePackSerializer.Shared.Deserialize<JsonDocumentDelta>(File.ReadAllBytes(stored))!;
        // Either side of the comparison can be wrong: the stored checksum is one too high, or the
        // content reads 2 where the checksum was taken over 1.
        if (checksumDamaged)
            damaged.TargetCrc32++;
        else
            damaged.FullDocument = Encoding.UTF8.GetBytes(friends.Replace('1', '2'));
        File.WriteAllBytes(stored, MessagePackSerializer.Shared.Serialize(damaged));

        using var app = new StoreClient(folder.Path);
        Assert.Equal(0u, app.Store.GetCrcMap()["friends"]);
        // The server sends exactly what was stored before the damage. Treating it as already known
        // would leave the bad file in place.
        app.Receive(("friends", friends));

        // Read before the shutdown writes everything anyway, as a killed game never does.
        var repaired = MessagePackSerializer.Shared.Deserialize<JsonDocumentDelta>(File.ReadAllBytes(stored))!;
        Assert.Equal(
            (Delta.Checksum(friends), friends),
            (repaired.TargetCrc32, Encoding.UTF8.GetString(repaired.FullDocument!))
        );
    }

    [Fact]
    public void Missing_configuration_is_sought_with_two_delta_syncs_and_a_full_one()
    {
        using var app = new StoreClient().SignIn();
        var firsts = new List<bool>();
        app.Store.SyncCompleted += firsts.Add;

        Assert.False(app.Loop.Await(app.Documents.WaitConfigAvailable()));

        // The numbers count the checksums in each request: one in each of the two delta syncs,
        // none in the full one. No reply is scripted, so the configuration never arrives and the
        // wait ends with false.
        Assert.Equal([1, 1, 0], app.Requests(SyncPath).Select(request => Checksums(request).Count));
        Assert.Equal([true, false, false], firsts);
    }

    [Fact]
    public void Callers_share_a_running_sync_and_a_resume_starts_a_first_one_again()
    {
        using var app = new StoreClient().SignIn();
        var firsts = new List<bool>();
        app.Store.SyncCompleted += firsts.Add;

        app.Loop.Await(Task.WhenAll(app.Store.Sync(true), app.Store.Sync(true), app.Store.Sync(true)));
        Assert.Single(app.Requests(SyncPath));

        // Nothing calls Sync here; the resume alone must start one, and it must again be reported
        // as a first sync.
        Loop.SetPaused(true);
        Loop.SetPaused(false);
        app.Loop.RunUntil(() => firsts.Count == 2);
        Assert.Equal([true, true], firsts);
    }

    [Fact]
    public void A_sync_reply_for_the_previous_player_is_not_applied()
    {
        using var app = new StoreClient().SignIn();
        using var release = new ManualResetEventSlim();
        var replies = 0;
        // The reply is held back until the player has changed. The first one carries 900 and the
        // second 300, so a stale reply that slipped in would also look newer than the right one.
        // Once set, the event stays set and later requests pass straight through.
        app.Answer(SyncPath, _ =>
        {
            release.Wait();
            return ++replies == 1
                ? SyncReply("wallet", FullCopy(Coins(111), 900))
                : SyncReply("wallet", FullCopy(Coins(222), 300));
        });

        var sync = app.Store.Sync(true);
        // The request must have reached the server before the logoff, or it would not belong to
        // the previous player.
        app.Loop.RunUntil(() => app.Requests(SyncPath).Count == 1);
        app.Loop.Await(app.Account.Logoff());
        app.SignIn("u2");
        release.Set();
        app.Loop.Await(sync);

        Assert.Equal(222, app.Documents.WalletHelper.ItemBalance("currency_coin"));
    }

    private static ServiceResponse<SyncedStoreUpdate> SyncReply(string key, JsonDocumentDelta delta) =>
        new() { Response = new() { DocumentPatches = { [key] = [delta] } } };

    private static Dictionary<string, uint> Checksums(ReceivedRequest request) =>
        JsonSerializer.Shared.Deserialize<Dictionary<string, uint>>(request.Text)!;

    /// <summary>
    /// Runs the handler on a worker thread while the loop keeps stepping, and returns when the
    /// message has been processed. Messages are therefore handled one at a time, in the order they
    /// are pushed.
    /// </summary>
    private static void Push(StoreClient app, object message) =>
        app.Loop.Await(
            Task.Run(() =>
                new SyncedDocumentHandler().ProcessSocketMessage(new SocketMessageV21 { ServiceMessage = message })
            )
        );
}
