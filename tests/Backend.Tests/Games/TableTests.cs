/*
 * Drives a table through the same requests a client makes and checks refusals, storage failures,
 * missed turns, entry refunds, messages and taunts. Time moves by calls to Pass, which let bots
 * and turn timers act, and Sync then brings the client's documents up to date, so assertions
 * follow a Sync or an awaited document. The player given first to StartGame sits at seat 0 and the
 * next at seat 1. Many expected balances rest on a veteran starting with 5000 coins and the usual
 * room costing 100.
 */
namespace Brivox.Backend.Tests;

public class TableTests : GameTest
{
    [Fact]
    public async Task Moves_that_are_not_the_players_to_make_are_refused_and_change_nothing()
    {
        var (player, stranger) = (await NewVeteran(), await NewVeteran());
        var id = await StartGame(null, player);
        Assert.Equal("notExpectedToPlay", (await player.Post($"games/{id}/play/AS")).Error);
        // The state kept here has a card due from the player, and it is what the game is compared
        // with after all the refusals.
        var game = await PlayUntilCardIsDue(id, player);
        // Sets[0] is the hand at seat 0, so the first card of the deck outside it is a real card
        // that the player cannot hold.
        var notHeld = SimpleCard.All.Except(game.GameData.CurrentRound!.Sets[0]).First();

        Assert.Equal("invalidCard", (await player.Post($"games/{id}/play/{notHeld}")).Error);
        Assert.Equal("notExpectedToBet", (await player.Post($"games/{id}/bet/3")).Error);
        Assert.Equal("invalidGame", (await player.Post("games/other/bet/3")).Error);
        // The very move that would be good from the player is sent by the stranger, so only the
        // sender can be the reason for the refusal.
        Assert.Equal("invalidGame", (await stranger.Post(SuggestedMove(game)!)).Error);
        Assert.Equal("notPlaying", (await stranger.Post($"games/{id}/leave")).Error);
        Assert.Equal("invalidMetaEvent", (await player.Post($"games/{id}/meta/events", new UserGameEnded())).Error);
        Assert.Equal(
            "notPlaying",
            (await player.Post($"games/{id}/offline-complete", new SpadesGameFull { GameId = id })).Error
        );

        // The whole game is compared as text, so even one added event would show. The clock is not
        // moved between the two states, or the timer could change the game by itself.
        await player.Sync();
        Assert.Equal(Json.Text(game), Json.Text(GameOf(player, id)));
        Assert.Null(GameOf(stranger, id));
    }

