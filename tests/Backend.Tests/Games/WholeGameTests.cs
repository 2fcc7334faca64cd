namespace Brivox.Backend.Tests;

public class WholeGameTests : GameTest
{
    [Fact]
    public async Task A_player_joins_plays_against_the_house_and_is_paid_once()
    {
        var player = await NewVeteran();
        await Join(player);
        Assert.Equal((PlayStateEnum.Matching, 4900), (StateOf(player).State, player.Balance(Coins)));
        Pass(4);
        var id = (
            await player.Await<SpadesPlayState>(KnownDocumentKey.UserPlayState, state =>
                state.State == PlayStateEnum.Playing
            )
        ).GameId!;

        var result = await PlayOut(id, player);
        Pass(60);
        await Restart();
        await player.Sync();

        var game = GameOf(player, id);
        var won = game.GameData.TeamScores[^1][0].Winner;
        Assert.Equal(won ? MatchResultEnum.Win : MatchResultEnum.Lose, result.Result);
        Assert.Equal(result.Result, Assert.Single(EventsOf<UserGameEnded>(game)).Properties.MatchResult!.Result);
        Assert.Equal((PlayStateEnum.Idle, id), (StateOf(player).State, StateOf(player).LastGameId));
        Assert.Equal(won ? 5100 : 4900, player.Balance(Coins));
        Assert.Equal(result.Payout!["stats_xp"].Total, player.Balance("stats_xp"));
        var stats = player.Document<OwnProfile>(KnownDocumentKey.UserProfile)!.Stats!.GameType.Partner;
        Assert.Equal(
            (1, 1, won ? 1 : 0, game.GameData.Rounds.Count),
            (stats.Joined, stats.Completed, stats.Win, stats.Rounds)
        );
        Assert.Equal(
            game.Players.Values,
            (await player.Get($"public/user-profile?userIds={string.Join(',', game.Players.Values)}"))
                .As<Dictionary<string, PublicProfile>>()
                .Keys
        );
    }

    [Fact]
    public async Task Four_people_play_one_another_and_never_see_each_others_cards()
    {
        TestClient[] players = [await NewVeteran(), await NewVeteran(), await NewVeteran(), await NewVeteran()];
        var id = await StartGame(new() { RoomId = "mainv2_solo_0_0" }, players);
        Assert.Equal(players.Select(player => player.UserId), GameOf(players[0], id).Players.Values);

        await PlayUntil(
            id,
            game => game.GameData.CurrentRound is { Hands.Count: 2, CurrentHand.Cards.Count: 1 },
            players
        );
        var rounds = players.Select(player => GameOf(player, id).GameData.CurrentRound!).ToList();
        foreach (var (seat, player) in players.Index())
        {
            var seen = Json.Text(GameOf(player, id));
            var hidden = Seats
                .All.Where(other => other != seat)
                .SelectMany(other => rounds[other].CurrentSets![other])
                .ToList();
            Assert.True(hidden.Count >= 35);
            Assert.All(hidden, card => Assert.DoesNotContain($"\"{card}\"", seen));
        }

        await PlayOut(id, players);

        var rows = GameOf(players[0], id).GameData.SoloScores[^1];
        Assert.Equal(
            rows.Select(row =>
                row.Winner ? 5200L
                : row.Second ? 5000
                : 4900
            ),
            players.Select(player => player.Balance(Coins))
        );
    }

    /// <summary>
    /// A finished game waits ten minutes for whoever comes back to its end, in storage and in its players' documents:
    /// the back end reads it again for a late request, and otherwise holds none of its memory.
    /// </summary>
    [Fact]
    public async Task A_finished_game_waits_for_its_player_in_storage_and_goes_after_ten_minutes()
    {
        var player = await NewVeteran();
        var id = await StartGame(null, player);
        await PlayOut(id, player);
        var games = Host.World.Feature<GamesFeature>();
        Assert.Equal(0, games.GamesHeld);

        Pass(9 * 60);
        var late = await player.Post($"games/{id}/status/online");
        await player.Sync();
        Assert.Equal(("gameEnded", 0), (late.Error, games.GamesHeld));
        Assert.Equal(SpadesGameStates.GameEnded, GameOf(player, id).GameData.State);

        Pass(60);
        Assert.Null(Host.World.Documents.FullCopy(player.UserId, KnownDocumentKey.ForGame(id)));
        Assert.Equal("invalidGame", (await player.Post($"games/{id}/status/online")).Error);
    }

    /// <summary>
    /// A game's history is stored a stretch at a time beside its record, which holds only what came since: read back
    /// after a restart in the middle of the game and again after its end, it is event for event what its player was
    /// shown, and ten minutes after the end nothing of it is left.
    /// </summary>
    [Fact]
    public async Task A_game_stored_a_stretch_at_a_time_reads_back_as_its_player_saw_it()
    {
        var player = await NewVeteran();
        var id = await StartGame(null, player);
        var seen = Events(await PlayUntil(id, game => game.GameData.TotalEvents > StoredHistory.Stretch + 10, player));

        await Restart();
        await player.Sync();
        Assert.Equal(seen, Events(GameOf(player, id))[..seen.Count]);
        Assert.InRange(StoredEvents(), 1, StoredHistory.Stretch - 1);

        await PlayOut(id, player);
        var ended = Events(GameOf(player, id));
        await Restart();
        await player.Sync();
        Assert.Equal(ended, Events(GameOf(player, id)));
        Assert.InRange(StoredEvents(), 0, StoredHistory.Stretch - 1);

        Pass(10 * 60);
        Assert.Empty(Host.World.Exclusively(() => Host.World.Database.KeysOf(id)));

        static List<string> Events(SpadesGame game) =>
            game.GameData.Events.ConvertAll(happened => Json.Text(happened.Value));

        // What the game's own row holds of its history.
        int StoredEvents() =>
            Json.Read<GameRecord>(
                Host.World.Exclusively(() => Host.World.Database.Read(StateKey.Of<GameRecord>(id)))!
            )!.Game.GameData.Events.Count;
    }

