/*
 * Plays the game's events on the table one after another. GameEventsReceived first brings the
 * snapshot, view model and seats up to date, then ShowEvent animates the event, and ShowTurn opens
 * the bid or card turn that follows. Bidding, tricks, seating and reports are left to helper
 * objects, while the deal and the result screens are sequenced here. Handlers await their
 * animations, so a caller that awaits GameEventsReceived keeps the events in order. Times are in
 * milliseconds until they are divided by 1000 for calls that take seconds.
 */
namespace Brivox.Trumvale;

public sealed partial class GameController
{
    /// <summary>The time that the toolbar takes to present a special bet rule before the deal.</summary>
    private const int RuleEntranceTime = 900;

    private SpadesGame? _gameSnapshot;
    /// <summary>
    /// Raised by the first GameCreated call, which makes later calls do nothing.
    /// </summary>
    private bool _gameCreated;
    /// <summary>
    /// Raised once the final scores have been shown, or at once when they are skipped because an
    /// advertisement is on screen.
    /// </summary>
    private bool _gameOverShowed;

    /// <summary>Animates one event and then shows the turn. The next event waits for this one.</summary>
    public async Task GameEventsReceived(GameEventInfo info)
    {
        // The scene may go away while this waits for the main thread, hence the check right after
        // it.
        await Loop.ToMainThread();
        if (IsGone)
            return;

        // Snapshot, view model and seats are updated before the event is shown, because the
        // handlers turn seats into positions and read the current scores.
        _gameSnapshot = info.GameSnapshot;
        GameVM.UpdateViewModel(_gameSnapshot);
        _timeIdle = 0;
        _seating.Follow(_gameSnapshot);
        // Filled in once; later events keep the first value.
        Deck.UserSeatIndex ??= _seating.OwnSeat;
        RefreshTricks();

        // An update may carry no event. ShowEvent then matches no case, and only the turn is
        // shown.
        if (info.Event is not null)
            Log.LogInfo("[Event] {0} Age: {1}ms", info.Event, info.EventAge);
        await ShowEvent(info);
        await ShowTurn(info);
    }

