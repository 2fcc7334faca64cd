using System.Net;

namespace Brivox.Backend.Tests;

public class OfflineTests : GameTest
{
    [Theory]
    [InlineData(Room, 5000)]
    [InlineData("mainv2_partner_3_2", 50_000_000)] // the suicide rule adds bids that nobody made
    public async Task A_game_started_on_the_device_is_paid_once_however_often_it_is_reported(string room, long purse)
    {
        var player = await NewVeteran();
        Arrange.SetBalance(player.UserId, Coins, purse);
        Arrange.SetBalance(player.UserId, Crystals, 1000);
        Arrange.SetFlag(player.UserId, OfflineStart, true);
        var id = await StartGame(new() { RoomId = room, AllowOffline = true }, player);
        var (state, coins) = (StateOf(player), player.Balance(Coins));
        Assert.True(state.Offline);
        Assert.Equal(SpadesGameStates.New, GameOf(player, id).GameData.State);
        var report = PlayFromSeed(state, player);

        var first = (await player.Post($"games/{id}/offline-complete", report)).As<MatchResult>();
        await Restart();
        var second = (await player.Post($"games/{id}/offline-complete", report)).As<MatchResult>();

        Assert.Equal(report.GameData.TeamScores[^1][0].Winner, first.Result == MatchResultEnum.Win);
        Assert.Equal(Json.Text(first), Json.Text(second));
        Assert.Equal(
            (PlayStateEnum.Idle, coins + (first.Payout!.GetValueOrDefault(Coins)?.Total ?? 0)),
            (StateOf(player).State, player.Balance(Coins))
        );
    }

    [Fact]
    public async Task Asking_to_play_on_the_device_without_the_servers_word_starts_a_game_that_the_server_runs()
    {
        var player = await NewVeteran();
        var id = await StartGame(new() { RoomId = Room, AllowOffline = true }, player);

        Assert.False(StateOf(player).Offline);
        Assert.Equal(
            "notPlaying",
            (await player.Post($"games/{id}/offline-complete", new SpadesGameFull { GameId = id })).Error
        );
        await PlayUntil(id, game => game.GameData.Rounds.Count > 0, player);
    }

    [Fact]
    public async Task The_last_person_at_a_table_carries_on_alone_and_is_paid_by_the_servers_own_scores()
    {
        // A first round can reach the final score, as a made nil beside seven tricks does, and leave the device
        // nothing to deal. Under this seed the cards are drawn alike every time, and the game goes into a second round.
        var (player, leaver, id) = await AGameThatMayMoveToTheDevice();

        await leaver.Post($"games/{id}/leave");
        var state = await player.Await<SpadesPlayState>(KnownDocumentKey.UserPlayState, now => now.Offline);
        Pass(60);
        await player.Sync();
        Assert.Equal(GameOf(player, id).GameData.TotalEvents, state.GameContinue!.GameData.Events.Count);
        var report = Device.Play(engine => engine.Configure(state.GameContinue, player.UserId));
        Assert.True(report.GameData.Rounds.Count > 1, "Later rounds are dealt on the device.");

        Assert.Equal("wrongGameId", await Send(player, id, report, forged => forged.GameId = "other"));
        Assert.Null(
            await Send(player, id, report, forged =>
                Array.ForEach(forged.GameData.TeamScores[^1], row => row.Winner = !row.Winner)
            )
        );
        Assert.Equal(
            report.GameData.TeamScores[^1][0].Winner,
            StateOf(player).MatchResult!.Result == MatchResultEnum.Win
        );
    }

    /// <summary>
    /// Gifts bought while the back end runs the game, as the last other person leaves and the game moves to the device.
    /// The device, told of the move, shows some of them at its own table; the client sends one to the back end before
    /// it heard, which refuses it and gives it back at once. Each is paid once: shown, it stays paid; given back or
    /// never shown, it costs nothing, also when the report is sent again after a restart.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 1, 0)]
    [InlineData(2, 1, 1)]
    [InlineData(1, 0, 1)]
    public async Task A_gift_bought_as_its_game_moves_to_the_device_is_paid_only_if_the_device_shows_it(
        int bought,
        int shown,
        int sentHere
    )
    {
        var (player, leaver, id) = await AGameThatMayMoveToTheDevice();
        var before = player.Balance(Coins);
        await BuyRoses(player, bought);

        await leaver.Post($"games/{id}/leave");
        var state = await player.Await<SpadesPlayState>(KnownDocumentKey.UserPlayState, now => now.Offline);
        var rose = new UserGiftMessage { Properties = { Gift = "rose", DestinationProfile = 2 } };
        for (var gift = 0; gift < sentHere; gift++)
            Assert.Equal(
                "invalidGame",
                (await player.Post($"games/{id}/message", new { rose.Name, rose.Properties })).Error
            );
        var report = Device.Play(engine =>
        {
            engine.Configure(state.GameContinue!, player.UserId);
            for (var gift = 0; gift < shown; gift++)
                Assert.Null(engine.UserMessage(player.UserId, Json.Read<UserGiftMessage>(Json.Text(rose))!));
        });
        // What a report may hold that names no gift counts as none.
        report.GameData.Messages.AddRange([null!, new UserGiftMessage()]);
        var first = (await player.Post($"games/{id}/offline-complete", report)).As<MatchResult>();
        await Restart();
        var second = (await player.Post($"games/{id}/offline-complete", report)).As<MatchResult>();

        await player.Sync();
        Assert.Equal(Json.Text(first), Json.Text(second));
        var payout = first.Payout?.GetValueOrDefault(Coins)?.Total ?? 0;
        Assert.Equal(before - shown * RosePrice + payout, player.Balance(Coins));
    }