    /// <summary>
    /// A game whose record holds its whole history, as every game was stored before its history was stored apart,
    /// goes on after the upgrade: what its player was shown stays, the history is stored apart from then on, a restart
    /// reads it back event for event, and ten minutes after the end nothing of it is left.
    /// </summary>
    [Fact]
    public async Task A_game_stored_whole_goes_on_and_is_stored_a_stretch_at_a_time()
    {
        var player = await NewVeteran();
        var id = await StartGame(null, player);
        var seen = Events(await PlayUntil(id, game => game.GameData.TotalEvents > StoredHistory.Stretch + 10, player));
        Host.World.Run(transaction =>
        {
            var (record, _) = StoredHistory.Read(transaction, id)!.Value;
            StoredHistory.Delete(transaction, id, record.Parts);
            record.Parts = null;
            transaction.Put(id, record);
        });
        Assert.True(Stored() is { Parts: null } whole && whole.Events.Count == seen.Count);
        await Restart();
        await player.Sync();
        Assert.Equal(seen, Events(GameOf(player, id)));

        var later = Events(
            await PlayUntil(id, game => game.GameData.TotalEvents > seen.Count + StoredHistory.Stretch + 5, player)
        );
        Assert.Equal(seen, later[..seen.Count]);
        await Restart();
        await player.Sync();
        Assert.Equal(later, Events(GameOf(player, id))[..later.Count]);
        Assert.True(Stored() is { Parts: >= 2 } stored && stored.Events.Count < StoredHistory.Stretch);

        await PlayOut(id, player);
        var ended = Events(GameOf(player, id));
        await Restart();
        await player.Sync();
        Assert.Equal(ended, Events(GameOf(player, id)));
        Pass(10 * 60);
        Assert.Empty(Host.World.Exclusively(() => Host.World.Database.KeysOf(id)));

        static List<string> Events(SpadesGame game) =>
            game.GameData.Events.ConvertAll(happened => Json.Text(happened.Value));

        (int? Parts, List<StateMachineEvent> Events) Stored()
        {
            var record = Json.Read<GameRecord>(
                Host.World.Exclusively(() => Host.World.Database.Read(StateKey.Of<GameRecord>(id)))!
            )!;
            return (record.Parts, record.Game.GameData.Events);
        }
    }

    /// <summary>
    /// A game read again in the transaction that has put it, as a running game is put, is the same game event for
    /// event, and so is one stored with its whole history beside its stretches, read back later.
    /// </summary>
    [Fact]
    public async Task A_game_read_again_after_it_is_put_is_the_same_game()
    {
        var player = await NewVeteran();
        var id = await StartGame(null, player);
        await PlayUntil(id, game => game.GameData.TotalEvents > StoredHistory.Stretch + 10, player);

        var (first, again) = Host.World.Run(transaction =>
        {
            var (record, history) = StoredHistory.Read(transaction, id)!.Value;
            var read = History(record);
            history.Store(transaction, record);
            transaction.Put(id, record);
            return (read, History(StoredHistory.Read(transaction, id)!.Value.Record));
        });
        var later = Host.World.Run(transaction => History(StoredHistory.Read(transaction, id)!.Value.Record));
        Assert.True(first.Count > StoredHistory.Stretch);
        Assert.Equal(first, again);
        Assert.Equal(first, later);

        // Each event and message as it is stored, in order.
        static List<string> History(GameRecord record) =>
            [
                .. record.Game.GameData.Events.Select(happened => Json.Text(happened)),
                .. record.Game.GameData.Messages.Select(message => Json.Text(message)),
            ];
    }

    [Fact]
    public async Task A_game_goes_on_after_a_restart_with_every_acknowledged_move()
    {
        var player = await NewVeteran();
        var id = await Join(player);
        await Restart();
        Pass(4);
        var move = SuggestedMove(await PlayUntilCardIsDue(id, player))!;
        (await player.Post(move, idempotencyToken: "once")).Succeeded();
        var played = EventsOf<CardPlayed>(GameOf(player, id)).Select(card => card.ToString()).ToList();

        await Restart(downtime: TimeSpan.FromDays(2));
        (await player.Post(move, idempotencyToken: "once")).Succeeded();

        Assert.Equal(played, EventsOf<CardPlayed>(GameOf(player, id)).Select(card => card.ToString()));
        var result = await PlayOut(id, player);
        Assert.Equal(result.Result == MatchResultEnum.Win ? 5100 : 4900, player.Balance(Coins));
    }

    [Fact]
    public async Task A_move_whose_transaction_fails_leaves_no_trace_and_the_game_goes_on()
    {
        var player = await NewVeteran();
        var id = await StartGame(null, player);
        var before = await PlayUntilCardIsDue(id, player);

        Assert.Throws<IOException>(() => Arrange.With(player.UserId, mover =>
            {
                var game = Host.World.Feature<GamesFeature>().GameOf(mover)!;
                game.Change(mover.Transaction, () =>
                    Assert.Null(game.Engine.UserPlayCard(mover.Id, before.GameData.Metadata!.Hint!))
                );
                throw new IOException("The disk is full.");
            }));
        Pass(2);

        (await player.Post(SuggestedMove(before)!)).Succeeded();
        Assert.Single(EventsOf<CardPlayed>(GameOf(player, id)), card => card.Properties.Player == 0);
    }
}
