/*
 * Tests how a player's documents reach the client: all of them at sign-in, and afterwards as
 * patches that a sync request fetches or the socket pushes. The tests sign in clients, change
 * state on the server through Arrange, Host.World or a request, and then compare what the client
 * holds with what the change should have brought. Checksums tie the two sides together, since
 * equal ones mean that there is nothing to send. Timers and the presence count depend on the test
 * clock, so the order of changes and calls to Time.Advance matters.
 */
using Newtonsoft.Json.Linq;

namespace Brivox.Backend.Tests;

public sealed class SyncTests : BackendTest
{
    /// <summary>
    /// Pairs each document's name with the type its JSON must deserialize into. The names must
    /// equal the client's checksum keys exactly, so adding or dropping a standing document means
    /// changing this table too. An entry typed JObject checks only that the document is a JSON
    /// object. A document published for one game, such as game-light:g1, does not belong here.
    /// </summary>
    private static readonly Dictionary<string, Type> Records = new()
    {
        ["gameconfig"] = typeof(GameConfig),
        ["gamecounters"] = typeof(GameCounters),
        ["stringindex"] = typeof(PublicAppTermIndex),
        ["userprofile"] = typeof(OwnProfile),
        ["useraccount"] = typeof(UserAccount),
        ["playstate"] = typeof(SpadesPlayState),
        ["wallet"] = typeof(Wallet),
        ["ccards"] = typeof(UserComposingCards),
        ["kvstore"] = typeof(KvStore),
        ["rewards"] = typeof(Rewards),
        ["chests"] = typeof(Chests),
        ["eventrooms"] = typeof(Events),
        ["notifications"] = typeof(UserNotifications),
        ["inbox"] = typeof(UserInbox),
        ["friends"] = typeof(UserFriends),
        ["referrals"] = typeof(UserReferrals),
        ["flags"] = typeof(Flags),
        ["rooms"] = typeof(GameRoomConfig),
        ["catalogs"] = typeof(Catalogs),
        ["ranking"] = typeof(UserRankings),
        ["rankingtop"] = typeof(UserTieredTopRankings),
        ["rankingmaster"] = typeof(UserTieredRankingMaster),
        ["leaderboard"] = typeof(UserLeaderboards),
        ["scripts"] = typeof(JObject),
        ["missions"] = typeof(Missions),
        ["piggybank_v2"] = typeof(PiggyBankV2),
        ["deals"] = typeof(Deals),
        ["ads"] = typeof(JObject),
        ["ratelimit"] = typeof(UserRateLimit),
        ["dynamicvariables"] = typeof(DynamicVariables),
        ["achievements"] = typeof(Achievements),
        ["playduo"] = typeof(PlayDuo),
    };

    [Fact]
    public async Task Signing_in_brings_all_32_documents_in_a_form_the_client_can_read()
    {
        var client = NewClient();
        await client.SignIn();

        // Both sides are sorted, so the order of arrival is free, but a missing or an extra
        // document fails.
        Assert.Equal(Records.Keys.Order(), client.Checksums.Keys.Order());
        Assert.All(Records, record =>
            Assert.NotNull(
                JsonSerializer.Shared.Deserialize(record.Value, client.Document<JObject>(record.Key)!.ToString())
            )
        );
        Assert.Equal(
            Host.Url,
            client.Document<GameConfig>("gameconfig")!.ClientConfig!.AppConfig!.Environments!["prod"].ApiBaseUrl
        );
        // Nothing has changed since sign-in, so a patch here would mean that client and server
        // disagree on some checksum.
        Assert.Empty((await client.Sync()).DocumentPatches);
    }

    [Fact]
    public async Task A_change_is_pushed_as_a_patch_and_only_to_its_owner()
    {
        var (owner, other) = (await NewPlayer(), await NewPlayer());
        var before = other.Checksums["wallet"];

        Arrange.SetFlag(owner.UserId, "client.maintenance.on", true);
        Arrange.Give(owner.UserId, Coins, 7);

        // A new player starts with 5000 coins, and the 7 given make 5007.
        await owner.Await<Wallet>("wallet", wallet => wallet.Items[Coins] == 5007);
        Assert.True(owner.Document<Flags>("flags")!.MaintenanceOn);
        Assert.InRange(Arrange.DeltaRatio, 0.01, 0.6);
        // The sync gives a stray change the chance to arrive; without it the old checksum would
        // match merely because nothing had been fetched.
        await other.Sync();
        Assert.Equal(before, other.Checksums["wallet"]);
    }

