/*
 * Runs the manager of a GameClient against a scripted HTTP gateway and against documents that a
 * test puts in place: Push supplies the game's record, SetState the player's play state.
 * StartReading or Join lets the manager follow them, and Listen connects the recording table. Work
 * that waits for the server goes on as the loop is run, so a test changes its input, runs the loop
 * up to a condition, then checks the table, the requests and the manager's state. The later tests
 * hand the game to the device, where DeviceGameHost stores it and its end is reported to the
 * server.
 */
using Newtonsoft.Json.Linq;
using static Brivox.Managers.ScriptedGateway;
using GameType = Brivox.Managers.Spades.GameType;

namespace Brivox.Managers;

public sealed class GameplayManagerTests
{
    private static SpadesPlayState Playing => new() { State = PlayStateEnum.Playing, GameId = ServerGame.Id };

    [Fact]
    public void A_join_leads_through_matching_to_the_table_and_leaving_forgets_the_game()
    {
        using var client = new GameClient();
        var (manager, game, finished) = (client.Manager, new ServerGame(), new List<GameType>());
        manager.GameFinished += finished.Add;
        client.StartReading();

        manager.StartGame(GameClient.Room, new() { ["booster_x"] = 1 });
        client.App.RunUntil(() => client.Sent("/match").Count > 0);
        client.SetState(new SpadesPlayState { State = PlayStateEnum.Matching });
        client.App.RunUntil(() => client.States.Count == 2);
        game.StepUntil(() => game.PlayerMustBet);
        // The game is put in place before the state that names it, so that it can be found once
        // Playing is read.
        client.Push(game);
        client.SetState(Playing);
        client.App.RunUntil(() => client.States.Count == 3);
        // The table starts to listen only after the manager has entered the game, and must still
        // get the events from the first one on.
        client.Listen();
        client.App.RunUntil(() => client.Table.Expected is ExpectedPlayerBet);

        var join = JsonSerializer.Shared.Deserialize<SpadesMatchConfig>(client.Sent("/match")[0].Text)!;
        Assert.Equal((GameClient.Room, 10_000, 1), (join.RoomId, join.Timeout, join.ConsumeItems?["booster_x"]));
        Assert.Equal([PlayStateEnum.Idle, PlayStateEnum.Matching, PlayStateEnum.Playing], client.States);
        Assert.True(client.IsAtTable);
        Assert.Equal(game.EventNames, client.Table.EventNames);

        // The server refuses the leave with "notPlaying". Leaving must still end in the same way:
        // the game is forgotten and GameFinished is raised once.
        client.App.Gateway.AlwaysAnswer("""{"success":false,"error":{"code":"notPlaying"}}""");
        client.App.Await(manager.LeaveGame());
        // A move that arrives after leaving must not bring the game back, so CurrentGame is
        // checked only after it.
        game.Step();
        client.Push(game);
        client.App.Client.Loop.Step(5);

        Assert.Single(client.Sent("/games/game-1/leave"));
        Assert.Equal([GameType.Common], finished);
        Assert.Equal(
            (null, null, "noroom", ServerGame.Id),
            (manager.GameId, manager.CurrentGame, manager.CurrentRoomId, manager.LastGameId)
        );
        Assert.Empty(client.App.Errors);
    }

    [Fact]
    public void Duo_and_event_joins_take_their_own_routes_and_a_retry_is_free()
    {
        using var client = new GameClient();

        client.Manager.StartGame(GameClient.Room, partnerId: "friend");
        // An event join goes to /match-event even with a partner, while the plain join above has
        // the partner in its route.
        client.Manager.StartEventGame(
            "e",
            new EventRoom { Id = "e_1", MatchingTimeout = 4000 },
            isRetry: true,
            gameType: GameType.Challenge,
            partnerId: "friend"
        );
        client.App.RunUntil(() => client.Sent("/playduo/friend/match").Count + client.Sent("/match-event").Count == 2);

        var join = JObject.Parse(client.Sent("/match-event")[0].Text);
        // The timeout comes from the room's MatchingTimeout, and the empty entry is what makes the
        // retry free.
        Assert.Equal(
            ("e_1", 4000, "{}"),
            ((string?)join["eventRoomId"], (int?)join["timeout"], join["entryReward"]?["entry"]?.ToString())
        );
        Assert.Equal(GameType.Challenge, client.Manager.CurrentGameType);
    }

