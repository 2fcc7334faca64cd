namespace Brivox.SharedModel.Spades;

// The loop that produces whatever action the rules expect next, at once or after a delay.
public partial class SpadesGameEngine
{
    private const string BetTimer = "auto-bet";
    private const string CardTimer = "auto-play-card";

    /// <summary>The timer last armed under each name; an earlier one finds itself replaced when it expires.</summary>
    private readonly Dictionary<string, object> _scheduledTasks = [];

    private SpadesGamePlayConfig Config => StorageGame.GameConfig ?? SpadesGamePlayConfig.Default;

    /// <summary>Takes the pending step and arms the next timer; a pending turn starts again with its full time.</summary>
    public void Run() =>
        Operate(() =>
        {
            ExecuteEngineStep();
            GameModeratorAfter();
        });

    /// <summary>The time allowed for the expected action; zero when none was published.</summary>
    public TimeSpan GetActionTimeout() =>
        TimeSpan.FromMilliseconds(SpadesGameMetadata.From(Data.Metadata).ActionTimeout);

    /// <summary>Whether a seat is played at a bot's pace rather than given a person's full time.</summary>
    public virtual bool ShouldAutoPlay(int player) => player != _userSeat;

    /// <summary>Runs an action under the lock after a delay, unless the engine is disposed by then.</summary>
    internal void ScheduleOnce(Action action, TimeSpan timeout, string? key = null)
    {
        var timer = new object();
        if (key is not null)
            _scheduledTasks[key] = timer;

        host.Schedule(timeout, () => Operate(() =>
            {
                if (!_disposed && (key is null || _scheduledTasks[key] == timer))
                    LogFailure(action);
            }));
    }

    /// <summary>The bid a bot would make in the seat whose turn it is.</summary>
    protected int SuggestBet(ExpectedPlayerBet expected) => new StrategyV4(_engine).Bet(expected);

    /// <summary>The card a bot would play in the seat whose turn it is, or any allowed card if it fails to choose.</summary>
    protected string SuggestCard(ExpectedPlayerPlayCard expected)
    {
        var allowed = expected.Properties.AllowedCards;
        string? card = null;
        LogFailure(() => card = new StrategyV4(_engine).Play());
        return card is not null && allowed.Contains(card) ? card : allowed[_random.Next(allowed.Length)];
    }

    /// <summary>A loop rather than a recursion: without delays a whole game is played in this one call.</summary>
    private void GameModeratorAfter()
    {
        while (PlanNextStep() is { } step)
        {
            if (step.Wait is { } wait && !Config.SkipToGameOver)
            {
                ScheduleOnce(() => TakeLater(step), TimeSpan.FromMilliseconds(wait), step.Timer);
                break;
            }

            if (!step.Take())
                break;
        }

        if (AllowedAction is { } expected)
            host.LogDebug($"[SpadesGameActor {Id}] Expected Action : {expected}");
        _updatePending |= !Config.SkipToGameOver || Data.State == SpadesGameStates.GameEnded;
    }

    private void TakeLater(Step step)
    {
        if (step.Take())
            GameModeratorAfter();
    }

    private Step? PlanNextStep()
    {
        var pace = new TurnPace(Config, _random);
        return AllowedAction switch
        {
            ExpectedStartGameRound => PlanEngineStep(
                Data.Rounds.Count == 0 ? pace.BeforeFirstRound : pace.BeforeLaterRound
            ),
            ExpectedDealCards => PlanEngineStep(pace.BeforeDeal),
            ExpectedStartBet => PlanEngineStep(pace.BeforeBidding),
            ExpectedStartHand => new Step(ExecuteEngineStep),
            ExpectedPlayerBet { Properties.Player: var seat } => PlanTurn(
                seat,
                pace.Bid(ShouldAutoPlay(seat)),
                BetTimer
            ),
            ExpectedPlayerPlayCard { Properties.Player: var seat } => PlanTurn(
                seat,
                pace.Card(Data, ShouldAutoPlay(seat)),
                CardTimer
            ),
            _ => null,
        };
    }

    private Step PlanEngineStep(int delay)
    {
        SetActionTimeout(delay);
        return new Step(ExecuteEngineStep, delay > 0 ? delay : null);
    }

    private Step PlanTurn(int seat, (int Published, double Wait) time, string timer)
    {
        SetActionTimeout(time.Published);
        var turn = Turn.Of(Data, AllowedAction);
        return new Step(() => turn == Turn.Of(Data, AllowedAction) && AutoPlay(seat), time.Wait, timer);
    }

    private void SetActionTimeout(double milliseconds) =>
        _engine.SetMetadata(
            new Dictionary<string, object?>
            {
                [nameof(SpadesGameMetadata.ActionTimeout)] = milliseconds,
                [nameof(SpadesGameMetadata.ActionTimeoutStart)] = host.ServerNow.ToUnixTimeMilliseconds(),
            },
            saveAction: false
        );

    private bool ExecuteEngineStep()
    {
        switch (AllowedAction)
        {
            case ExpectedStartGame:
                ExecuteEngineAction(new StartGame());
                break;
            case ExpectedStartGameRound:
                ExecuteEngineAction(new StartGameRound());
                _handPreselect.Clear();
                break;
            case ExpectedDealCards:
                ExecuteEngineAction(
                    random is null && StorageGame.Offline
                        ? OfflineDeal.For(StorageGame)
                        : DealChoice.For(StorageGame, random)
                );
                break;
            case ExpectedStartBet:
                OpenBidding();
                break;
            case ExpectedStartHand:
                ExecuteEngineAction(new StartHand());
                _handPreselect.Clear();
                break;
        }

        return true;
    }

    private void OpenBidding()
    {
        ExecuteEngineAction(new StartBet());

        // The mirror rule leaves nobody a choice.
        while (
            Data.Rules.BetRule == SpadesBetRule.Mirror && AllowedAction is ExpectedPlayerBet { Properties: var turn }
        )
            ExecuteEngineAction(new PlayerBet(turn.Player, turn.AllowedBets[0]));
    }

    private bool AutoPlay(int seat)
    {
        if (seat == _userSeat && !host.AutoPlaysUser)
            return false;

        if (AllowedAction is ExpectedPlayerBet bet)
            AutoBet(seat, bet);
        else if (AllowedAction is ExpectedPlayerPlayCard play)
            AutoPlayCard(seat, play);
        return true;
    }

    private void AutoBet(int seat, ExpectedPlayerBet expected)
    {
        var rigged = IsBot(seat) && StorageGame.PlayersDetail.Values.Any(SpadesMatchingFlag.RigUser.IsOn);
        var bet = rigged
            ? StrategyV4.NearestAllowed(FavorUser.BetRig(_random), expected.Properties.AllowedBetsInt)
            : SuggestBet(expected);
        ExecuteMove(seat, new PlayerBet(seat, (SpadesBetEnum)bet, auto: true), auto: true);
    }

    private void AutoPlayCard(int seat, ExpectedPlayerPlayCard expected)
    {
        var chosen = Array.Find(expected.Properties.AllowedCards, card =>
            card == _handPreselect.GetValueOrDefault(seat)
        );
        var auto = chosen is null;
        ExecuteMove(seat, new PlayerPlayCard(seat, chosen ?? SuggestCard(expected), auto), auto);
    }

    /// <param name="Take">Answers false when it did nothing and the game is not to move on.</param>
    /// <param name="Wait">Milliseconds before the step; absent for one that is taken at once.</param>
    private sealed record Step(Func<bool> Take, double? Wait = null, string? Timer = null);
}
