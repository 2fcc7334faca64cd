/*
 * Tests joining, cancelling and starting a table, through the client's requests and, where several
 * steps must share a transaction or fail at its commit, through MatchingFeature directly. Time
 * moves only when a test advances it, so a table waits until Pass or StartGame lets its timers
 * run. Outcomes are read from the player's synced play state and coin balance: a veteran holds
 * 5000, and one fee of 100 leaves 4900. Chairs are numbered from 0 and filled in order of joining,
 * which the seating assertions rely on.
 */
namespace Brivox.Backend.Tests;

public class MatchingTests : GameTest
{
    /// <summary>
    /// The JSON bodies of the refusal cases spell this id out, so a change here must be made there
    /// too.
    /// </summary>
    private const string Booster = "booster_v2_1";

    /// <summary>
    /// The space before some closing braces is needed: three in a row would end an interpolation in
    /// a string that opens with three dollar signs. The booster cases differ in kind: asking for 1
    /// while owning none is a matter of balance, while -1 is refused as a configuration.
    /// </summary>
    [Theory]
    [InlineData("match", """{"roomId":"nowhere"}""", "invalidConfiguration")]
    [InlineData("match-event", $$"""{"roomId":"{{Room}}","eventRoomId":"nowhere"}""", "invalidConfiguration")]
    [InlineData("match", """{"roomId":"mainv2_partner_3_3"}""", "failedToJoinGame")]
    [InlineData(
        "match",
        $$$"""{"roomId":"{{{Room}}}","entryReward":{"entry":{},"entryMain":{} }}""",
        "invalidConfiguration"
    )]
    [InlineData(
        "match",
        $$$"""{"roomId":"{{{Room}}}","entryReward":{"win":{"currency_coin":999999} }}""",
        "invalidConfiguration"
    )]
    [InlineData("match", $$$"""{"roomId":"{{{Room}}}","consumeItems":{"booster_v2_1":1}}""", "insufficientBalance")]
    [InlineData("match", $$$"""{"roomId":"{{{Room}}}","consumeItems":{"booster_v2_1":-1}}""", "invalidConfiguration")]
    [InlineData(
        "match",
        $$$"""{"roomId":"{{{Room}}}","purchaseEquipItems":{"booster_v2_1":{"catalog":"gift","entry":"rose"} }}""",
        "invalidConfiguration"
    )]
    [InlineData("match", $$$"""{"roomId":"{{{Room}}}","config":{"game":{"betTimeout":-5} }}""", "invalidConfiguration")]
    public async Task A_bad_request_to_join_is_refused_and_costs_nothing(string route, string body, string error)
    {
        // Where the debug menu may set the pace, a bad one is refused too.
        await Restart(options: Options with { AllowDebug = true });
        var player = await NewPlayer();
        // Read rather than assumed, as only NewVeteran sets a known balance.
        var coins = player.Balance(Coins);

        Assert.Equal(error, (await player.Post(route, body)).Error);

        // Fetches the state anew; without it the assertion could pass on the copy from before the
        // request.
        await player.Sync();
        Assert.Equal((PlayStateEnum.Idle, coins), (StateOf(player).State, player.Balance(Coins)));
    }

    [Fact]
    public async Task A_join_that_the_full_disk_cannot_store_fails_as_such_and_costs_nothing()
    {
        var player = await NewVeteran();
        Arrange.DiskFull = true;

        var refused = await player.Post("match?wait=False", new SpadesMatchConfig { RoomId = Room });
        Arrange.DiskFull = false;
        Forgive(Database.IsFull);

        Assert.Equal(System.Net.HttpStatusCode.InsufficientStorage, refused.Status);
        // Longer than the 4 seconds in which StartGame gets a table going, so a seat left behind
        // by the refused join would show up as a game.
        Pass(10);
        await player.Sync();
        Assert.Equal((PlayStateEnum.Idle, 5000), (StateOf(player).State, player.Balance(Coins)));
        await StartGame(null, player);
        // One fee for the join that worked: 5000 - 100. Had the refused one been charged too, this
        // would be 4800.
        Assert.Equal(4900, player.Balance(Coins));
    }

