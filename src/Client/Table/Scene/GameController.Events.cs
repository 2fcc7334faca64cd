namespace Brivox.Trumvale;

public sealed partial class GameController
{
    /// <summary>The time that the toolbar takes to present a special bet rule before the deal.</summary>
    private const int RuleEntranceTime = 900;

    private SpadesGame? _gameSnapshot;
    private int _dealPlayer;
    private bool _gameOverShowed;

    /// <summary>Animates one event and then shows the turn. The next event waits for this one.</summary>
    public async Task GameEventsReceived(GameEventInfo info)
    {
        await Loop.ToMainThread();
        if (IsGone)
            return;

        _gameSnapshot = info.GameSnapshot;
        GameVM.UpdateViewModel(_gameSnapshot);
        _timeIdle = 0;
        _ownSeat = _gameSnapshot.PlayerSeat(CurrentUserId)
            ?? throw new InvalidOperationException("The player has no seat in this game.");
        Deck.UserSeatIndex ??= _ownSeat;
        RefreshTricks();

        if (info.Event is not null)
            Log.LogInfo("[Event] {0} Age: {1}ms", info.Event, info.EventAge);
        await ShowEvent(info);
        await ShowTurn(info);
    }

    private static void ReportProgress(string step) =>
        AnalyticsManager.Instance?.GameplayDebugEvent(step, Gameplay.GameId);

    private async Task ShowEvent(GameEventInfo info)
    {
        var (game, pace) = (info.GameSnapshot, EventPace.Of(info));
        switch (info.Event)
        {
            case SharedModel.Spades.GameCreated:
                GameCreated(game);
                break;
            case NewRoundCreated:
                Log.LogInfo("[Event] NewRoundCreated");
                GameCreated(game);
                break;
            case CardsDealt dealt:
                await ShowDeal(info, dealt.Properties);
                break;
            case BetStarted started:
                Log.LogInfo("[Event] BetStarted");
                CheckUserSet(game, started.Properties.RoundNumber);
                _betStage = true;
                break;
            case PlayerHasBet bid:
                await ShowBid(bid.Properties, pace);
                break;
            case BetEnded:
                EndBidding(pace);
                break;
            case RoundCreated or RoundStarted:
                _updateTricks = true;
                Log.LogInfo("[Event] {0}", info.Event.Name);
                break;
            case HandStarted started:
                Log.LogInfo("[Event] HandStarted");
                CheckUserSet(game, started.Properties.RoundNumber);
                break;
            case CardPlayed played:
                await ShowCard(played.Properties, pace);
                break;
            case HandEnded ended:
                await CollectTrick(game, ended.Properties, pace);
                break;
            case RoundEnded:
                ClearRound();
                break;
            case SoloGameRoundEnded ended:
                Log.LogInfo("[Event] SoloGameRoundEnded");
                await ShowRoundResult(info, ended.Properties.RoundNumber, solo: true);
                break;
            case TeamGameRoundEnded ended:
                Log.LogInfo("[Event] TeamGameRoundEnded");
                await ShowRoundResult(info, ended.Properties.RoundNumber, solo: false);
                break;
            case UserGameEnded { Properties: { } ended }:
                Log.LogInfo(
                    "[Event] UserGameEnded SourcePlayer = {0}, CurrentUserSeat = {1}, Result = {2}",
                    ended.SourcePlayer,
                    _ownSeat,
                    ended.MatchResult?.Result
                );
                if (
                    ended is { MatchResult: { Result: not MatchResultEnum.Quit } result }
                    && ended.SourcePlayer == _ownSeat
                )
                    await ShowGameResult(game, result);
                break;
            case UserStatusChanged { Properties: { } change }:
                Log.LogInfo(
                    "[Event] UserStatusChanged SourcePlayer = {0}, CurrentUserSeat = {1}, Status = {2}, Source = {3}",
                    change.SourcePlayer,
                    _ownSeat,
                    change.Status,
                    change.Source
                );
                if (
                    change is { Status: PlayerStatus.Quit, Source: PlayerStatusSource.Server }
                    && change.SourcePlayer == _ownSeat
                )
                {
                    _kickedOut = true;
                    HideAllPanels();
                    Exit();
                }
                break;
        }
    }