    [Theory]
    [InlineData("insufficientBalance", true, "Insuficient funds!")]
    [InlineData("playDuoFailed", false, "Failed to join on a duo game!")]
    [InlineData("cancelled", true, null)]
    [InlineData(null, true, "Please check your connection")]
    public void A_failed_join_says_why(string? code, bool offersContact, string? text)
    {
        using var client = new GameClient();
        client.App.SetFlags(new JObject { ["client.settings.contactus_gameplay.on"] = offersContact }.ToString());
        // Three dollar signs make the triple-braced code the inserted part and leave the JSON's
        // own braces as text. A null code stands for a connection that is cut without a reply.
        client.App.Gateway.Answer = (_, http) =>
            code is null ? Cut(http) : Json(http, $$$"""{"success":false,"error":{"code":"{{{code}}}"}}""");
        var failed = false;
        client.Manager.ErrorStartingGame += () => failed = true;

        client.Manager.StartGame(GameClient.Room);
        client.App.RunUntil(() => failed);

        Assert.Equal(text, client.Message?.Text);
        // A cancelled join shows no message, so it has no contact button even with the flag on;
        // playDuoFailed shows its text without the button because the flag is off.
        Assert.Equal(text is not null && offersContact, client.Message?.Ok.Label == "Contact Us");
    }

    [Fact]
    public void A_game_of_an_earlier_run_is_offered_with_its_room_and_resumed_on_yes()
    {
        using var client = new GameClient();
        // The Playing state used here carries just the state and the game's id, so the room and
        // game type of the earlier run are kept in these preferences, set before reading starts.
        Preferences.SetString("currentGameRoomId", GameClient.Room);
        Preferences.SetInt("currentGameType", (int)GameType.Challenge);
        client.Push(new ServerGame());

        client.StartReading(Playing);
        var question = client.WaitForMessage();
        Assert.Equal(
            ("You have a game in progress. Would you like to resume?", false),
            (question.Text, client.IsAtTable)
        );
        question.Ok.Callback!();
        client.App.RunUntil(() => client.IsAtTable);

        Assert.Equal(
            (GameClient.Room, GameType.Challenge),
            (client.Manager.CurrentRoomId, client.Manager.CurrentGameType)
        );
    }

    [Fact]
    public void The_offer_goes_when_the_game_ends_and_takes_no_other_message_with_it()
    {
        using var client = new GameClient();
        client.Push(new ServerGame());
        client.StartReading(Playing);
        client.WaitForMessage();

        client.SetState(new SpadesPlayState());
        client.App.RunUntil(() => client.Message is null);
        // The offer is gone by now, so an attempt to close it again on a later change of state
        // would close this message instead.
        ScreenManager.ShowMsg("Something else");
        foreach (var state in new[] { PlayStateEnum.Matching, PlayStateEnum.Idle })
        {
            client.SetState(new SpadesPlayState { State = state });
            // Each state must be seen before the next is set, or Matching could be overwritten
            // unread.
            client.App.RunUntil(() => client.States[^1] == state);
        }
        client.App.Client.Loop.Run(1);

        Assert.Equal("Something else", client.Message?.Text);
    }

    [Fact]
    public void A_card_shows_before_the_server_answers_and_a_refusal_gives_the_turn_back()
    {
        using var client = new GameClient();
        var game = new ServerGame();
        game.StepUntil(() => game.PlayerMustPlay);
        client.Push(game);
        client.Join(Playing);

        client.App.Gateway.AlwaysAnswer("""{"success":false,"error":{"code":"invalidCard"}}""");
        var play = client.Manager.PlayCard("AS");
        // Checked before Await runs the loop: the turn has passed to seat 1 by prediction, without
        // waiting for an answer.
        Assert.True(client.Table.Expected is ExpectedPlayerPlayCard { Properties.Player: 1 });
        Assert.False(client.App.Await(play));
        Assert.True(client.Table.Expected is ExpectedPlayerPlayCard { Properties.Player: 0 });
        Assert.Contains("Error playing card. Invalid card.", Assert.Single(client.App.Errors));

        client.App.Gateway.AlwaysAnswer("{}");
        Assert.True(client.App.Await(client.Manager.PlayCard(game.NextCard)));
        Assert.Single(client.Sent($"/games/game-1/play/{game.NextCard}"));
    }

