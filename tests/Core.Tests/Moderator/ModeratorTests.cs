/*
 * Plays whole games on SpadesGameEngine against a SteppedHost, whose clock jumps from timer to
 * timer, so long games run at once and delays can be compared exactly. The constructor makes an
 * engine, Start configures a game with the user in seat 0 and three bots, and RunUntil or Advance
 * then fires the engine's timers. What the engine publishes is collected in _updates, while Data
 * and the other properties look at its live state. The random seed is fixed, so each run deals and
 * plays alike.
 */
using ErrorCode = Brivox.SharedModel.SpadesUserActionError.ErrorCode;

namespace Brivox.Core.Tests;

public class ModeratorTests
{
    private const string User = "ann";

    private readonly SteppedHost _host = new();
    private readonly List<SpadesGame> _updates = [];
    private SpadesGameEngine _engine;

    public ModeratorTests() => _engine = NewEngine();

    /// <summary>
    /// Looked up anew on each use, so it follows _engine when a test replaces it.
    /// </summary>
    private SpadesGameData Data => _engine.StorageGame.GameData;
    private PlayerDetail Seat => _engine.StorageGame.PlayersDetail[0];
    private bool UserMustBid => _engine.AllowedAction is ExpectedPlayerBet { Properties.Player: 0 };
    /// <summary>
    /// Empty when it isn't the user's turn to play, so a Length above zero also serves as the test
    /// for that turn.
    /// </summary>
    private string[] AllowedCards =>
        _engine.AllowedAction is ExpectedPlayerPlayCard { Properties: { Player: 0 } turn } ? turn.AllowedCards : [];

    [Fact]
    public void Each_step_comes_after_its_delay()
    {
        Start();

        Assert.Equal(1000, _host.RunUntil(() => Last is NewRoundCreated));
        Assert.Equal(1000, _host.RunUntil(() => Last is CardsDealt));
        Assert.Equal(5000, _host.RunUntil(() => Last is BetStarted));
        // The expected value is worked out before UntilNextEvent moves the game on, so UserMustBid
        // still speaks of the bid being waited for. The user's bid is placed by auto play after
        // 6000 ms, a bot's after 1250.
        while (_engine.AllowedAction is ExpectedPlayerBet)
            Assert.Equal(UserMustBid ? 6000 : 1250, UntilNextEvent());

        Assert.Equal(7500, _updates[^1].GameData.Metadata!.ActionTimeout);
        _host.RunUntil(() => Data.CurrentRound!.Hands.Count == 13);
        // With the thirteenth hand begun, each player has one card left: the user's goes after
        // 2000 ms, a bot's after 1000.
        Assert.Equal(AllowedCards.Length > 0 ? 2000 : 1000, UntilNextEvent());
        _host.RunUntil(() => Data.State == SpadesGameStates.WaitStartRound);
        Assert.Equal(10000, UntilNextEvent());
    }

    [Fact]
    public void The_card_after_the_first_spade_gets_three_seconds_more()
    {
        Start();

        // Stops right after the timer that played the spade, so the timeout read below is that of
        // the very next turn.
        _host.RunUntil(() =>
            Data.Events.OfType<CardPlayed>().Any(played => SimpleCard.IsSpades(played.Properties.Card))
        );

        Assert.Equal(8000, _engine.GetActionTimeout().TotalMilliseconds);
    }