    private async Task ShowDeal(GameEventInfo info, CardsDealtProperties deal)
    {
        GameCreated(info.GameSnapshot);
        Log.LogInfo("[Event] CardsDealt Hands.Length = {0}", deal.Sets.Count);
        ReportProgress("Card Dealt");
        _spadesBroken = false;
        foreach (var hand in deal.Sets.Values)
            Log.LogInfo("[Event] CardsDealt Hand = {0}", string.Join(',', hand));

        if (ScreenManager.IsPopupOpened<MatchingPopupController>())
            await Loop.WaitUntil(() => IsGone || !ScreenManager.IsPopupOpened<MatchingPopupController>());
        var hasSpecialRule = BetRule is SpadesBetRule.Whizz or SpadesBetRule.Suicide or SpadesBetRule.Mirror;
        await Wait(hasSpecialRule ? RuleEntranceTime : 0);

        _dealPlayer = PositionOf(deal.Dealer);
        await SetDeck(apiCall: PaidRounds.Deck.TryClaim(info.GameSnapshot.GameId, deal.RoundNumber));
        OwnHand.SetUser(OwnCard.ProfileUserId ?? "");
        var pace = EventPace.Of(info);
        if (pace.Deal <= pace.Timing.MinAnimationTime)
        {
            Deck.DistributeMode(0, _dealPlayer, deal.Sets);
            PlayerProfiles[_dealPlayer].SetDealer();
            return;
        }

        var length = pace.Deal + (hasSpecialRule ? 500 : 0);
        Deck.DistributeMode(length / 1000f, _dealPlayer, deal.Sets);
        await Wait(deal.RoundNumber == 0 ? 0.3 * length : 0);
        ShowChatMessage(_dealPlayer, StringsHelper.s(StringsHelper.Package.Chat, "im_dealer", "I'm the dealer"));
        PlayerProfiles[_dealPlayer].SetDealer();
        await Wait(0.2 * length);
        var deckName = StringsHelper.s(
            StringsHelper.Package.Items,
            $"profile_popup.collectables_decks.{_usedDeckName}.name",
            "Default"
        );
        ShowChatMessage(
            _dealPlayer,
            StringsHelper.s(StringsHelper.Package.Chat, "gameplay.dealer_deck_msg", "Using {0} Deck", deckName)
        );
        await Wait(0.5 * length);
    }

    private void ClearRound()
    {
        _updateTricks = false;
        foreach (var card in PlayerProfiles)
            card.SetDisplayName();
        Array.Clear(_lastHandCards);
        _lastTrick = null;
        _lastHandCollectCount = 0;
        HideAllPanels();
    }

    private async Task ShowRoundResult(GameEventInfo info, int round, bool solo)
    {
        (_updateTricks, _lastHandActive) = (false, false);
        PlayerProfiles[_dealPlayer].HideDealer();
        if (_lastAnalyticsStage == round)
        {
            SetAnalyticsStage(round + 1);
            AnalyticsManager.Instance?.GameRoomRoundEnded(info.GameSnapshot, round);
        }

        var untilNextRound = info.Timeout - info.EventAge;
        if (info.GameSnapshot.GameData.State != SpadesGameStates.GameEnded && untilNextRound >= 1)
            await ShowScores(info.GameSnapshot, solo, untilNextRound / 1000f, result: null);
    }

    private async Task ShowGameResult(SpadesGame game, MatchResult result)
    {
        if (_lastAnalyticsGameId != Gameplay.GameId || _lastAnalyticsStage != -1)
        {
            AnalyticsManager.Instance?.GameRoomEnded(game, result);
            SetAnalyticsStage(-1);
        }

        _lastHandActive = false;
        CloseBetScreen();
        foreach (var card in PlayerProfiles)
            card.StopProgress();
        if (ScreenManager.GetCurrentScreenName() != "AdvertisingScreen")
            await ShowScores(game, game.GameData.Rules.Solo, waitTime: 0, result);
        _gameOverShowed = true;
    }

    private async Task ShowScores(SpadesGame game, bool solo, float waitTime, MatchResult? result)
    {
        if (ScreenManager.IsPopupOpened<GameOverPopupController>())
            ScreenManager.HidePopup<GameOverPopupController>();
        var popup = await ScreenManager.ShowPopup<GameOverPopupController>(closeOtherPopups: true);
        CancellationToken.ThrowIfCancellationRequested();
        popup?.InitGameOverPopup(game, solo, result is not null, waitTime, false, result, true, false);
    }
}