    [Fact]
    public void A_taunt_is_sent_only_once_it_is_paid_for_and_names_the_targets_seat()
    {
        using var client = new GameClient();
        client.Push(new ServerGame());
        client.Join(Playing);

        client.App.Gateway.AlwaysAnswer("""{"success":false,"error":{"code":"walletUnavailable"}}""");
        // The purchase comes first. When it is refused, the player is told why and the taunt
        // itself is not sent.
        client.Manager.SendTaunt("taunt_egg", "_bot2");
        Assert.Equal("Wallet unavailable!", client.WaitForMessage().Text);
        Assert.Empty(client.Sent("/message"));

        client.App.Gateway.Answer = (request, http) =>
            Json(http, request.Path.EndsWith("/consume") ? """{"response":{"sequence":7}}""" : "{}");
        client.Manager.SendTaunt("taunt_egg", "_bot2");
        client.App.RunUntil(() => client.Sent("/message").Count > 0);

        var taunt = JObject.Parse(client.Sent("/message")[0].Text)["properties"]!;
        // The target goes out as seat "2", not as the id "_bot2", and the sequence 7 from the
        // reply to the purchase ties the message to its payment.
        Assert.Equal(
            ("taunt_egg", "2", 7),
            ((string?)taunt["taunt"], (string?)taunt["targetPlayer"], (int?)taunt["walletTransactionSequence"])
        );
    }

    [Fact]
    public void A_game_handed_over_in_mid_trick_goes_on_without_a_gap_and_refuses_a_wrong_card()
    {
        using var client = new GameClient();
        var game = new ServerGame { Dealer = 1 };
        game.StepUntil(() => game.PlayerMustPlay);
        client.Push(game);
        client.Join(Playing);

        client.SetState(Offline(game.Full));
        client.App.RunUntil(() => client.Manager.Offline);
        // A card from seat 1's set, which seat 0 cannot hold. It must be refused on the device, as
        // no request goes to the game's routes any more.
        var notHeld = game.Full.GameData.CurrentRound!.CurrentSets![1][0];
        Assert.False(client.App.Await(client.Manager.PlayCard(notHeld)));
        Assert.True(client.App.Await(client.Manager.PlayCard(game.NextCard)));
        client.Manager.SendChatMessage("well-played");

        // The events before the hand-over came from the server's record and the card from the
        // device; a repeat or a gap at the change would make the lists differ.
        Assert.Equal([.. game.EventNames, nameof(CardPlayed)], client.Table.EventNames);
        Assert.Equal(["well-played"], client.Table.Messages);
        Assert.DoesNotContain(client.App.Gateway.Requests, request => request.Path.Contains("/games/"));
        // The hand-over sets Playing a second time, which does not count as a new state.
        Assert.Equal([PlayStateEnum.Idle, PlayStateEnum.Playing], client.States);
    }

    [Fact]
    public void An_offline_game_is_played_from_its_seed_and_reported_until_the_server_answers()
    {
        using var client = new GameClient();
        var seed = new ServerGame().Full;
        // No game to continue is given, so the device starts one from the seed's players and the
        // rules in the match config.
        var state = Offline(null);
        state.GameSeed = new SpadesGameSeed { Players = seed.Players };
        state.MatchConfig = new SpadesMatchConfig
        {
            Config = new() { Game = SpadesGamePlayConfig.Default, Rules = seed.GameData.Rules },
        };
        client.Join(state);
        // The request being answered is already counted, so the first two reports are cut off and
        // the third gets its answer.
        client.App.Gateway.Answer = (_, http) =>
            client.Sent("/offline-complete").Count < 3 ? Cut(http) : Json(http, """{"response":{}}""");

        while (!client.Table.Events.Exists(gameEvent => gameEvent is TeamGameEnded))
        {
            if (client.Table.Expected is ExpectedPlayerBet { Properties.Player: 0 } bet)
                client.Manager.Bet(bet.Properties.AllowedBetsInt[1]);
            else if (client.Table.Expected is ExpectedPlayerPlayCard { Properties.Player: 0 } play)
                Assert.True(client.App.Await(client.Manager.PlayCard(play.Properties.AllowedCards[0])));
            client.App.Client.Loop.Run(0.5);
            // The bound on the loop's clock turns a game that no longer advances into a failure
            // rather than an endless loop.
            Assert.True(Loop.Time < 600, "The game got stuck.");
        }
        // Stored as it ended, whatever the time since the last save, so that a kill now loses none of it.
        Assert.Equal(SpadesGameStates.GameEnded, new DeviceGameHost().LoadGame(ServerGame.Id)?.GameData.State);
        client.Manager.SendEmojiMessage("smile");
        client.App.RunUntil(() => client.Table.Events[^1] is UserGameEnded);
        client.App.Await(client.Manager.LeaveGame());

        var reports = client.Sent("/offline-complete");
        Assert.Equal(3, reports.Count);
        // 52 cards are 13 tricks of four, so the last report holds the full play and not just a
        // closing state.
        Assert.Equal(
            52,
            JsonSerializer
                .Shared.Deserialize<SpadesGameFull>(reports[^1].Text)!
                .GameData.Events.OfType<CardPlayed>()
                .Count()
        );
        Assert.NotNull(client.Table.Events.OfType<UserGameEnded>().Single().Properties.MatchResult);
        Assert.Empty(client.Sent("/leave"));
    }