    [Fact]
    public async Task A_sync_notices_a_change_that_the_plain_checksum_would_miss_even_after_a_restart()
    {
        // Holds the premise of the test: both texts have the same length and digits that add up to
        // 2, and they share a checksum. Should Delta.Checksum ever tell them apart, this fails
        // first, because the rest would no longer prove anything.
        Assert.Equal(Delta.Checksum("""{"coin":10001}"""), Delta.Checksum("""{"coin":20000}"""));
        var client = NewClient();
        await client.SignIn();
        await client.Post("kv-store", new { coin = 10001 });

        // The restart falls between the two values, so the sync has to find the difference on a
        // host that did not itself send the client the first one.
        await Restart();
        Arrange.SetValue(client.UserId, "coin", 20000);
        await client.Sync();

        Assert.Equal(20000, (int)client.Document<KvStore>("kvstore")!["coin"]!);
    }

    [Fact]
    public async Task A_published_document_arrives_with_the_state_it_belongs_to_and_a_withdrawn_one_leaves_the_checkpoint()
    {
        var client = await NewPlayer();
        // Takes the checkpoint that greets the connection, so that the next "sc" awaited is the
        // one the withdrawal causes.
        await client.NextFrame<SyncedStoreCheckpoint>("sc");

        // Both changes are made in one call and must arrive in one update, so the client never
        // sees the flag without the game it refers to.
        Arrange.With(client.UserId, player =>
        {
            player.SetValue("playing", true);
            player.Publish("game-light:g1", new { Turn = 1 });
        });
        var (_, update) = await client.NextFrame<SyncedStoreUpdate>("su");
        Assert.Equal(["game-light:g1", "kvstore"], update.DocumentPatches.Keys);

        // Word of it comes at once, not only with the next connection.
        Arrange.With(client.UserId, player => player.Withdraw("game-light:g1"));
        var (_, pushed) = await client.NextFrame<SyncedStoreCheckpoint>("sc");
        await client.Connect();
        var (_, greeting) = await client.NextFrame<SyncedStoreCheckpoint>("sc");
        Assert.All([pushed, greeting], checkpoint =>
        {
            Assert.Equal(Records.Keys.Order(), checkpoint.Crc32Map!.Keys.Order());
            Assert.Equal(client.Checksums["kvstore"], checkpoint.Crc32Map["kvstore"]);
        });
    }

    [Fact]
    public async Task A_failed_transaction_stores_nothing_pushes_nothing_and_starts_no_timer()
    {
        var client = await NewPlayer();

        // The exception comes after Save, a publish and a timer have all been asked for, so each
        // of them has to be undone or held back until the whole change succeeds.
        Assert.Throws<InvalidOperationException>(() => Arrange.With(client.UserId, player =>
            {
                player.Grant("test", new() { [Coins] = 1 });
                player.Transaction.Save();
                player.Publish("game-light:g1", new { Turn = 1 });
                player.Transaction.After(TimeSpan.FromSeconds(1), later =>
                    later.Player(client.UserId).Grant("test", new() { [Coins] = 10 })
                );
                throw new InvalidOperationException();
            }));
        // The same kind of timer in a change that succeeds. It shows that timers do run after one
        // second, so the absence of the failed one's coins means something.
        Arrange.With(client.UserId, player =>
            player.Transaction.After(TimeSpan.FromSeconds(1), later =>
                later.Player(client.UserId).Grant("test", new() { [Coins] = 100 })
            )
        );
        Time.Advance(TimeSpan.FromSeconds(1));

        await client.Sync();
        // 5000 at the start plus 100 from the second timer. The failed grant would have made it
        // 5101, the failed timer 5110.
        Assert.Equal(5100, client.Balance(Coins));
        Assert.DoesNotContain("game-light:g1", client.Checksums.Keys);
    }