    [Fact]
    public void Moves_that_are_not_allowed_are_refused_and_change_nothing()
    {
        Start();
        // The bidding has not opened yet.
        Assert.Equal(ErrorCode.NotExpectedToBet, _engine.UserBet(User, 3)?.Code);
        _host.RunUntil(() => UserMustBid);
        var updates = _updates.Count;

        // A name without a seat is told apart from a seated player out of turn, such as the bot in
        // the next check.
        Assert.Equal(ErrorCode.InvalidGame, _engine.UserBet("stranger", 3)?.Code);
        Assert.Equal(ErrorCode.NotExpectedToBet, _engine.UserBet("_bot1", 3)?.Code);
        Assert.Equal(ErrorCode.InvalidBet, _engine.UserBet(User, 13)?.Code);
        Assert.Equal(ErrorCode.NotExpectedToPlay, _engine.UserPlayCard(User, "AS")?.Code);
        // A refused move publishes no snapshot.
        Assert.Equal(updates, _updates.Count);

        _host.RunUntil(() => AllowedCards.Length > 0);
        // The card comes from the hand of seat 1, so the user can't hold it.
        Assert.Equal(ErrorCode.InvalidCard, _engine.UserPlayCard(User, Data.CurrentRound!.Sets[1][0])?.Code);
        // Null means accepted; the case of the card's name doesn't matter.
        Assert.Null(_engine.UserPlayCard(User, AllowedCards[0].ToLowerInvariant()));
        _host.RunUntil(() => Data.State == SpadesGameStates.GameEnded);
        // The end of the game is checked before the name, or this would give InvalidGame.
        Assert.Equal(ErrorCode.GameEnded, _engine.UserBet("stranger", 3)?.Code);
    }

    [Fact]
    public void Two_missed_turns_make_a_player_away_until_a_card_they_picked_is_played()
    {
        Start();
        _host.RunUntil(() => Seat.Status == PlayerStatus.Away);
        Assert.Equal(2, Seat.AutoPlayCount);
        // Waits for a turn with a real choice.
        _host.RunUntil(() => AllowedCards.Length > 1);
        var picked = AllowedCards[^1];

        // Only marks the card; the turn's timer plays it. It still counts as the user's own move,
        // with Auto false, and that brings the seat back to Online.
        _engine.UserPreSelectCard(User, picked);
        _host.RunUntil(() => Seat.Status == PlayerStatus.Online);

        Assert.Equal(
            (picked, false),
            Data.Events.OfType<CardPlayed>().Select(played => (played.Properties.Card, played.Properties.Auto)).Last()
        );
    }

    [Fact]
    public void Every_snapshot_brings_a_new_event_with_a_fresh_timer()
    {
        Start();

        _host.RunUntil(() => Data.State == SpadesGameStates.WaitStartRound && Data.Rounds.Count == 1);

        // Makes sure that the checks below also cover status changes.
        Assert.Contains(Data.Events, happened => happened is UserStatusChanged);
        // If two snapshots shared an event total, or were one and the same live object, the
        // distinct count would fall short.
        Assert.Equal(_updates.Count, _updates.DistinctBy(update => update.GameData.TotalEvents).Count());
        Assert.All(_updates, update =>
            Assert.Equal(update.GameData.Events[^1].Value.UnixTimestamp, update.GameData.Metadata!.ActionTimeoutStart)
        );
    }

    [Fact]
    public void Without_auto_play_the_game_waits_for_the_user()
    {
        _host.AutoPlaysUser = false;
        Start();

        // Ten minutes pass and the bid is still open.
        _host.Advance(600_000);

        Assert.True(UserMustBid);
    }

    [Fact]
    public void Mirror_bids_are_all_placed_as_the_bidding_opens()
    {
        Start(rule: SpadesBetRule.Mirror);

        // 1000 + 1000 + 5000 ms: the first hand starts at the moment the bidding opens, with no
        // time spent on bids.
        Assert.Equal(7000, _host.RunUntil(() => Last is HandStarted));
        Assert.Equal(8500, _engine.GetActionTimeout().TotalMilliseconds);
    }

    [Fact]
    public void Skipping_plays_the_whole_game_in_one_call()
    {
        Start(new SpadesGamePlayConfig { SkipToGameOver = true });

        Assert.Equal(SpadesGameStates.GameEnded, Assert.Single(_updates).GameData.State);
    }