    [Fact]
    public void An_offline_game_saved_on_pause_resumes_from_the_saved_move_rather_than_the_servers_copy()
    {
        var game = new ServerGame();
        game.StepUntil(() => game.PlayerMustPlay);
        SpadesGameFull? saved;
        using (var first = new GameClient())
        {
            first.Join(Offline(game.Full));
            first.Manager.SendEmojiMessage("smile");
            first.App.Await(first.Manager.PlayCard(game.NextCard));
            Loop.SetPaused(true);
            saved = new DeviceGameHost().LoadGame(ServerGame.Id);
        }

        using var second = new GameClient();
        // Puts the saved game in place for the second client, while the server's record still ends
        // before the card was played.
        new DeviceGameHost().SaveGame(saved!);
        second.Push(game);
        second.StartReading(Offline(game.Full));
        second.WaitForMessage().Ok.Callback!();
        second.Listen();

        // The server's copy has no card played yet, so finding one shows that the saved game was
        // taken. The test's own game was not stepped since, so NextCard is still that card.
        Assert.Equal(game.NextCard, second.Table.Events.OfType<CardPlayed>().Single().Properties.Card);
        second.App.RunUntil(() => second.Table.Events.Exists(gameEvent => gameEvent is HandEnded));
    }

    // The game came to its end on the device, and the app closed before the server heard of it: the server still
    // holds it as running, as its last copy from before the hand-over says. Nothing is left to play, so nothing is
    // offered; the game is reported, again and again while the network is down, until the server answers, and the
    // table shows its end.
    [Fact]
    public void An_offline_game_over_on_the_device_is_reported_at_the_next_start_and_its_end_shown_not_offered()
    {
        var over = new ServerGame();
        over.StepUntil(() => over.HasEnded);
        var handedOver = new ServerGame();
        handedOver.StepUntil(() => handedOver.PlayerMustPlay);

        using var client = new GameClient();
        new DeviceGameHost().SaveGame(over.Full);
        client.Push(handedOver);
        client.App.Gateway.Answer = (request, http) =>
            !request.Path.EndsWith("/offline-complete") ? Json(http, "{}")
            : client.Sent("/offline-complete").Count < 3 ? Cut(http)
            : Json(http, """{"response":{}}""");
        client.StartReading(Offline(handedOver.Full));
        client.App.RunUntil(() => client.Sent("/offline-complete").Count == 3);
        client.App.Client.Loop.Run(2);

        Assert.Equal((null, true), (client.Message?.Text, client.IsAtTable));
        var reported = JsonSerializer.Shared.Deserialize<SpadesGameFull>(client.Sent("/offline-complete")[^1].Text)!;
        // The server's copy stops at the player's first card and has fewer events, so equal counts
        // show that the finished game from the device was sent.
        Assert.Equal(over.Full.GameData.Events.Count, reported.GameData.Events.Count);
        Assert.Equal(SpadesGameStates.GameEnded, reported.GameData.State);
    }

    /// <summary>
    /// Builds the play state of a game handed to the device. Given a game, the device goes on from
    /// it; with null, the caller adds GameSeed and MatchConfig to start from.
    /// </summary>
    private static SpadesPlayState Offline(SpadesGameFull? game) =>
        new()
        {
            State = PlayStateEnum.Playing,
            GameId = ServerGame.Id,
            Offline = true,
            GameContinue = game,
        };
}