    [Fact]
    public async Task A_game_that_a_full_disk_cannot_store_stays_as_it_was_and_goes_on_once_there_is_room()
    {
        var player = await NewVeteran();
        var id = await StartGame(null, player);
        // Fetched before the disk fills, this is the state that the game must still have
        // afterwards.
        var due = await PlayUntilCardIsDue(id, player);
        Arrange.DiskFull = true;

        // The card and the turn's timer both fail to be stored, again and again; nothing of them may stick.
        Assert.Equal(System.Net.HttpStatusCode.InsufficientStorage, (await player.Post(SuggestedMove(due)!)).Status);
        Pass(30);
        Arrange.DiskFull = false;
        // A short wait, so that the table can recover without the player's turn running out, which
        // would play a card and spoil the comparison below.
        Pass(2);
        Forgive(Database.IsFull);

        await player.Sync();
        var after = GameOf(player, id);
        // The round must be unchanged and the same move still on offer; playing it and then the
        // rest shows that the table is alive and not merely intact.
        Assert.Equal(Json.Text(due.GameData.CurrentRound), Json.Text(after.GameData.CurrentRound));
        Assert.Equal(SuggestedMove(due), SuggestedMove(after));
        (await player.Post(SuggestedMove(after)!)).Succeeded();
        Assert.NotNull(await PlayOut(id, player));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_table_whose_bots_or_timer_a_full_disk_cannot_store_tells_its_player_and_goes_on_once_there_is_room(
        bool playerMoves
    )
    {
        var player = await NewVeteran();
        var id = await StartGame(null, player);
        var due = await PlayUntilCardIsDue(id, player);
        // The stall is told over the live connection, so the player must be connected before the
        // disk fills.
        await player.Connect();
        // Either the player's card goes through and the bots' answers cannot be stored, or the player's own turn runs
        // out and the card that the timer plays cannot be.
        if (playerMoves)
            (await player.Post(SuggestedMove(due)!)).Succeeded();
        await player.Sync();
        // Counted after any move of the player's own has been stored, so a higher count later can
        // only come from the table going on.
        var stored = GameOf(player, id).GameData.TotalEvents;
        Arrange.DiskFull = true;

        // Long enough for the bots to try to answer or for the player's turn to run out, whichever
        // case is being run.
        Pass(30);
        var (_, stalled) = await player.NextFrame<TableStalled>("ts");
        Assert.Equal(id, stalled.GameId);

        // A turn's timer starts afresh from the stored game, so the table goes on within a turn's time.
        Arrange.DiskFull = false;
        Pass(30);
        Forgive(Database.IsFull);
        await player.Sync();
        Assert.True(GameOf(player, id).GameData.TotalEvents > stored);
        Assert.NotNull(await PlayOut(id, player));
    }

    [Theory]
    [InlineData(false, PlayerStatus.Quit)]
    [InlineData(true, PlayerStatus.Away)]
    public async Task Three_missed_turns_remove_a_player_unless_removal_is_switched_off(
        bool spared,
        PlayerStatus status
    )
    {
        var player = await NewVeteran();
        // Set before the game starts, so the whole game runs under the flag's value.
        Arrange.SetFlag(player.UserId, "server.gameplay.disable-kickout", spared);
        var id = await StartGame(null, player);

        Pass(160);

        await player.Sync();
        // Only the last change of status counts, as the player may pass through others on the way.
        // Its source must be the server, since the player sent nothing.
        var change = EventsOf<UserStatusChanged>(GameOf(player, id)).Last().Properties;
        Assert.Equal((status, PlayerStatusSource.Server), (change.Status, change.Source));
        // A spared player is still in the game and has no result yet, hence null; a removed one
        // has Quit.
        Assert.Equal(spared ? null : MatchResultEnum.Quit, StateOf(player).MatchResult?.Result);
        // Being spared means that the timer goes on playing for seat 0 past three turns, while a
        // removed player's total stays at three or less.
        Assert.Equal(spared, GameOf(player, id).PlayersDetail[0].AutoPlayTotal > 3);
    }

    [Theory]
    [InlineData(false, 5000)]
    [InlineData(true, 4900)]
    public async Task Someone_whose_join_was_lost_and_who_never_came_is_removed_with_the_fee_given_back(
        bool stayedOnline,
        int coins
    )
    {
        var player = await NewVeteran();
        // Taken before the join, because the check at the end is on the difference and a veteran's
        // counts need not be zero.
        var before = Stats(player);
        // The request throws on the client although the join went through: the player is later
        // removed from a game they never heard about.
        Arrange.LoseReplies(1);
        await Assert.ThrowsAsync<HttpRequestException>(() =>
            player.Post("match?wait=False", new SpadesMatchConfig { RoomId = Room })
        );
        if (!stayedOnline)
            await GoOffline(player);

        // Both are removed as Quit, and only the coins differ: 5000 with the entry of 100 given
        // back, 4900 without.
        Assert.Equal((PlayStateEnum.Idle, MatchResultEnum.Quit, (long)coins), await RemovedForMissedTurns(player));
        // A game that was given back is no game of theirs: it is neither joined nor quit in their statistics.
        var after = Stats(player);
        // Whoever stayed online pays and has one more game joined and one more recent game;
        // whoever was refunded has the same counts as before.
        var counted = stayedOnline ? 1 : 0;
        Assert.Equal(
            (before.Joined + counted, before.RecentGames2.Count + counted),
            (after.Joined, after.RecentGames2.Count)
        );
    }

    [Theory]
    [InlineData(true, 4900)]
    [InlineData(false, 5000)]
    public async Task Someone_who_was_dealt_a_hand_and_went_away_pays_the_entry_unless_the_socket_had_died_unnoticed(
        bool heardAfterTheDeal,
        long coins
    )
    {
        var player = await NewVeteran();
        await StartGame(null, player);
        // The ping comes after the deal and shows that the connection was still alive then.
        // Without it the hand may never have arrived, and the entry is given back.
        if (heardAfterTheDeal)
            await player.Ping();
        await GoOffline(player);

        Assert.Equal((PlayStateEnum.Idle, MatchResultEnum.Quit, (long)coins), await RemovedForMissedTurns(player));
    }

    [Fact]
    public async Task Someone_who_connects_while_seated_has_the_table_and_pays_the_entry_if_they_go_again()
    {
        var player = await NewVeteran();
        // Going offline before joining makes sure that the table starts with nobody connected, so
        // only the later connection can deliver it.
        await GoOffline(player);
        await Join(player);
        // The table starts and deals while nobody is connected; the connection then fetches it.
        Pass(5);
        await player.Connect();
        await player.Ping();
        // Going offline again must wait until the back end has noticed the connection, or the
        // player would count as one who never came.
        await AwaitOnline(player);
        await GoOffline(player);

        Assert.Equal((PlayStateEnum.Idle, MatchResultEnum.Quit, 4900L), await RemovedForMissedTurns(player));
        // The ledger is checked besides the balance, so a refund offset by some other charge would
        // not pass.
        Assert.DoesNotContain(Arrange.Ledger(player.UserId), entry => entry.Name == "game-entry-refund");
    }

    // The connection's note that the table went out cannot be stored, and must not count: the player went away again
    // before the game next changed, never having moved, and is owed the entry back as one who never came.
    [Fact]
    public async Task A_connection_that_a_full_disk_cannot_note_does_not_count_as_having_had_the_table()
    {
        var player = await NewVeteran();
        await GoOffline(player);
        await Join(player);
        Pass(5);
        // The disk is full for just the connection and its loss. The deal before it is stored, and
        // so are the missed turns and the refund after it.
        Arrange.DiskFull = true;
        await player.Connect();
        await player.Ping();
        await AwaitOnline(player);
        await GoOffline(player);
        Arrange.DiskFull = false;
        Forgive(Database.IsFull);

        // The steps are those of a player who connects while seated, who ends with 4900; only the
        // note that could not be stored makes this 5000.
        Assert.Equal((PlayStateEnum.Idle, MatchResultEnum.Quit, 5000L), await RemovedForMissedTurns(player));
    }

    // After a restart the back end cannot tell whether a device had the table, so only the moves decide: the entry
    // comes back to one whose every bid and card the timer made, and not to one who made a single move of their own.
    [Theory]
    [InlineData("timed out every turn", Room, 100, true)]
    [InlineData("timed out every turn, the mirror rule bidding for them", "mainv2_partner_2_2", 25000, true)]
    [InlineData("bid, then missed every turn", Room, 100, false)]
    [InlineData("bid and played a card, then missed every turn", Room, 100, false)]
    [InlineData(
        "played a card, the mirror rule bidding for them, then missed every turn",
        "mainv2_partner_2_2",
        25000,
        false
    )]
    [InlineData("picked a card that the timer played, then missed every turn", Room, 100, false)]
    [InlineData("bid, missed a turn, then left", Room, 100, false)]
    public async Task Only_someone_who_never_moved_has_the_entry_back_when_the_table_cannot_be_known_to_have_been_seen(
        string story,
        string room,
        long entry,
        bool owedTheEntry
    )
    {
        var player = await NewVeteran();
        // The dearer room costs 25000, more than a veteran has, so every case starts from 30000.
        Arrange.SetBalance(player.UserId, Coins, 30000);
        var id = await StartGame(new() { RoomId = room }, player);
        // The story's wording decides which steps run, so rewording a case can change what it
        // tests. "bid and played a card" takes both this step and the next, "played a card, the
        // mirror rule bidding" only the next, and "timed out" none.
        if (story.StartsWith("bid"))
            await MakeOwnMove(game => game.GameData.ExpectedAction is ExpectedPlayerBet);
        if (story.Contains("played a card"))
            await MakeOwnMove(game => game.GameData.ExpectedAction is ExpectedPlayerPlayCard);
        if (story.StartsWith("picked"))
        {
            // The player makes no move before this, so the pick is the only thing they do
            // themselves.
            var due = await SitOut(game =>
                game.GameData.ExpectedAction is ExpectedPlayerPlayCard { Properties.Player: 0 }
            );
            var card = ((ExpectedPlayerPlayCard)due.GameData.ExpectedAction!).Properties.AllowedCards[^1];
            (await player.Post($"games/{id}/select/{card}")).Succeeded();
            // The card must come out with Auto false: the timer throws it, but the choice was the
            // player's, which is why this case gets no entry back.
            await SitOut(game => OwnCards(game).Any(played => played is { Card: var own, Auto: false } && own == card));
        }
        var leaves = story.EndsWith("left");
        // Waits for a card that the timer chose, so that the player has missed a turn before
        // leaving.
        if (leaves)
            await SitOut(game => OwnCards(game).Any(played => played.Auto));

        await GoOffline(player);
        // The restart follows the moves and the disconnection, so what was known of the connection
        // is gone and just the stored game is left to judge by.
        await Restart();
        if (leaves)
        {
            (await player.Post($"games/{id}/leave")).Succeeded();
            await player.Sync();
        }
        // A leaver is out at once and is read as they are; the others must first miss enough turns
        // to be removed.
        var (state, result, coins) = leaves
            ? (StateOf(player).State, StateOf(player).MatchResult?.Result, player.Balance(Coins))
            : await RemovedForMissedTurns(player);

        // In the room costing 25000, a player who never moved ends with 30000 and one who played a
        // card with 5000.
        Assert.Equal(
            (PlayStateEnum.Idle, MatchResultEnum.Quit, owedTheEntry ? 30000 : 30000 - entry),
            (state, result, coins)
        );

        async Task MakeOwnMove(Func<SpadesGame, bool> due)
        {
            // The condition passed in does not look at the seat, so a bot's bid would satisfy it
            // too; requiring a suggested move narrows it to a turn that the player can take.
            var game = await PlayUntil(id, game => due(game) && SuggestedMove(game) is not null, player);
            (await player.Post(SuggestedMove(game)!)).Succeeded();
        }

        // Lets the clock run, moving nothing, until the game is as wanted.
        async Task<SpadesGame> SitOut(Func<SpadesGame, bool> wanted)
        {
            // The game is looked at before the clock first moves, so a state already reached costs
            // no time. After 120 looks a second apart the wait fails instead of hanging.
            for (var second = 0; second < 120; second++, Pass(1))
            {
                await player.Sync();
                if (wanted(GameOf(player, id)))
                    return GameOf(player, id);
            }
            throw new TimeoutException("The game never got there.");
        }

        static IEnumerable<CardPlayedProperties> OwnCards(SpadesGame game) =>
            EventsOf<CardPlayed>(game).Select(played => played.Properties).Where(played => played.Player == 0);
    }

    /// <summary>Waits out the turns whose missing removes a player, and gives where that left them.</summary>
    private async Task<(PlayStateEnum State, MatchResultEnum? Result, long Coins)> RemovedForMissedTurns(
        TestClient player
    )
    {
        // The player makes no request during the wait, so every turn of theirs in it is missed.
        Pass(164);
        await player.Sync();
        return (StateOf(player).State, StateOf(player).MatchResult?.Result, player.Balance(Coins));
    }

    /// <summary>
    /// A player without a profile or statistics gets empty ones, so counts can be compared without
    /// a null check.
    /// </summary>
    private static UserGameStats Stats(TestClient player) =>
        player.Document<OwnProfile>(KnownDocumentKey.UserProfile)?.Stats?.GameType.All ?? new();

    [Fact]
    public async Task The_timer_plays_the_picked_card_and_a_late_throw_of_an_automatic_one_is_no_error()
    {
        var player = await NewVeteran();
        var id = await StartGame(null, player);
        // The last allowed card is picked, and the timer must play that one and not another of its
        // choosing.
        var picked = ((ExpectedPlayerPlayCard)(await PlayUntilCardIsDue(id, player)).GameData.ExpectedAction!)
            .Properties
            .AllowedCards[^1];

        await player.Post($"games/{id}/select/{picked}");
        // Auto is false although the timer threw the card, because the player had picked it.
        Assert.Equal((picked, false), await LetTheTimerPlay());

        // Nothing is picked this time. The timer's card is awaited while the address is being
        // built, so the request throws a card that is already on the table; it must succeed and
        // leave the count at 2, not 3.
        await PlayUntilCardIsDue(id, player);
        (await player.Post($"games/{id}/play/{(await LetTheTimerPlay()).Card}")).Succeeded();
        Assert.Equal(2, OwnCards().Count);

        List<CardPlayed> OwnCards() =>
            [.. EventsOf<CardPlayed>(GameOf(player, id)).Where(card => card.Properties.Player == 0)];

        async Task<(string Card, bool Auto)> LetTheTimerPlay()
        {
            // Steps a second at a time until seat 0 has one more card than at the start, syncing
            // after each step, since the count is read from the client's document. The loop has no
            // limit of its own.
            for (var known = OwnCards().Count; OwnCards().Count == known; await player.Sync())
                Pass(1);
            return (OwnCards()[^1].Properties.Card, OwnCards()[^1].Properties.Auto);
        }
    }

    [Fact]
    public async Task A_leaver_is_paid_nothing_while_the_others_play_on()
    {
        var (stayer, leaver) = (await NewVeteran(), await NewVeteran());
        var id = await StartGame(null, stayer, leaver);
        // Seat 1 is the leaver, who goes just when the table is waiting for their bid, the moment
        // at which it could get stuck.
        await PlayUntil(id, game => game.GameData.ExpectedAction is ExpectedPlayerBet { Properties.Player: 1 }, stayer);

        (await leaver.Post($"games/{id}/leave")).Succeeded();
        Pass(2);

        // A bid for seat 1 has to appear although its player is gone, or the others could not play
        // on.
        await stayer.Await<SpadesGame>(KnownDocumentKey.ForGame(id), game =>
            game.GameData.CurrentRound!.Bet.Bets.ContainsKey(1)
        );
        Assert.Equal("invalidGame", (await leaver.Post($"games/{id}/status/online")).Error);
        Assert.NotEqual(MatchResultEnum.Quit, (await PlayOut(id, stayer)).Result);
        await leaver.Sync();
        // The leaver is 100 coins down from 5000 and has earned no experience, even after the game
        // has been played to its end.
        Assert.Equal(
            (MatchResultEnum.Quit, 4900, 0),
            (StateOf(leaver).MatchResult!.Result, leaver.Balance(Coins), leaver.Balance("stats_xp"))
        );
    }

    [Fact]
    public async Task Messages_reach_the_table_under_the_senders_seat_and_props_must_be_paid_for()
    {
        var (listener, sender) = (await NewVeteran(), await NewVeteran());
        var id = await StartGame(null, listener, sender);
        var gift = new UserGiftMessage { Properties = { Gift = "rose", DestinationProfile = 3 } };
        var taunt = new UserTauntMessage { Properties = { Taunt = "taunt_tomato", TargetPlayer = "0" } };

        // Neither prop has been paid for yet, so both are refused; the same two messages are
        // accepted further down once they are.
        Assert.Equal(("invalidMessage", "invalidMessage"), (await Send(gift), await Send(taunt)));
        Assert.Equal(
            "invalidMessage",
            await Send(new UserChatMessage { Properties = { Message = new string('a', 500) } })
        );
        // The message itself is short and would be fine, so the refusal comes from the size of the
        // whole body.
        var padded = new
        {
            Name = nameof(UserChatMessage),
            Properties = new { Message = "hi" },
            Pad = new string(' ', 5000),
        };
        Assert.Equal("invalidMessage", (await sender.Post($"games/{id}/message", padded)).Error);
        (await sender.Post("wallet/purchase", new { catalog = "gift", entry = "rose" })).Succeeded();
        (await sender.Post("wallet/consume", new { items = new { taunt_tomato = -1 } })).Succeeded();
        // The sender claims seat 2 here, and the check on all messages below expects seat 1, so
        // the claim must be overwritten.
        Assert.Null(await Send(new UserChatMessage { Properties = { Message = "hello", SourcePlayer = 2 } }));
        // The sends run from left to right. One taunt was taken from the wallet, so the first is
        // accepted and the second, identical one is refused.
        Assert.Equal((null, null, "invalidMessage"), (await Send(gift), await Send(taunt), await Send(taunt)));

        // Three messages were accepted: the chat, the gift and one taunt. A higher total would
        // mean that a refused one had got through.
        var game = await listener.Await<SpadesGame>(KnownDocumentKey.ForGame(id), seen =>
            seen.GameData.TotalMessages == 3
        );
        Assert.All(game.GameData.Messages, message =>
            Assert.Equal(1, ((UserMessageProperties)message.Value.Properties!).SourcePlayer)
        );

        // Gives the error, or null when the message was accepted. Name and properties are the
        // whole body, as the padded message above has them without its padding.
        async Task<string?> Send(StateMachineMessage message) =>
            (await sender.Post($"games/{id}/message", new { message.Name, message.Properties })).Error;
    }

    [Fact]
    public async Task A_taunt_that_no_game_takes_any_more_goes_back_to_the_wallet()
    {
        var (player, taunt) = (await NewVeteran(), "taunt_tomato");
        Arrange.SetBalance(player.UserId, taunt, 3);
        var id = await StartGame(null, player);
        var message = new UserTauntMessage { Properties = { Taunt = taunt, TargetPlayer = "1" } };

        (await player.Post("wallet/consume", new { items = new { taunt_tomato = -1 } })).Succeeded();
        // The taunt was taken from the wallet but never sent, so the end of the game must return
        // it: 3 becomes 2, then 3 again.
        await PlayOut(id, player);
        await player.Sync();
        Assert.Equal(3, player.Balance(taunt));

        (await player.Post("wallet/consume", new { items = new { taunt_tomato = -1 } })).Succeeded();
        // The second taunt is paid for after the game is over. The message is refused, and the
        // refusal must bring the balance back to 3 as well.
        Assert.Equal(
            "gameEnded",
            (await player.Post($"games/{id}/message", new { message.Name, message.Properties })).Error
        );
        await player.Sync();
        Assert.Equal(3, player.Balance(taunt));
    }
}