    [Fact]
    public void A_stored_game_is_preferred_and_waits_until_it_is_run()
    {
        Start();
        _host.Advance(9000);
        // Nothing has been stored in the first nine seconds; the save below is forced.
        Assert.Empty(_host.Stored);
        _host.RunUntil(() => AllowedCards.Length > 0);
        _engine.Save(force: true);
        _engine.Dispose();
        var events = Data.Events.Count;
        // Timers of the disposed engine are still queued in the host. They fire here and must
        // leave the game alone.
        _host.Advance(60_000);
        Assert.Equal(events, Data.Events.Count);

        _engine = NewEngine();
        // Configures the same game id, so the stored game is loaded in place of a new one, and it
        // stands still until Run.
        Start();
        _host.Advance(60_000);
        Assert.Equal(events, Data.Events.Count);

        _engine.Run();
        // The turn's timer starts afresh at the time of Run, not at the stored time.
        Assert.Equal(_host.ServerNow.ToUnixTimeMilliseconds(), _updates[^1].GameData.Metadata!.ActionTimeoutStart);
        _host.RunUntil(() => Data.State == SpadesGameStates.GameEnded);
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_game_goes_on()
    {
        Start();
        _engine.OnGameUpdated += _ => throw new InvalidOperationException();

        // The message claims seat 3, but the engine puts in the sender's own seat, 0.
        Assert.Null(_engine.UserMessage(User, new UserChatMessage { Properties = { SourcePlayer = 3 } }));

        Assert.Single(_host.Errors);
        Assert.Equal(0, Assert.IsType<UserChatMessage>(Assert.Single(Data.Messages)).Properties.SourcePlayer);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bots_say_only_known_lines_and_keep_their_spacing(bool solo)
    {
        // No labels and a rate of 1 let this message fit every occasion. "Unknown" is missing from
        // ChatTranslate and must never be said; the key there is in lower case, so the lookup
        // ignores case.
        BotMessage chatter = new()
        {
            Labels = [],
            Rate = 1,
            Output = ["Nice One", "Unknown", ":smile"],
        };
        _host.BotConfig = new()
        {
            Chat = new()
            {
                Enabled = true,
                Profiles = new()
                {
                    ["chatty"] = new() { Active = true, Messages = [chatter] },
                },
                Parameters = new()
                {
                    GlobalMessageSpacing = 5,
                    UserMessageSpacing = 20,
                    ChatTranslate = new() { ["nice one"] = "" },
                },
            },
        };
        Start(solo: solo);

        _host.RunUntil(() => Data.State == SpadesGameStates.GameEnded);

        Assert.Empty(_host.Errors);
        Assert.Equal(
            ["Nice One"],
            Data.Messages.OfType<UserChatMessage>().Select(chat => chat.Properties.Message).Distinct()
        );
        Assert.NotEmpty(Data.Messages.OfType<UserEmojiMessage>());
        // The upper bound shows that the five-second spacing is what holds the bots back, not a
        // lack of things to say.
        Assert.InRange(ShortestGap(Data.Messages), 5000, 6000);
        // Min throws on an empty sequence, so every bot that talks must do so at least twice.
        Assert.All(Data.Messages.GroupBy(message => ((UserMessageProperties)message.Properties!).SourcePlayer), own =>
            Assert.True(ShortestGap(own) >= 20_000)
        );

        static long ShortestGap(IEnumerable<StateMachineMessage> messages) =>
            messages.Zip(messages.Skip(1)).Min(pair => pair.Second.UnixTimestamp - pair.First.UnixTimestamp);
    }

    /// <summary>
    /// Leaves out status changes, which can come between the steps of the game.
    /// </summary>
    private StateMachineEvent Last => Data.Events.Last(happened => happened is not UserStatusChanged);

    private double UntilNextEvent()
    {
        var known = Data.Events.Count;
        return _host.RunUntil(() => Data.Events.Count > known);
    }

    private SpadesGameEngine NewEngine()
    {
        var engine = new SpadesGameEngine(_host, new Random(1));
        engine.OnGameUpdated += _updates.Add;
        return engine;
    }

    private void Start(SpadesGamePlayConfig? config = null, string? rule = null, bool solo = false)
    {
        // Two rounds, with score limits too far off to end the game earlier.
        var rules = TestRound.Rules(solo, rule);
        (rules.MaxRounds, rules.FinalScoreUp, rules.FinalScoreDown) = (2, 1000, 1000);
        _engine.Configure(
            "game",
            User,
            config ?? SpadesGamePlayConfig.Default,
            rules,
            [User, "_bot1", "_bot2", "_bot3"]
        );
    }
}
