/*
 * Feeds a GameEventAggregator with copies of a scripted server game and checks what reaches a
 * RecordingTable: which events, in what order, and whose turn comes with them. The constructor
 * registers the table as a listener, and since xUnit makes a new instance for each test, tests
 * share neither aggregator nor table. A typical test steps the ServerGame, passes game.Copy() to
 * GameUpdated and compares the records with the game's own events and expected action. Predictions
 * take such a copy too and change it in place.
 */
namespace Brivox.Managers;

public sealed class GameEventAggregatorTests
{
    private readonly GameEventAggregator _aggregator = new();
    private readonly RecordingTable _table = new();

    public GameEventAggregatorTests() => _aggregator.AddListener(_table.OnEvent, _table.OnMessage);

    [Fact]
    public void Overlapping_and_repeated_windows_give_each_event_once_and_the_turn_with_the_last()
    {
        using var app = new NetworkedClient();
        var game = new ServerGame();

        while (!game.HasEnded)
        {
            var before = _table.Records.Count;
            game.Step();
            _aggregator.GameUpdated(game.Copy(window: 8));
            // This window is shorter and holds nothing new, so what it brings has been handed over
            // already and must not come again.
            _aggregator.GameUpdated(game.Copy(window: 6));

            // One update may bring several events, such as a bet and the end of the betting. Only
            // the last may carry the turn, or the table would ask for a move while older events
            // are still to be shown.
            Assert.All(_table.Records[before..].SkipLast(1), record => Assert.Null(record.ExpectedAction));
            Assert.Equal(game.Expected?.Action, _table.Expected?.Action);
        }

        Assert.Equal(game.EventNames, _table.EventNames);
        Assert.Equal((7000, 5000), (_table.Records[^1].Timeout, _table.Records[^1].EffectiveTimeout));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_players_moves_show_at_once_and_a_whole_game_still_reads_as_the_servers_does(int dealer)
    {
        using var app = new NetworkedClient();
        // Seat 0 is the player. With dealer 0 it acts last, with three cards already down, so the
        // four dealers put it at each place in the order of turns.
        var game = new ServerGame(seed: dealer) { Dealer = dealer };
        var copy = game.Copy();

        while (!game.HasEnded)
        {
            var shown = _table.Events.Count;
            if (game.PlayerMustBet)
                _aggregator.PredictAfterPlayerBet(copy, 0, 3);
            else if (game.PlayerMustPlay)
                _aggregator.PredictAfterCardPlay(copy, 0, game.NextCard);
            Assert.Equal(game.PlayerMustBet || game.PlayerMustPlay, _table.Events.Count > shown);

            game.Step();
            _aggregator.GameUpdated(copy = game.Copy());
            Assert.Equal(game.Expected?.ToString(), _table.Expected?.ToString());
        }

        Assert.Equal(game.EventNames, _table.EventNames);
        // Names alone would not show a trick given to the wrong seat, so the winners are compared
        // as well.
        Assert.Equal(Winners(game.Full.GameData.Events), Winners(_table.Events));
        Assert.Empty(app.Errors);

        static IEnumerable<int> Winners(IEnumerable<StateMachineEvent> events) =>
            events.OfType<HandEnded>().Select(trick => trick.Properties.WinningPlayer);
    }

    [Fact]
    public void The_last_bid_is_predicted_even_without_a_start_delay_but_nothing_out_of_turn_or_with_the_flag_off()
    {
        using var app = new NetworkedClient();
        var game = new ServerGame { Dealer = 0 };
        game.StepUntil(() => game.PlayerMustBet);

        // Three refusals follow, each giving null: a bid for seat 1 when seat 0 is to bid, a card
        // while bids are due, and a bid in turn with the flag off.
        Assert.Null(_aggregator.PredictAfterPlayerBet(game.Copy(), 1, 3));
        Assert.Null(_aggregator.PredictAfterCardPlay(game.Copy(), 0, "AS"));
        app.SetFlags("""{"client.gameplay.predictedevents.on":false}""");
        Assert.Null(_aggregator.PredictAfterPlayerBet(game.Copy(), 0, 3));
        app.SetFlags("{}");
        _aggregator.PredictAfterPlayerBet(game.Copy(), 0, 3);

        // No update was passed in, so these records come from the prediction alone: with dealer 0
        // the player bids last, and that bid ends the betting.
        Assert.Equal([nameof(PlayerHasBet), nameof(BetEnded)], _table.EventNames);
        Assert.All(_table.Records, record => Assert.Equal((null, 7050), (record.ExpectedAction, record.Timeout)));
    }

    [Fact]
    public void A_withdrawn_card_gives_the_turn_back_and_does_not_hide_what_is_played_instead()
    {
        using var app = new NetworkedClient();
        var game = new ServerGame();
        game.StepUntil(() => game.PlayerMustPlay);
        var copy = game.Copy();
        // The prediction writes into this same object, so its text is kept to prove that
        // withdrawing restores all that is serialized.
        var untouched = JsonSerializer.Shared.Serialize(copy);
        _aggregator.GameUpdated(copy);

        var prediction = _aggregator.PredictAfterCardPlay(copy, 0, "AS");
        Assert.Equal(
            ("AS", 1),
            (copy.GameData.CurrentRound!.CurrentHand!.Cards[0], copy.GameData.CurrentRound.CurrentHand.NextPlayer)
        );
        _aggregator.Withdraw(prediction);

        Assert.Equal(untouched, JsonSerializer.Shared.Serialize(copy));
        Assert.Equal(game.Expected?.ToString(), _table.Expected?.ToString());

        // Read before Step, which plays this card. It must be shown although another prediction
        // for the same turn was withdrawn.
        var played = game.NextCard;
        game.Step();
        _aggregator.GameUpdated(game.Copy());
        Assert.Equal(played, Assert.IsType<CardPlayed>(_table.Records[^1].Event).Properties.Card);
    }

    /// <summary>
    /// The player's card would complete the trick, which the table collects at once; the game moves to the device
    /// before the card reaches the server, which refuses it. Unless the card was played meanwhile, the turn comes back,
    /// and with it the trick still to be completed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_card_refused_as_the_game_moves_to_the_device_gives_the_turn_back_unless_played_meanwhile(
        bool playedMeanwhile
    )
    {
        using var app = new NetworkedClient();
        var game = new ServerGame { Dealer = 0 };
        game.StepUntil(() => game.PlayerMustPlay);
        var copy = game.Copy();
        Assert.Equal(3, copy.GameData.CurrentRound!.CurrentHand!.Cards.Count);
        _aggregator.GameUpdated(copy);

        // This is the card that Step plays below when playedMeanwhile is true. The game then
        // really holds it, so withdrawing must hand the table nothing.
        var prediction = _aggregator.PredictAfterCardPlay(copy, 0, game.NextCard);
        Assert.Contains(nameof(HandEnded), _table.EventNames);
        game.Record(new UserEngineSwitch(0, UserEngineLocation.Client));
        if (playedMeanwhile)
            game.Step();
        _aggregator.GameUpdated(game.Copy());
        var shown = _table.Records.Count;
        _aggregator.Withdraw(prediction);

        var given = _table.Records[shown..];
        if (playedMeanwhile)
            Assert.Empty(given);
        else
        {
            var turn = Assert.Single(given);
            Assert.Null(turn.Event);
            Assert.Equal(game.Expected?.ToString(), turn.ExpectedAction?.ToString());
            Assert.Equal(3, turn.GameSnapshot.GameData.CurrentRound!.CurrentHand!.Cards.Count);
        }
    }