    /// <summary>
    /// A taunt used while the back end runs the game, as the game moves to the device, is thrown at the device's own
    /// table or not at all; one used once the game is there is the device's own. Each goes back to the wallet at the
    /// game's end only if the device never threw it.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public async Task A_taunt_used_as_its_game_moves_to_the_device_goes_back_only_if_the_device_did_not_throw_it(
        bool thrown,
        bool usedThere
    )
    {
        var (player, leaver, id) = await AGameThatMayMoveToTheDevice(tomatoes: 3);
        (await player.Post("wallet/consume", new { items = new { taunt_tomato = -1 } })).Succeeded();

        await leaver.Post($"games/{id}/leave");
        var state = await player.Await<SpadesPlayState>(KnownDocumentKey.UserPlayState, now => now.Offline);
        if (usedThere)
            (await player.Post("wallet/consume", new { items = new { taunt_tomato = -1 } })).Succeeded();
        var report = Device.Play(engine =>
        {
            engine.Configure(state.GameContinue!, player.UserId);
            for (var taunt = 0; taunt < (thrown ? 1 : 0) + (usedThere ? 1 : 0); taunt++)
                Assert.Null(
                    engine.UserMessage(
                        player.UserId,
                        new UserTauntMessage { Properties = { Taunt = Tomato, TargetPlayer = "1" } }
                    )
                );
        });
        (await player.Post($"games/{id}/offline-complete", report)).As<MatchResult>();

        await player.Sync();
        Assert.Equal(3 - (thrown ? 1 : 0) - (usedThere ? 1 : 0), player.Balance(Tomato));
    }

    /// <summary>
    /// Gifts bought while the back end runs the game, as it moves to the device, and then the player leaves the game
    /// there, which sends no report. A client sends each gift as soon as it is bought: one that the back end refused
    /// before the move, or that came after it and was given back at once, was taken back off the player's table and
    /// costs nothing; the others flew to the device's own table, and are paid, whatever restarts come between.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, false, false)]
    [InlineData(2, 1, 0, true, false)]
    [InlineData(1, 1, 0, false, false)]
    [InlineData(1, 0, 1, true, false)]
    [InlineData(2, 0, 1, false, false)]
    [InlineData(1, 1, 1, false, false)]
    [InlineData(0, 0, 1, false, false)]
    [InlineData(1, 0, 1, false, true)]
    [InlineData(2, 1, 2, true, true)]
    public async Task A_gift_bought_as_its_game_moves_to_the_device_and_then_left_there_is_paid_if_it_flew_there(
        int raced,
        int sentHere,
        int refusedBefore,
        bool restart,
        bool refusedSentAgain
    )
    {
        var (player, leaver, id) = await AGameThatMayMoveToTheDevice();
        var before = player.Balance(Coins);
        await BuyRoses(player, raced + refusedBefore);
        var nowhere = new UserGiftMessage { Properties = { Gift = "rose", DestinationProfile = 9 } };
        // Sent again under its token, a refused gift is still one.
        for (var gift = 0; gift < refusedBefore; gift++)
        for (var send = 0; send < 2; send++)
            Assert.Equal("invalidMessage", await Send(player, id, nowhere, $"refused {gift}"));

        await leaver.Post($"games/{id}/leave");
        await player.Await<SpadesPlayState>(KnownDocumentKey.UserPlayState, now => now.Offline);
        var rose = new UserGiftMessage { Properties = { Gift = "rose", DestinationProfile = 2 } };
        for (var gift = 0; gift < sentHere; gift++)
            Assert.Equal("invalidGame", await Send(player, id, rose, $"late {gift}"));
        // A refused request whose answer was lost is sent again after the move: it gives back its own gift only.
        for (var gift = 0; refusedSentAgain && gift < refusedBefore; gift++)
        for (var send = 0; send < 2; send++)
            Assert.Equal("invalidGame", await Send(player, id, nowhere, $"refused {gift}"));
        if (restart)
            await Restart();
        (await player.Post($"games/{id}/leave", idempotencyToken: "leave")).Succeeded();
        await Restart();
        (await player.Post($"games/{id}/leave", idempotencyToken: "leave")).Succeeded();
        Assert.Equal("notPlaying", (await player.Post($"games/{id}/leave")).Error);

        await player.Sync();
        var payout = StateOf(player).MatchResult!.Payout?.GetValueOrDefault(Coins)?.Total ?? 0;
        Assert.Equal(before - (raced - sentHere) * RosePrice + payout, player.Balance(Coins));

        static async Task<string?> Send(TestClient player, string id, StateMachineMessage message, string token) =>
            (await player.Post($"games/{id}/message", new { message.Name, message.Properties }, token)).Error;
    }

    /// <summary>
    /// Taunts used up while the back end runs the game, as it moves to the device, and then the player leaves the game
    /// there. One that the table refused before the move, or that was sent to the back end after it, was never thrown
    /// at the device's table and goes back; the others were, and stay used.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, false)]
    [InlineData(2, true, false, false)]
    [InlineData(1, false, true, false)]
    [InlineData(2, true, true, false)]
    [InlineData(1, false, true, true)]
    public async Task A_taunt_used_as_its_game_moves_to_the_device_and_then_left_there_stays_used_if_thrown_there(
        int raced,
        bool sentHere,
        bool refusedBefore,
        bool refusedSentAgain
    )
    {
        var (player, leaver, id) = await AGameThatMayMoveToTheDevice(tomatoes: 5);
        var nowhere = new UserTauntMessage();
        if (refusedBefore)
        {
            var used = await Use();
            nowhere = new UserTauntMessage
            {
                Properties =
                {
                    Taunt = Tomato,
                    TargetPlayer = "9",
                    WalletTransactionSequence = used,
                },
            };
            for (var send = 0; send < 2; send++)
                Assert.Equal("invalidMessage", await Send(nowhere, "refused"));
        }
        var late = new List<uint>();
        for (var taunt = 0; taunt < raced; taunt++)
            late.Add(await Use());

        await leaver.Post($"games/{id}/leave");
        await player.Await<SpadesPlayState>(KnownDocumentKey.UserPlayState, now => now.Offline);
        if (sentHere)
        {
            var thrown = new UserTauntMessage
            {
                Properties =
                {
                    Taunt = Tomato,
                    TargetPlayer = "1",
                    WalletTransactionSequence = late[^1],
                },
            };
            for (var send = 0; send < 2; send++)
                Assert.Equal("invalidGame", await Send(thrown, "late"));
        }
        // A refused request whose answer was lost is sent again after the move: it takes none of those thrown there.
        for (var send = 0; refusedSentAgain && send < 2; send++)
            Assert.Equal("invalidGame", await Send(nowhere, "refused"));
        await Restart();
        (await player.Post($"games/{id}/leave")).Succeeded();

        await player.Sync();
        Assert.Equal(5 - raced + (sentHere ? 1 : 0), player.Balance(Tomato));

        async Task<uint> Use() =>
            (await player.Post("wallet/consume", new { items = new { taunt_tomato = -1 } }))
                .As<WalletTransaction>()
                .Sequence;

        async Task<string?> Send(StateMachineMessage message, string token) =>
            (await player.Post($"games/{id}/message", new { message.Name, message.Properties }, token)).Error;
    }

    /// <summary>
    /// A gift or a taunt paid for minutes before the game moves to the device, whose message never got to the table
    /// (refused past its budget before the table saw it, or never answered), was taken back off the player's table:
    /// left there, the game gives it back. One paid for just before the move flew to the device's table and stays paid.
    /// </summary>
    [Theory]
    [InlineData("gift")]
    [InlineData("taunt")]
    public async Task What_was_paid_for_long_before_the_move_and_never_got_to_the_table_goes_back_on_leaving(
        string prop
    )
    {
        var (player, leaver, id) = await AGameThatMayMoveToTheDevice(tomatoes: 5);
        var before = (Coins: player.Balance(Coins), Tomatoes: player.Balance(Tomato));

        await Pay();
        // Minutes later, in one step, so that the game's timers run once and it goes on.
        Time.Advance(TimeSpan.FromMinutes(3));
        await Pay();
        await leaver.Post($"games/{id}/leave");
        await player.Await<SpadesPlayState>(KnownDocumentKey.UserPlayState, now => now.Offline);
        (await player.Post($"games/{id}/leave")).Succeeded();

        await player.Sync();
        var payout = StateOf(player).MatchResult!.Payout?.GetValueOrDefault(Coins)?.Total ?? 0;
        Assert.Equal(
            prop == "gift" ? (before.Coins - RosePrice + payout, before.Tomatoes) : (before.Coins + payout, 4),
            (player.Balance(Coins), player.Balance(Tomato))
        );

        async Task Pay() =>
            (
                prop == "gift"
                    ? await player.Post("wallet/purchase", new { catalog = "gift", entry = "rose" })
                    : await player.Post("wallet/consume", new { items = new { taunt_tomato = -1 } })
            ).Succeeded();
    }

    /// <summary>
    /// A gift or a taunt paid for while the back end runs the game, shortly before it moves to the device, and then the
    /// player leaves the game there, which sends no report. The client sends what it paid for as soon as the payment is
    /// answered: to the back end while the game runs here, or to the device's own table once it has heard of the move,
    /// and takes back off its table what the back end never took. So one is owed only where it was shown: at the table
    /// here, or at the device's, which only a payment answered after the move can reach, as one made at the moment of
    /// the move, or one whose answer was lost and that was answered again at the moment of the move or after it. Every
    /// case is left after a restart that follows the move, and the leave sent again across another.
    /// </summary>
    [Theory]
    [InlineData("gift", "shown here", true)]
    [InlineData("gift", "refused at the table", false)]
    [InlineData("gift", "turned away past the budget", false)]
    [InlineData("gift", "lost on its way", false)]
    [InlineData("gift", "answered again before the move", false)]
    [InlineData("gift", "answered at the move", true)]
    [InlineData("gift", "answered again after the move", true)]
    [InlineData("gift", "answered again at the move", true)]
    [InlineData("taunt", "shown here", true)]
    [InlineData("taunt", "turned away past the budget", false)]
    [InlineData("taunt", "lost on its way", false)]
    [InlineData("taunt", "answered at the move", true)]
    [InlineData("taunt", "answered again after the move", true)]
    [InlineData("taunt", "answered again at the move", true)]
    [InlineData("gift", "answered before the move to a client that waits a minute", true)]
    [InlineData("taunt", "answered before the move to a client that waits a minute", true)]
    [InlineData("gift", "answered before the move to a client that waits for weeks", true)]
    [InlineData("gift", "answered before the move to a client whose wait does not convert", false)]
    [InlineData("gift", "answered at the move to a client whose wait does not convert", true)]
    public async Task What_was_paid_for_just_before_the_move_is_paid_on_leaving_only_where_it_was_shown(
        string prop,
        string fate,
        bool shown
    )
    {
        var (player, leaver, id) = await AGameThatMayMoveToTheDevice(tomatoes: 5);
        var before = (Coins: player.Balance(Coins), Tomatoes: player.Balance(Tomato));
        // The flags may have the client wait longer for an answer than it does by default; a player may set their
        // own to anything, and a client waits by the default for a wait that is no number of milliseconds it can hold.
        long? wait = fate switch
        {
            _ when fate.EndsWith("waits a minute") => 60_000,
            _ when fate.EndsWith("waits for weeks") => int.MaxValue,
            _ when fate.EndsWith("does not convert") => 1_000_000_000_000_000,
            _ => null,
        };
        if (wait is not null)
            (await player.Post("flags/client.http.defaulttimeout", new { Value = wait })).Succeeded();

        var paid = await Pay();
        StateMachineMessage message =
            prop == "gift"
                ? new UserGiftMessage { Properties = { Gift = "rose", DestinationProfile = 2 } }
                : new UserTauntMessage
                {
                    Properties =
                    {
                        Taunt = Tomato,
                        TargetPlayer = "1",
                        WalletTransactionSequence = paid,
                    },
                };
        switch (fate)
        {
            case "shown here":
                Assert.Null((await Send(message)).Error);
                break;
            case "refused at the table":
                ((UserGiftMessage)message).Properties.DestinationProfile = 9;
                Assert.Equal("invalidMessage", (await Send(message)).Error);
                break;
            case "turned away past the budget":
                var emoji = new UserEmojiMessage { Properties = { Emoji = "smile" } };
                for (var sent = 0; sent < 30; sent++)
                    Assert.Null((await Send(emoji)).Error);
                Assert.Equal(HttpStatusCode.TooManyRequests, (await Send(message)).Status);
                break;
            case "answered again before the move":
                await Play(TimeSpan.FromSeconds(5));
                Assert.Equal(paid, await Pay());
                break;
            // Paid for long before the move, but answered again a moment before it: that answer may come after it.
            case "answered again at the move":
                await Play(TimeSpan.FromSeconds(40));
                Assert.Equal(paid, await Pay());
                break;
        }
        // A message lost on its way leaves nothing here. The client, which asks again for a paid call for some 35 s,
        // is done with each long before the game moves, but for a payment made a moment before the move, whose answer
        // may come after it.
        await Play(
            TimeSpan.FromSeconds(
                fate.StartsWith("answered at the move") || fate == "answered again at the move" ? 2 : 40
            )
        );
        (await leaver.Post($"games/{id}/leave")).Succeeded();
        await player.Await<SpadesPlayState>(KnownDocumentKey.UserPlayState, now => now.Offline);
        if (fate == "answered again after the move")
            Assert.Equal(paid, await Pay());

        await Restart();
        (await player.Post($"games/{id}/leave", idempotencyToken: "leave")).Succeeded();
        await Restart();
        (await player.Post($"games/{id}/leave", idempotencyToken: "leave")).Succeeded();
        Assert.Equal("notPlaying", (await player.Post($"games/{id}/leave")).Error);

        await player.Sync();
        var payout = StateOf(player).MatchResult!.Payout?.GetValueOrDefault(Coins)?.Total ?? 0;
        Assert.Equal(
            prop == "gift"
                ? (before.Coins - (shown ? RosePrice : 0) + payout, before.Tomatoes)
                : (before.Coins + payout, before.Tomatoes - (shown ? 1 : 0)),
            (player.Balance(Coins), player.Balance(Tomato))
        );

        // Sent again, as a client does whose answer was lost, a payment is answered as it was first.
        async Task<uint> Pay() =>
            (
                prop == "gift"
                    ? await player.Post("wallet/purchase", new { catalog = "gift", entry = "rose" }, "pay")
                    : await player.Post("wallet/consume", new { items = new { taunt_tomato = -1 } }, "pay")
            )
                .As<WalletTransaction>()
                .Sequence;

        // Both players make their moves as they come, so that neither is taken as gone away.
        async Task Play(TimeSpan time)
        {
            var until = Time.GetUtcNow() + time;
            await PlayUntil(id, _ => Time.GetUtcNow() >= until, player, leaver);
        }

        Task<Reply> Send(StateMachineMessage sent) =>
            player.Post($"games/{id}/message", new { sent.Name, sent.Properties }, $"{sent.Name} {Guid.NewGuid()}");
    }

    /// <summary>
    /// A gift or a taunt paid for just before the game moves to the device, and a report of the game that the server
    /// could not have produced, which ends the game as left there. Such a report is no word on what the device showed:
    /// the player owes what a plain leave would have them owe, the payment that flew to the device's table and none
    /// that never got there, however many the report claims. The report comes after a restart that follows the move,
    /// and is sent again across another, followed by a leave.
    /// </summary>
    [Theory]
    [InlineData("gift", "answered at the move", 0, true)]
    [InlineData("gift", "answered at the move", 1, true)]
    [InlineData("gift", "lost on its way", 1, false)]
    [InlineData("gift", "lost on its way", 3, false)]
    [InlineData("taunt", "answered at the move", 0, true)]
    [InlineData("taunt", "lost on its way", 1, false)]
    public async Task A_forged_report_settles_what_raced_the_move_as_a_plain_leave_does(
        string prop,
        string fate,
        int claimed,
        bool flewThere
    )
    {
        var (player, leaver, id) = await AGameThatMayMoveToTheDevice(tomatoes: 5);
        var before = (Coins: player.Balance(Coins), Tomatoes: player.Balance(Tomato));

        var paid = (
            prop == "gift"
                ? await player.Post("wallet/purchase", new { catalog = "gift", entry = "rose" })
                : await player.Post("wallet/consume", new { items = new { taunt_tomato = -1 } })
        )
            .As<WalletTransaction>()
            .Sequence;
        // The client asks again for an unanswered payment for some 35 s; one lost on its way is given up long before
        // the move, one made a moment before it may be answered only after it.
        var until = Time.GetUtcNow() + TimeSpan.FromSeconds(fate == "answered at the move" ? 2 : 40);
        await PlayUntil(id, _ => Time.GetUtcNow() >= until, player, leaver);
        await leaver.Post($"games/{id}/leave");
        var state = await player.Await<SpadesPlayState>(KnownDocumentKey.UserPlayState, now => now.Offline);
        var report = Device.Play(engine =>
        {
            engine.Configure(state.GameContinue!, player.UserId);
            for (var shown = 0; shown < claimed; shown++)
                Assert.Null(
                    prop == "gift"
                        ? engine.UserMessage(
                            player.UserId,
                            new UserGiftMessage { Properties = { Gift = "rose", DestinationProfile = 2 } }
                        )
                        : engine.UserMessage(
                            player.UserId,
                            new UserTauntMessage
                            {
                                Properties =
                                {
                                    Taunt = Tomato,
                                    TargetPlayer = "1",
                                    WalletTransactionSequence = paid,
                                },
                            }
                        )
                );
        });
        report.GameData.Events.RemoveRange(report.GameData.Events.Count - 12, 12);

        await Restart();
        Assert.Equal("invalidGameData", (await player.Post($"games/{id}/offline-complete", report, "report")).Error);
        await Restart();
        Assert.Equal("notPlaying", (await player.Post($"games/{id}/offline-complete", report, "report")).Error);
        Assert.Equal("notPlaying", (await player.Post($"games/{id}/leave")).Error);

        // Leaving this room pays nothing.
        await player.Sync();
        Assert.Equal(MatchResultEnum.Quit, StateOf(player).MatchResult!.Result);
        Assert.Equal(
            prop == "gift"
                ? (before.Coins - (flewThere ? RosePrice : 0), before.Tomatoes)
                : (before.Coins, before.Tomatoes - (flewThere ? 1 : 0)),
            (player.Balance(Coins), player.Balance(Tomato))
        );
    }

    /// <summary>
    /// Two taunts used up as the game moves to the device, one 40 s before the move, which the table here never saw,
    /// and one at the move; and the player then leaves the game there. A taunt names the transaction that used it up,
    /// so the one that the table threw or refused is known, whichever is newer: only the other may have been thrown at
    /// the device's table, which only the one at the move can have been.
    /// </summary>
    [Theory]
    [InlineData("the newer thrown here", 1)]
    [InlineData("the newer refused here", 0)]
    [InlineData("the older thrown here", 2)]
    public async Task Of_taunts_that_raced_the_move_those_the_table_took_are_known_by_their_transaction(
        string story,
        int used
    )
    {
        var (player, leaver, id) = await AGameThatMayMoveToTheDevice(tomatoes: 5);
        var before = player.Balance(Tomato);

        var older = await Pay();
        if (story == "the older thrown here")
            Assert.Null(await Throw(older, "1"));
        await Play(TimeSpan.FromSeconds(40));
        var newer = await Pay();
        if (story == "the newer thrown here")
            Assert.Null(await Throw(newer, "1"));
        // No such seat.
        if (story == "the newer refused here")
            Assert.Equal("invalidMessage", await Throw(newer, "9"));
        await Play(TimeSpan.FromSeconds(2));
        await leaver.Post($"games/{id}/leave");
        await player.Await<SpadesPlayState>(KnownDocumentKey.UserPlayState, now => now.Offline);
        await Restart();
        (await player.Post($"games/{id}/leave")).Succeeded();

        await player.Sync();
        Assert.Equal(before - used, player.Balance(Tomato));

        async Task<uint> Pay() =>
            (await player.Post("wallet/consume", new { items = new { taunt_tomato = -1 } }))
                .As<WalletTransaction>()
                .Sequence;

        async Task<string?> Throw(uint paid, string target)
        {
            var taunt = new UserTauntMessage
            {
                Properties =
                {
                    Taunt = Tomato,
                    TargetPlayer = target,
                    WalletTransactionSequence = paid,
                },
            };
            return (await player.Post($"games/{id}/message", new { taunt.Name, taunt.Properties })).Error;
        }

        async Task Play(TimeSpan time)
        {
            var until = Time.GetUtcNow() + time;
            await PlayUntil(id, _ => Time.GetUtcNow() >= until, player, leaver);
        }
    }

    /// <summary>
    /// A seat whose every turn the timer took while the back end ran the game, which then moved to its device as the
    /// other person left. The device plays the rest, and only its report could tell of the seat's moves there, so the
    /// game is paid as any quit: also when the report is forged, or none is sent, after a restart, with no socket that
    /// could show the device had the table. Left before the move, the same seat never moved, and has the entry back.
    /// </summary>
    [Theory]
    [InlineData("left before the move", true)]
    [InlineData("left on the device", false)]
    [InlineData("a forged report", false)]
    public async Task A_seat_that_never_moved_before_its_game_went_to_the_device_pays_the_entry_for_it(
        string ending,
        bool owedTheEntry
    )
    {
        await Restart(options: Options with { TestSeed = 1 });
        var (player, leaver) = (await NewVeteran(), await NewVeteran());
        Arrange.SetFlag(player.UserId, OfflineStart, true);
        var id = await StartGame(new() { RoomId = Room, AllowOffline = true }, player, leaver);
        var seat = GameOf(player, id).PlayerSeat(player.UserId)!.Value;
        // Only the other person moves; the timer takes the player's first turn.
        await PlayUntil(id, game => game.PlayersDetail[seat].AutoPlayTotal > 0, leaver);
        var before = player.Balance(Coins);
        SpadesPlayState? state = null;
        if (ending != "left before the move")
        {
            await leaver.Post($"games/{id}/leave");
            state = await player.Await<SpadesPlayState>(KnownDocumentKey.UserPlayState, now => now.Offline);
        }

        await GoOffline(player);
        await Restart();
        if (ending is "left before the move" or "left on the device")
            (await player.Post($"games/{id}/leave")).Succeeded();
        else
        {
            var report = Device.Play(engine => engine.Configure(state!.GameContinue!, player.UserId));
            Assert.Equal(
                "invalidGameData",
                await Send(player, id, report, forged =>
                    forged.GameData.Events.RemoveRange(forged.GameData.Events.Count - 12, 12)
                )
            );
        }

        await player.Sync();
        Assert.Equal(
            (PlayStateEnum.Idle, MatchResultEnum.Quit, owedTheEntry ? before + 100 : before),
            (StateOf(player).State, StateOf(player).MatchResult!.Result, player.Balance(Coins))
        );
        Assert.Equal(owedTheEntry, Arrange.Ledger(player.UserId).Any(entry => entry.Name == "game-entry-refund"));
    }

    public static TheoryData<string> Forgeries =>
        ["rigged deal", "another fair deal", "bot's bid", "illegal card", "cut short"];

    [Theory]
    [MemberData(nameof(Forgeries))]
    public async Task A_report_the_server_could_not_have_produced_is_refused_and_the_game_ends_as_left(string forgery)
    {
        var player = await NewVeteran();
        Arrange.SetFlag(player.UserId, OfflineStart, true);
        var id = await StartGame(new() { RoomId = Room, AllowOffline = true }, player);
        var state = StateOf(player);
        var report = forgery switch
        {
            // A device that favours its player deals them the strongest hands, and its bots bid at random.
            "rigged deal" => PlayFromSeed(state, player, [SpadesMatchingFlag.FavorUser, SpadesMatchingFlag.RigUser]),
            "another fair deal" => PlayFromSeed(state, player, random: new Random(7)),
            _ => PlayFromSeed(state, player),
        };
        var seat = report.PlayerSeat(player.UserId);
        Action<SpadesGameFull> forge = forgery switch
        {
            "bot's bid" => forged =>
            {
                var bid = forged.GameData.Events.OfType<PlayerHasBet>().First(bid => bid.Properties.Player != seat);
                bid.Properties.Bet = bid.Properties.Bet == SpadesBetEnum.Four ? SpadesBetEnum.Five : SpadesBetEnum.Four;
            },
            "illegal card" => forged => forged.GameData.Events.OfType<CardPlayed>().Last().Properties.Card = "1S",
            "cut short" => forged => forged.GameData.Events.RemoveRange(forged.GameData.Events.Count - 12, 12),
            _ => _ => { },
        };
        var (before, sequence) = (Purse(player), player.Wallet.TransactionSequence);

        Assert.Equal("invalidGameData", await Send(player, id, report, forge));
        Assert.Equal("notPlaying", await Send(player, id, PlayFromSeed(state, player), _ => { }));

        // Leaving this room pays nothing, and counts no game.
        await player.Sync();
        Assert.Equal(
            (PlayStateEnum.Idle, MatchResultEnum.Quit),
            (StateOf(player).State, StateOf(player).MatchResult!.Result)
        );
        Assert.Equal(before, Purse(player));
        Assert.Empty(Arrange.Ledger(player.UserId, sequence));
    }

    [Fact]
    public async Task A_report_of_another_players_game_is_refused_and_pays_neither_of_them()
    {
        var (player, other) = (await NewVeteran(), await NewVeteran());
        Arrange.SetFlag(player.UserId, OfflineStart, true);
        var id = await StartGame(new() { RoomId = Room, AllowOffline = true }, player);
        var report = PlayFromSeed(StateOf(player), player);
        var (before, otherBefore) = (Purse(player), Purse(other));
        var (sequence, otherSequence) = (player.Wallet.TransactionSequence, other.Wallet.TransactionSequence);

        Assert.Equal("invalidGameId", await Send(other, id, report, _ => { }));

        await other.Sync();
        Assert.Equal(otherBefore, Purse(other));
        Assert.Equal(PlayStateEnum.Idle, StateOf(other).State);
        Assert.Empty(Arrange.Ledger(other.UserId, otherSequence));
        Assert.Equal(before, Purse(player));
        Assert.Equal(PlayStateEnum.Playing, StateOf(player).State);
        Assert.Empty(Arrange.Ledger(player.UserId, sequence));
        Assert.Null(await Send(player, id, report, _ => { }));
    }

    /// <summary>
    /// Games played through by the bots' code on the device's own deals, every move legal: one seat, once, plays
    /// another card that it may play. The player may play as they like; a bot may not.
    /// </summary>
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, null)]
    [InlineData(false, "invalidGameData")]
    public async Task A_legal_game_is_paid_only_where_each_bot_played_its_own_card(bool playerStrays, string? error)
    {
        var strays = playerStrays || error is not null;
        var player = await NewVeteran();
        Arrange.SetFlag(player.UserId, OfflineStart, true);
        var id = await StartGame(new() { RoomId = Room, AllowOffline = true }, player);
        var state = StateOf(player);
        var seat = state.GameSeed!.Players.Single(entry => entry.Value == player.UserId).Key;
        var report = PlayedThrough(PlayFromSeed(state, player), strays ? (playerStrays ? seat : (seat + 1) % 4) : null);
        var (before, sequence) = (Purse(player), player.Wallet.TransactionSequence);

        Assert.Equal(error, await Send(player, id, report, _ => { }));

        await player.Sync();
        if (error is null)
            Assert.Equal(
                report.GameData.TeamScores[^1][seat % 2].Winner,
                StateOf(player).MatchResult!.Result == MatchResultEnum.Win
            );
        else
        {
            Assert.Equal(MatchResultEnum.Quit, StateOf(player).MatchResult!.Result);
            Assert.Equal(before, Purse(player));
            Assert.Empty(Arrange.Ledger(player.UserId, sequence));
        }
    }

    /// <summary>
    /// The game of the report played again from its start by the bots' code for every seat, on the deals that the
    /// device makes from the game's id; the straying seat plays, at its first choice of two cards or more, not the
    /// bot's card but another that it may play.
    /// </summary>
    private static SpadesGameFull PlayedThrough(SpadesGameFull honest, int? straying)
    {
        var game = Json.Read<SpadesGameFull>(Json.Text(honest))!;
        var data = game.GameData = new SpadesGameData(honest.GameId, honest.GameData.Rules);
        var machine = new SpadesGameStateMachine(data);
        while (data.State != SpadesGameStates.GameEnded)
        {
            StateMachineAction next = machine.AllowedAction switch
            {
                ExpectedStartGame => new StartGame(),
                ExpectedStartGameRound => new StartGameRound(),
                ExpectedDealCards => OfflineDeal.For(game),
                ExpectedStartBet => new StartBet(),
                ExpectedPlayerBet bet => new PlayerBet(
                    bet.Properties.Player,
                    (SpadesBetEnum)new StrategyV4(machine).Bet(bet)
                ),
                ExpectedStartHand => new StartHand(),
                ExpectedPlayerPlayCard play => Play(machine, play, ref straying),
                var other => throw new InvalidOperationException($"Nothing plays {other}."),
            };
            machine.Execute(next);
        }
        return game;
    }

    private static PlayerPlayCard Play(SpadesGameStateMachine machine, ExpectedPlayerPlayCard play, ref int? straying)
    {
        var (seat, allowed) = (play.Properties.Player, play.Properties.AllowedCards);
        var card = new StrategyV4(machine).Play() is { } chosen && allowed.Contains(chosen) ? chosen : allowed[0];
        if (seat != straying || allowed.Count() < 2)
            return new PlayerPlayCard(seat, card);
        straying = null;
        return new PlayerPlayCard(seat, allowed.First(other => other != card));
    }

    private static Dictionary<string, long> Purse(TestClient player) =>
        new[] { Coins, "stats_xp", "ticket_spin", "stats_game_complete", "stats_game_won" }.ToDictionary(
            item => item,
            player.Balance
        );

    private static async Task<string?> Send(
        TestClient player,
        string id,
        SpadesGameFull report,
        Action<SpadesGameFull> forge
    )
    {
        var copy = Json.Read<SpadesGameFull>(Json.Text(report))!;
        forge(copy);
        return (await player.Post($"games/{id}/offline-complete", copy)).Error;
    }

    private const long RosePrice = 25;
    private const string Tomato = "taunt_tomato";

    private static async Task BuyRoses(TestClient player, int count)
    {
        for (var gift = 0; gift < count; gift++)
            (await player.Post("wallet/purchase", new { catalog = "gift", entry = "rose" })).Succeeded();
    }

    /// <summary>
    /// A fresh back end, and a game of two veterans that may move to the first one's device, three tricks into its
    /// first round.
    /// </summary>
    private async Task<(TestClient Player, TestClient Leaver, string Id)> AGameThatMayMoveToTheDevice(
        long? tomatoes = null
    )
    {
        await Restart(options: Options with { TestSeed = 1 });
        var (player, leaver) = (await NewVeteran(), await NewVeteran());
        Arrange.SetFlag(player.UserId, OfflineStart, true);
        if (tomatoes is { } count)
            Arrange.SetBalance(player.UserId, "taunt_tomato", count);
        var id = await StartGame(new() { RoomId = Room, AllowOffline = true }, player, leaver);
        await PlayUntil(id, game => game.GameData.CurrentRound?.Hands.Count == 3, player, leaver);
        return (player, leaver, id);
    }
}