    private async Task ShowEvent(GameEventInfo info)
    {
        var (game, pace) = (info.GameSnapshot, EventPace.Of(info));
        switch (info.Event)
        {
            case SharedModel.Spades.GameCreated:
                GameCreated(game);
                break;
            // A new round and a deal also run GameCreated, so the setup happens on whichever of
            // these events arrives first.
            case NewRoundCreated:
                Log.LogInfo("[Event] NewRoundCreated");
                GameCreated(game);
                break;
            case CardsDealt dealt:
                await ShowDeal(info, dealt.Properties);
                break;
            case BetStarted started:
                Log.LogInfo("[Event] BetStarted");
                // The hand is matched to the round's cards before bidding opens, so the player
                // bids on what the game says they hold.
                _tricks.CheckUserSet(game, started.Properties.RoundNumber);
                _bidding.Start();
                break;
            case PlayerHasBet bid:
                await _bidding.ShowBid(bid.Properties, pace);
                break;
            case BetEnded:
                _bidding.End(pace);
                break;
            case RoundCreated or RoundStarted:
                // Stays on until ClearRound or ShowRoundResult turns it off.
                _seating.ShowsTricks = true;
                Log.LogInfo("[Event] {0}", info.Event.Name);
                break;
            case HandStarted started:
                Log.LogInfo("[Event] HandStarted");
                _tricks.CheckUserSet(game, started.Properties.RoundNumber);
                break;
            case CardPlayed played:
                await _tricks.ShowCard(played.Properties, pace);
                break;
            case HandEnded ended:
                await _tricks.CollectTrick(game, ended.Properties, pace);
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
                    _seating.OwnSeat,
                    ended.MatchResult?.Result
                );
                // Only the end of the player's own game brings up the result, and a quit shows
                // none.
                if (
                    ended is { MatchResult: { Result: not MatchResultEnum.Quit } result }
                    && ended.SourcePlayer == _seating.OwnSeat
                )
                    await ShowGameResult(game, result);
                break;
            case UserStatusChanged { Properties: { } change }:
                Log.LogInfo(
                    "[Event] UserStatusChanged SourcePlayer = {0}, CurrentUserSeat = {1}, Status = {2}, Source = {3}",
                    change.SourcePlayer,
                    _seating.OwnSeat,
                    change.Status,
                    change.Source
                );
                // Reacts only when the server has made this player quit; changes to other players,
                // or quits from another source, are just logged.
                if (
                    change is { Status: PlayerStatus.Quit, Source: PlayerStatusSource.Server }
                    && change.SourcePlayer == _seating.OwnSeat
                )
                {
                    _kickedOut = true;
                    HideAllPanels();
                    Exit();
                }
                break;
        }
    }

    private async Task ShowTurn(GameEventInfo info)
    {
        // A turn with zero or negative time left is logged but not opened, since its deadline has
        // passed by the time the event's animation is over.
        var timeLeft = info.UserActionTimeoutFromNow;
        switch (info.ExpectedAction)
        {
            case ExpectedPlayerBet { Properties: var turn }:
                Log.LogInfo("[Action] PlayerBet Player = {0}; Timeout = {1}", turn.Player, timeLeft);
                if (timeLeft > 0)
                    await _bidding.ShowBidTurn(info, turn, timeLeft);
                break;
            case ExpectedPlayerPlayCard { Properties: var turn }:
                Log.LogInfo(
                    "[Action] PlayerPlayCard Player = {0}; Allowed cards = {1}; Timeout = {2}",
                    turn.Player,
                    string.Join(',', turn.AllowedCards),
                    timeLeft
                );
                if (timeLeft > 0)
                    await _tricks.ShowCardTurn(info, turn, timeLeft);
                break;
        }
    }

    private void GameCreated(SpadesGame game)
    {
        if (_gameCreated)
            return;
        // Raised before the work below, so the setup is not repeated even if a later step throws.
        _gameCreated = true;
        Log.LogInfo("[Event] GameCreated GameId = {0}", game.GameId);
        _reports.Started(game);
        _seating.Fill(game);
        // The rules text is built only when the debug panel can show it.
        if (TableScene.ShowsDebugPanel)
            (GameVM.GameRules, GameVM.ActionRules) = (DescribeRules(game.GameData.Rules), "");
        _cosmetics.CheckBoosters();
        _cosmetics.SpawnBreaks();
    }

    /// <summary>
    /// Solo games print 0 nil points whatever NilValue holds.
    /// </summary>
    private static string DescribeRules(SpadesRulesConfig rules) =>
        $"""
            Solo Game: {rules.Solo}
            Single Round: {rules.SingleRound}
            Final Score Win: {rules.FinalScoreUp}
            Final Score Lose: {rules.FinalScoreDown}
            Nil Points: {(rules.Solo ? 0 : rules.NilValue)}
            Bag Limit: {rules.BagLimit}
            Bag Penalty: {rules.BagPenalty}
            """;

    private async Task ShowDeal(GameEventInfo info, CardsDealtProperties deal)
    {
        GameCreated(info.GameSnapshot);
        Log.LogInfo("[Event] CardsDealt Hands.Length = {0}", deal.Sets.Count);
        TableScene.ReportProgress("Card Dealt");
        _tricks.Deal();
        foreach (var hand in deal.Sets.Values)
            Log.LogInfo("[Event] CardsDealt Hand = {0}", string.Join(',', hand));

        // The deal should not play behind the matching popup. IsGone also ends the wait, so it
        // cannot hang after the scene has closed.
        if (ScreenManager.IsPopupOpened<MatchingPopupController>())
            await Loop.WaitUntil(() => IsGone || !ScreenManager.IsPopupOpened<MatchingPopupController>());
        // These three rules get 900 ms for their entrance before the cards move; other rules wait
        // 0.
        var hasSpecialRule = TableScene.BetRule is SpadesBetRule.Whizz or SpadesBetRule.Suicide or SpadesBetRule.Mirror;
        await _scene.Wait(hasSpecialRule ? RuleEntranceTime : 0);

        // The dealer is recorded before the deck is chosen, because the table normally shows the
        // dealer's deck.
        var dealer = _dressing.Dealer = _seating.PositionOf(deal.Dealer);
        var round = deal.RoundNumber;
        await SetDeck(PaidRounds.Deck.TryClaim(info.GameSnapshot.GameId, round) ? round : null);
        _scene.OwnHand.SetUser(OwnCard.ProfileUserId ?? "");
        var pace = EventPace.Of(info);
        // When the pace leaves no more than the minimum animation time, the cards are dealt with
        // zero duration. The dealer is still marked, but the chat lines and waits are skipped.
        if (pace.Deal <= pace.Timing.MinAnimationTime)
        {
            Deck.DistributeMode(0, dealer, deal.Sets);
            PlayerProfiles[dealer].SetDealer();
            return;
        }

        // With a pace of 2000 and a special rule, length is 2500 and the deal lasts 2.5 seconds.
        // The waits below run beside it: 750, 500 and 1250 ms in round 0, which add up to the same
        // 2500. Later rounds skip the first wait and take 1750.
        var length = pace.Deal + (hasSpecialRule ? 500 : 0);
        Deck.DistributeMode(length / 1000f, dealer, deal.Sets);
        await _scene.Wait(deal.RoundNumber == 0 ? 0.3 * length : 0);
        ShowChatMessage(dealer, StringsHelper.s(StringsHelper.Package.Chat, "im_dealer", "I'm the dealer"));
        PlayerProfiles[dealer].SetDealer();
        await _scene.Wait(0.2 * length);
        // Read after SetDeck, so the name belongs to the deck just chosen; a deck without a
        // translated name is announced as "Default".
        var deckName = StringsHelper.s(
            StringsHelper.Package.Items,
            $"profile_popup.collectables_decks.{_dressing.UsedDeckName}.name",
            "Default"
        );
        ShowChatMessage(
            dealer,
            StringsHelper.s(StringsHelper.Package.Chat, "gameplay.dealer_deck_msg", "Using {0} Deck", deckName)
        );
        await _scene.Wait(0.5 * length);
    }

    private void ClearRound()
    {
        _seating.ShowsTricks = false;
        _tricks.ClearRound();
        HideAllPanels();
    }

    private async Task ShowRoundResult(GameEventInfo info, int round, bool solo)
    {
        _seating.ShowsTricks = false;
        _tricks.EndRound();
        // Uses the dealer's position recorded at the deal, so the marker comes off the profile
        // that received it.
        PlayerProfiles[_dressing.Dealer].HideDealer();
        _reports.RoundEnded(info.GameSnapshot, round);

        // The event's age is taken off the pause: a timeout of 8000 and an age of 1500 leave 6500,
        // shown as 6.5 seconds. Less than 1 ms left shows nothing, and after the last round the
        // scores are left to ShowGameResult.
        var untilNextRound = info.Timeout - info.EventAge;
        if (info.GameSnapshot.GameData.State != SpadesGameStates.GameEnded && untilNextRound >= 1)
            await ShowScores(info.GameSnapshot, solo, untilNextRound / 1000f, result: null);
    }

    private async Task ShowGameResult(SpadesGame game, MatchResult result)
    {
        _reports.Ended(game, result);
        _tricks.EndRound();
        CloseBetScreen();
        // Nobody has a turn any more, so no countdown may keep running at any position.
        foreach (var card in PlayerProfiles)
            card.StopProgress();
        // The scores do not open over an advertisement, but the game still counts as shown below.
        if (ScreenManager.GetCurrentScreenName() != AdvertisingManager.ScreenName)
            await ShowScores(game, game.GameData.Rules.Solo, waitTime: 0, result);
        _gameOverShowed = true;
    }

    private async Task ShowScores(SpadesGame game, bool solo, float waitTime, MatchResult? result)
    {
        // A popup left open from a round result is hidden first, so that the new scores open with
        // their own data.
        if (ScreenManager.IsPopupOpened<GameOverPopupController>())
            ScreenManager.HidePopup<GameOverPopupController>();
        // A null result marks a pause between rounds; a result marks the end of the game.
        await GameOverPopupController.Open(
            new()
            {
                Game = game,
                Solo = solo,
                GameOver = result is not null,
                WaitTime = waitTime,
                Result = result,
            },
            CancellationToken
        );
        // If the scene was cancelled while the popup was up, this throws, so ShowGameResult does
        // not go on to mark the game over as shown.
        CancellationToken.ThrowIfCancellationRequested();
    }
}