    [Fact]
    public async Task A_change_that_many_players_read_holds_up_no_turn_and_reaches_them_all()
    {
        // Shared by the view and the test: read is the key that every player's probe depends on,
        // shown is the value it renders, and renders counts how often it is made.
        var (read, shown, renders) = (new StateKey("probe", ""), 0, 0);
        Host.World.Exclusively(() => Host.World.Documents.AddView("probe", player =>
            {
                renders++;
                // Without this dependency, adding the key to a transaction's changes would not
                // mark the probe as out of date for anyone.
                player.Transaction.DependOn(read);
                // Longer than a turn of the later rendering may last, so that each such turn renders one player.
                if (shown == 1)
                    Thread.Sleep(10);
                return new { Shown = shown };
            }));
        List<TestClient> players = [];
        for (var count = 0; count < 12; count++)
            players.Add(await NewPlayer());
        await players[0].Sync();
        Assert.Equal(0, players[0].Document<JObject>("probe")!["shown"]);

        // As a league's top list or the count of players online changes in a turn of a table's. That turn here also
        // holds the gate until six players' requests wait for it, behind the first turn of the later rendering and
        // ahead of the rest: each of them but the one player that first turn renders comes before their player's
        // turn, however slow the machine.
        var asking = players[..6];
        using var changed = new ManualResetEventSlim();
        var inItsTurn = Task.Run(() =>
            Host.World.ExclusivelyAsync(
                () =>
                {
                    // Drops the renders made while the players signed in, so that only those of
                    // this change are counted.
                    renders = 0;
                    Host.World.Run(transaction =>
                    {
                        shown = 1;
                        transaction.Changes.Add(read);
                    });
                    // Read while the turn still holds the gate, so it counts only what the change
                    // itself rendered, not the later turns.
                    var rendered = renders;
                    changed.Set();
                    // Gives up with false after 30 seconds instead of hanging; the result is
                    // carried out of the turn and asserted there.
                    var queued = SpinWait.SpinUntil(
                        () => Host.World.Waiting(Lane.Other) >= 1 + asking.Count,
                        TimeSpan.FromSeconds(30)
                    );
                    return (rendered, queued);
                },
                Lane.Tables
            )
        );
        // The requests below must not start before the change is made, or they would not be
        // waiting behind it.
        Assert.True(changed.Wait(TimeSpan.FromSeconds(30)));
        // WhenAll runs through the sequence at once, so all six requests are sent here and queue
        // while the turn is still held.
        var answered = Task.WhenAll(
            asking.Select(async player =>
            {
                await player.Sync();
                return (int)player.Document<JObject>("probe")!["shown"]!;
            })
        );
        var (rendered, queued) = await inItsTurn;
        // Twelve players read the key; rendering them all within the turn would give 12 and hold
        // everyone else up.
        Assert.InRange(rendered, 0, 4);
        Assert.True(queued);

        // Requests that come before their players' turn are answered with what holds now; the others are pushed it.
        Assert.All(await answered, shownThen => Assert.Equal(1, shownThen));
        foreach (var player in players[6..])
            await player.Await<JObject>("probe", document => (int)document["shown"]! == 1);
    }

    [Fact]
    public async Task A_ping_is_answered_with_the_server_time_and_rubbish_is_passed_over()
    {
        var client = await NewPlayer();

        // MessagePack never uses the byte 0xC1, so this frame cannot be read. The ping that
        // follows on the same socket shows that the connection survives it.
        await client.SendFrame([0xC1, 0xFF]);
        await client.SendFrame(
            MessagePackSerializer.Shared.Serialize(
                new SocketMessageOutputV21("abc123", "socket", "ping", 5, [0x92, 0x05, 0xC0])
            )
        );

        var (envelope, pong) = await client.NextFrame<Ping>("pong");
        Assert.Equal(("abc123", 5, Time.GetUtcNow().ToUnixTimeMilliseconds()), (envelope.Id, pong.T1, pong.T2!.Value));
    }

    [Fact]
    public async Task Presence_follows_the_sockets_and_the_count_goes_out_at_most_once_in_five_seconds()
    {
        var watcher = await NewPlayer();
        // The count that takes the watcher in is pushed just after the frame that opens its socket, and may come after
        // the watcher has gone on: the one it holds until then is its sign-in's, without it. A request finds it.
        await watcher.Sync();
        var alone = watcher.Document<GameCounters>("gamecounters")!.Online.Total;
        // Lets the five seconds since the last count run out, so that the first visitor is counted
        // at once rather than held back.
        Time.Advance(TimeSpan.FromSeconds(5));

        // The first to come is counted at once; those who come within five seconds of that, together when they have.
        List<TestClient> visitors = [await NewPlayer(), await NewPlayer(), await NewPlayer()];
        await watcher.Sync();
        Assert.Equal(alone + 1, watcher.Document<GameCounters>("gamecounters")!.Online.Total);
        Time.Advance(TimeSpan.FromSeconds(5));
        await watcher.Await<GameCounters>("gamecounters", counters => counters.Online.Total == alone + 3);

        // All three leave within five seconds of the count just pushed, so their going shows only
        // after the next advance.
        foreach (var visitor in visitors)
            await GoOffline(visitor);
        Time.Advance(TimeSpan.FromSeconds(5));
        await watcher.Await<GameCounters>("gamecounters", counters => counters.Online.Total == alone);

        Arrange.CutConnections();
        Assert.Null(await watcher.Closed);
    }
}