    [Fact]
    public void Events_wait_for_their_handler_while_messages_do_not_and_a_failure_stops_nothing()
    {
        using var app = new NetworkedClient();
        var game = new ServerGame();
        var animation = new TaskCompletionSource();
        // The table stores a record before it calls Animate, so the count is 1 just for the first
        // event, whose handler stays unfinished until the test ends its task.
        _table.Animate = _ => _table.Records.Count == 1 ? animation.Task : Task.CompletedTask;

        game.StepUntil(() => game.PlayerMustBet);
        var first = game.Copy();
        _aggregator.GameUpdated(first);
        game.Say("hello");
        _aggregator.GameUpdated(game.Copy());
        Assert.Equal((1, "hello"), (_table.Records.Count, Assert.Single(_table.Messages)));

        animation.SetException(new InvalidOperationException("dropped a card"));
        app.RunUntil(() => _table.Records.Count == game.EventNames.Count());

        // Events that waited keep the copy they came with, although a newer one arrived meanwhile.
        Assert.All(_table.Records, record => Assert.Same(first, record.GameSnapshot));
        Assert.Contains(app.Errors, error => error.Contains("dropped a card"));
    }

    [Fact]
    public void A_late_listener_gets_the_history_once_and_nothing_after_removal_or_closing()
    {
        using var app = new NetworkedClient();
        var (game, late) = (new ServerGame(), new RecordingTable());
        game.Say("before");
        game.StepUntil(() => game.PlayerMustBet);
        _aggregator.GameUpdated(game.Copy());
        var history = game.EventNames.ToList();

        var token = _aggregator.AddListener(late.OnEvent, late.OnMessage);
        // Adding the same pair of handlers again gives the existing token and must not replay the
        // history a second time.
        Assert.Same(token, _aggregator.AddListener(late.OnEvent, late.OnMessage));
        _aggregator.RemoveListener(token);
        game.Step();
        _aggregator.GameUpdated(game.Copy());
        _aggregator.Close();
        game.Step();
        _aggregator.GameUpdated(game.Copy());

        Assert.Equal(history, late.EventNames);
        Assert.Empty(late.Messages);
        Assert.Equal([.. history, nameof(PlayerHasBet)], _table.EventNames);
    }

    [Fact]
    public void A_handler_that_causes_an_update_does_not_get_its_events_ahead_of_older_ones()
    {
        using var app = new NetworkedClient();
        var game = new ServerGame();
        game.StepUntil(() => game.PlayerMustBet);
        _table.Animate = _ =>
        {
            // Replaced first, so that the nested update is made once and not again for each event
            // that follows.
            _table.Animate = _ => Task.CompletedTask;
            game.Step();
            _aggregator.GameUpdated(game.Copy());
            return Task.CompletedTask;
        };

        _aggregator.GameUpdated(game.Copy());

        // The nested update arrives while the rest of the first one is still waiting, so its
        // events must queue behind those.
        Assert.Equal(game.EventNames, _table.EventNames);
    }

    [Fact]
    public void The_debug_flags_skip_straight_to_the_end_of_the_game()
    {
        using var app = new NetworkedClient();
        app.SetFlags("""{"client.debug.fastgame":true,"client.debug.skiptogameover":true}""");
        var game = new ServerGame();
        game.StepUntil(() => game.HasEnded);

        _aggregator.GameUpdated(game.Copy());

        // The whole game came in one update, yet just its closing event is handed on.
        Assert.Equal([nameof(TeamGameEnded)], _table.EventNames);
    }
}