    [Fact]
    public async Task A_table_that_a_full_disk_kept_from_starting_starts_once_there_is_room()
    {
        var player = await NewVeteran();
        var id = await Join(player);
        Arrange.DiskFull = true;
        // The start falls due while nothing can be stored. The next 6 seconds, with room again,
        // must be enough for another attempt at the same table.
        Pass(6);
        Arrange.DiskFull = false;
        Pass(6);

        await player.Await<SpadesPlayState>(KnownDocumentKey.UserPlayState, state => state.GameId == id);
        Assert.Equal((PlayStateEnum.Playing, 4900), (StateOf(player).State, player.Balance(Coins)));
        Forgive(Database.IsFull);
    }

    [Fact]
    public async Task Cancelling_gives_back_the_fee_and_the_booster_until_the_game_starts()
    {
        var player = await NewVeteran();
        Arrange.Give(player.UserId, Booster, 1);
        await Join(
            player,
            new()
            {
                RoomId = Room,
                ConsumeItems = new() { [Booster] = 1 },
            }
        );
        Assert.Equal("alreadyMacthing", (await player.Post("match", new SpadesMatchConfig { RoomId = Room })).Error);

        await player.Post("cancel-match");
        // The second cancel must give nothing back: the balance stays 5000 rather than 5100, and
        // the booster count 1 rather than 2.
        await player.Post("cancel-match");
        Pass(10);
        await player.Sync();
        Assert.Equal(
            (PlayStateEnum.Idle, 5000, 1),
            (StateOf(player).State, player.Balance(Coins), player.Balance(Booster))
        );

        await StartGame(null, player);
        // Once the game is on, a cancel changes nothing: the player is still playing and the fee
        // stays paid. The answer itself is not checked, only the state after it.
        await player.Post("cancel-match");
        Assert.Equal((PlayStateEnum.Playing, 4900), (StateOf(player).State, player.Balance(Coins)));
        Assert.Equal("alreadyPlaying", (await player.Post("match", new SpadesMatchConfig { RoomId = Room })).Error);
    }

    [Fact]
    public async Task A_pair_sits_opposite_and_shares_its_table_only_with_those_in_the_same_room()
    {
        var (stranger, host, guest, elsewhere) = (
            await NewVeteran(),
            await NewVeteran(),
            await NewVeteran(),
            await NewVeteran()
        );
        var id = await Join(stranger);
        Assert.NotEqual(id, await Join(elsewhere, new() { RoomId = "mainv2_partner_0_1" }));

        // Host and guest are seated by one call in one transaction. The stranger has chair 0, so
        // the host gets 1 and the guest 3, opposite; chair 2 is left between them for a house
        // player. The guest pays a fee of their own.
        Arrange.With(host.UserId, player =>
            Host.World.Feature<MatchingFeature>()
                .Join(player, new() { RoomId = Room }, player.Transaction.Player(guest.UserId))
        );
        Pass(4);

        await guest.Sync();
        var game = GameOf(guest, id);
        Assert.Equal((stranger.UserId, host.UserId, guest.UserId), (game.Players[0], game.Players[1], game.Players[3]));
        Assert.Equal(
            (PlayerType.Bot, host.UserId, 4900),
            (game.PlayersDetail[2].Type, game.PlayersDetail[3].DuoWith, guest.Balance(Coins))
        );
    }

