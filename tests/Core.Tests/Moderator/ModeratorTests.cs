using ErrorCode = Brivox.SharedModel.SpadesUserActionError.ErrorCode;

namespace Brivox.Core.Tests;

public class ModeratorTests
{
    private const string User = "ann";

    private readonly SteppedHost _host = new();
    private readonly List<SpadesGame> _updates = [];
    private SpadesGameEngine _engine;

    public ModeratorTests() => _engine = NewEngine();

    private SpadesGameData Data => _engine.StorageGame.GameData;
    private PlayerDetail Seat => _engine.StorageGame.PlayersDetail[0];
    private bool UserMustBid => _engine.AllowedAction is ExpectedPlayerBet { Properties.Player: 0 };
    private string[] AllowedCards =>
        _engine.AllowedAction is ExpectedPlayerPlayCard { Properties: { Player: 0 } turn } ? turn.AllowedCards : [];

    [Fact]
    public void EachStepComesAfterItsDelay()
    {
        Start();

        Assert.Equal(1000, _host.RunUntil(() => Last is NewRoundCreated));
        Assert.Equal(1000, _host.RunUntil(() => Last is CardsDealt));
        Assert.Equal(5000, _host.RunUntil(() => Last is BetStarted));
        while (_engine.AllowedAction is ExpectedPlayerBet)
            Assert.Equal(UserMustBid ? 6000 : 1250, UntilNextEvent());

        Assert.Equal(7500, _updates[^1].GameData.Metadata!.ActionTimeout);
        _host.RunUntil(() => Data.CurrentRound!.Hands.Count == 13);
        Assert.Equal(AllowedCards.Length > 0 ? 2000 : 1000, UntilNextEvent());
        _host.RunUntil(() => Data.State == SpadesGameStates.WaitStartRound);
        Assert.Equal(10000, UntilNextEvent());
    }

    [Fact]
    public void TheCardAfterTheFirstSpadeGetsThreeSecondsMore()
    {
        Start();

        _host.RunUntil(() =>
            Data.Events.OfType<CardPlayed>().Any(played => SimpleCard.IsSpades(played.Properties.Card))
        );

        Assert.Equal(8000, _engine.GetActionTimeout().TotalMilliseconds);
    }

    [Fact]
    public void MovesThatAreNotAllowedAreRefusedAndChangeNothing()
    {
        Start();
        Assert.Equal(ErrorCode.NotExpectedToBet, _engine.UserBet(User, 3)?.Code);
        _host.RunUntil(() => UserMustBid);
        var updates = _updates.Count;

        Assert.Equal(ErrorCode.InvalidGame, _engine.UserBet("stranger", 3)?.Code);
        Assert.Equal(ErrorCode.NotExpectedToBet, _engine.UserBet("_bot1", 3)?.Code);
        Assert.Equal(ErrorCode.InvalidBet, _engine.UserBet(User, 13)?.Code);
        Assert.Equal(ErrorCode.NotExpectedToPlay, _engine.UserPlayCard(User, "AS")?.Code);
        Assert.Equal(updates, _updates.Count);

        _host.RunUntil(() => AllowedCards.Length > 0);
        Assert.Equal(ErrorCode.InvalidCard, _engine.UserPlayCard(User, Data.CurrentRound!.Sets[1][0])?.Code);
        Assert.Null(_engine.UserPlayCard(User, AllowedCards[0].ToLowerInvariant()));
        _host.RunUntil(() => Data.State == SpadesGameStates.GameEnded);
        Assert.Equal(ErrorCode.GameEnded, _engine.UserBet("stranger", 3)?.Code);
    }

    [Fact]
    public void TwoMissedTurnsMakeAPlayerAwayUntilACardTheyPickedIsPlayed()
    {
        Start();
        _host.RunUntil(() => Seat.Status == PlayerStatus.Away);
        Assert.Equal(2, Seat.AutoPlayCount);
        _host.RunUntil(() => AllowedCards.Length > 1);
        var picked = AllowedCards[^1];

        _engine.UserPreSelectCard(User, picked);
        _host.RunUntil(() => Seat.Status == PlayerStatus.Online);

        Assert.Equal(
            (picked, false),
            Data.Events.OfType<CardPlayed>().Select(played => (played.Properties.Card, played.Properties.Auto)).Last()
        );
    }

    [Fact]
    public void EverySnapshotBringsANewEventWithAFreshTimer()
    {
        Start();

        _host.RunUntil(() => Data.State == SpadesGameStates.WaitStartRound && Data.Rounds.Count == 1);

        Assert.Contains(Data.Events, happened => happened is UserStatusChanged);
        Assert.Equal(_updates.Count, _updates.DistinctBy(update => update.GameData.TotalEvents).Count());
        Assert.All(_updates, update =>
            Assert.Equal(update.GameData.Events[^1].Value.UnixTimestamp, update.GameData.Metadata!.ActionTimeoutStart)
        );
    }

    [Fact]
    public void WithoutAutoPlayTheGameWaitsForTheUser()
    {
        _host.AutoPlaysUser = false;
        Start();

        _host.Advance(600_000);

        Assert.True(UserMustBid);
    }

    [Fact]
    public void MirrorBidsAreAllPlacedAsTheBiddingOpens()
    {
        Start(rule: SpadesBetRule.Mirror);

        Assert.Equal(7000, _host.RunUntil(() => Last is HandStarted));
        Assert.Equal(8500, _engine.GetActionTimeout().TotalMilliseconds);
    }

    [Fact]
    public void SkippingPlaysTheWholeGameInOneCall()
    {
        Start(new SpadesGamePlayConfig { SkipToGameOver = true });

        Assert.Equal(SpadesGameStates.GameEnded, Assert.Single(_updates).GameData.State);
    }

    [Fact]
    public void AStoredGameIsPreferredAndWaitsUntilItIsRun()
    {
        Start();
        _host.Advance(9000);
        Assert.Empty(_host.Stored);
        _host.RunUntil(() => AllowedCards.Length > 0);
        _engine.Save(force: true);
        _engine.Dispose();
        var events = Data.Events.Count;
        _host.Advance(60_000);
        Assert.Equal(events, Data.Events.Count);

        _engine = NewEngine();
        Start();
        _host.Advance(60_000);
        Assert.Equal(events, Data.Events.Count);

        _engine.Run();
        Assert.Equal(_host.ServerNow.ToUnixTimeMilliseconds(), _updates[^1].GameData.Metadata!.ActionTimeoutStart);
        _host.RunUntil(() => Data.State == SpadesGameStates.GameEnded);
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheGameGoesOn()
    {
        Start();
        _engine.OnGameUpdated += _ => throw new InvalidOperationException();

        Assert.Null(_engine.UserMessage(User, new UserChatMessage { Properties = { SourcePlayer = 3 } }));

        Assert.Single(_host.Errors);
        Assert.Equal(0, Assert.IsType<UserChatMessage>(Assert.Single(Data.Messages)).Properties.SourcePlayer);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BotsSayOnlyKnownLinesAndKeepTheirSpacing(bool solo)
    {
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
        Assert.InRange(ShortestGap(Data.Messages), 5000, 6000);
        Assert.All(Data.Messages.GroupBy(message => ((UserMessageProperties)message.Properties!).SourcePlayer), own =>
            Assert.True(ShortestGap(own) >= 20_000)
        );

        static long ShortestGap(IEnumerable<StateMachineMessage> messages) =>
            messages.Zip(messages.Skip(1)).Min(pair => pair.Second.UnixTimestamp - pair.First.UnixTimestamp);
    }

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