    [Fact]
    public async Task A_join_or_a_cancel_that_could_not_be_stored_leaves_the_table_as_it_was_to_the_next()
    {
        var (first, second, leaver, failed, next, last) = (
            await NewVeteran(),
            await NewVeteran(),
            await NewVeteran(),
            await NewVeteran(),
            await NewVeteran(),
            await NewVeteran()
        );
        var id = await Join(first);
        await Join(second);
        await Join(leaver);

        // Both are done, then cannot be stored: the fourth chair was never taken, and the leaver never left.
        var matching = Host.World.Feature<MatchingFeature>();
        Arrange.DiskFull = true;
        var failures = new[]
        {
            Record.Exception(() =>
                Arrange.With(failed.UserId, player => matching.Join(player, new() { RoomId = Room }))
            ),
            Record.Exception(() => Arrange.With(leaver.UserId, matching.Cancel)),
        };
        Arrange.DiskFull = false;
        // Checks the cause as well, so that an exception of another kind does not pass for the
        // full disk.
        Assert.All(failures, failure => Assert.True(Database.IsFull(failure)));

        (await leaver.Post("cancel-match")).Succeeded();
        // The leaver's cancel has freed chair 2, which this join takes, and the last one takes
        // chair 3. Had the failed join kept its chair in memory, the table would have been full
        // one player too early.
        Assert.Equal(id, await Join(next));
        Assert.Equal(id, await Join(last));
        // One second is enough here, unlike the 4 elsewhere, because four people fill the table
        // and no chair waits for a house player.
        Pass(1);

        await last.Await<SpadesPlayState>(KnownDocumentKey.UserPlayState, state => state.GameId == id);
        Assert.Equal(
            [first.UserId, second.UserId, next.UserId, last.UserId],
            GameOf(last, id).Players.OrderBy(seat => seat.Key).Select(seat => seat.Value)
        );
        await leaver.Sync();
        Assert.Equal((PlayStateEnum.Idle, 5000), (StateOf(leaver).State, leaver.Balance(Coins)));
    }

    [Fact]
    public async Task A_table_that_waits_through_a_restart_is_joined_and_left_as_before_it()
    {
        var (first, leaver, third, next) = (
            await NewVeteran(),
            await NewVeteran(),
            await NewVeteran(),
            await NewVeteran()
        );
        var id = await Join(first);
        await Join(leaver);
        await Join(third);

        await Restart();
        // The restart ended the old connection, and the Await below needs a socket to hear of the
        // start.
        await next.Connect();
        (await leaver.Post("cancel-match")).Succeeded();
        // Takes chair 1, which the leaver gave up, and not the untouched chair 3, which goes to a
        // house player when the wait is over.
        Assert.Equal(id, await Join(next));
        Pass(4);

        await next.Await<SpadesPlayState>(KnownDocumentKey.UserPlayState, state => state.GameId == id);
        var game = GameOf(next, id);
        Assert.Equal(
            (first.UserId, next.UserId, third.UserId, PlayerType.Bot),
            (game.Players[0], game.Players[1], game.Players[2], game.PlayersDetail[3].Type)
        );
        await leaver.Sync();
        Assert.Equal((PlayStateEnum.Idle, 5000), (StateOf(leaver).State, leaver.Balance(Coins)));
    }

    [Fact]
    public async Task Joins_and_a_cancel_within_one_change_see_the_tables_it_made()
    {
        var (leaver, stayer) = (await NewVeteran(), await NewVeteran());
        var matching = Host.World.Feature<MatchingFeature>();
        var ids = new List<string>();
        // One transaction holds both joins and the cancel, so the second join must find a table
        // that is not yet committed; otherwise it would open another and the two ids would differ.
        Arrange.With(leaver.UserId, player =>
        {
            ids.Add(matching.Join(player, new() { RoomId = Room }));
            ids.Add(matching.Join(player.Transaction.Player(stayer.UserId), new() { RoomId = Room }));
            matching.Cancel(player);
        });
        Assert.Equal(ids[0], ids[1]);
        Pass(4);

        await stayer.Await<SpadesPlayState>(KnownDocumentKey.UserPlayState, state => state.GameId == ids[0]);
        // The stayer keeps chair 1 although chair 0 was emptied: a cancel does not move those who
        // remain.
        Assert.Equal(stayer.UserId, GameOf(stayer, ids[0]).Players[1]);
        await leaver.Sync();
        Assert.Equal((PlayStateEnum.Idle, 5000), (StateOf(leaver).State, leaver.Balance(Coins)));
    }
}
