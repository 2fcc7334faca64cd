/*
 * Plays a round's cards at the table as the game's events come in. ShowCardTurn offers cards,
 * ShowCard throws one, and CollectTrick gathers the trick and brings the hand into line with the
 * game's copy. Throw records the cards by position in _lastHandCards, and CollectTrick copies
 * their names to _lastTrick for the panel. Deal, ClearRound and EndRound reset this state between
 * rounds. An own turn that comes without an event goes through UndoWithdrawnMove, which rebuilds
 * the table if it no longer matches the game.
 */
using static Brivox.Trumvale.TableScene;
using JoinKind = Brivox.Managers.Spades.GameType;

namespace Brivox.Trumvale;

/// <summary>
/// The play of the cards: the player's turn, each card thrown to the table, the trick collected and shown again in the
/// last-trick panel, and the hand kept in step with the round's sets.
/// </summary>
internal sealed class TableTricks(
    TableScene scene,
    TableSeating seating,
    TableHints hints,
    TableCosmetics cosmetics,
    TableDressing dressing
)
{
    /// <summary>The share of the turn's time after which the last card plays itself.</summary>
    private const double LastCardShare = 0.05;

    /// <summary>The card that each position played last.</summary>
    private readonly CardController?[] _lastHandCards = new CardController?[Seats.Count];

    private bool _spadesBroken;
    private int _winnerPlayer = -1;
    private string?[]? _lastTrick;
    private int _lastHandCollectCount;
    private bool _lastHandActive;

    private IReadOnlyList<string>? BreakingCards => _spadesBroken ? null : SimpleCard.Spades;

    /// <summary>
    /// Each flag binds only games of its own kind, and all that apply must be on. A solo event game
    /// under the Whizz rule needs the solo, event and Whizz flags; a partner challenge needs the
    /// challenge flag but not LastHandPartnerOn, which matters for the Common type alone.
    /// </summary>
    private static bool IsLastTrickShownIn(SpadesRulesConfig rules) =>
        (
            rules.Solo
                ? SpadesFlagsSupport.LastHandSoloOn
                : Gameplay.CurrentGameType != JoinKind.Common || SpadesFlagsSupport.LastHandPartnerOn
        )
        && (Gameplay.CurrentGameType != JoinKind.Event || SpadesFlagsSupport.LastHandEventOn)
        && (Gameplay.CurrentGameType != JoinKind.Challenge || SpadesFlagsSupport.LastHandChallengeOn)
        && (rules.BetRule != SpadesBetRule.Suicide || SpadesFlagsSupport.LastHandSuicideOn)
        && (rules.BetRule != SpadesBetRule.Whizz || SpadesFlagsSupport.LastHandWhizzOn);

    /// <summary>A new deal: spades are not broken yet.</summary>
    public void Deal() => _spadesBroken = false;

    public async Task ShowCardTurn(GameEventInfo info, ExpectedPlayerPlayCardProperties turn, long timeLeft)
    {
        if (ShowsDebugPanel)
            scene.View.Model.ActionRules = string.Join('\n', turn.Rules);
        var (card, ownCard, ownHand) = (
            scene.PlayerProfiles[seating.PositionOf(turn.Player)],
            scene.OwnCard,
            scene.OwnHand
        );
        // Comes before the hand is counted below, because the repair can put cards back into it.
        if (card == ownCard && info.Event is null)
            UndoWithdrawnMove(info.GameSnapshot);

        // The pattern matches a hand of exactly one card. One already played is left out, so a
        // repeated turn does not play it twice.
        if (
            card == ownCard
            && turn.AllowedCards is not []
            && ownHand.HandCards.ToList() is [{ State: not CardController.CardState.Played } last]
        )
        {
            // With 20,000 ms left, the card plays itself after 1,000 ms.
            await scene.Wait(timeLeft * LastCardShare);
            OfferCards(turn.AllowedCards, timeLeft);
            last.PlayCard(forceSpecial: false, autoPlayed: true);
            return;
        }

        // TakeTurnOver is true only while the seat's progress is 0, so a turn shown again does not
        // restart a running countdown.
        if (scene.TakeTurnOver(card))
            card.SetProgress(timeLeft, playSfx: _winnerPlayer != OwnPosition);
        if (card == ownCard)
        {
            OfferCards(turn.AllowedCards, timeLeft);
            // Not awaited: the hint sleeps through its own delay and gives up if the game's hint
            // has changed by then.
            hints.ShowPlayCardHint(TableHints.Hint, info.EffectiveTimeout).Forget();
        }
    }

    public async Task ShowCard(CardPlayedProperties play, EventPace pace)
    {
        var position = seating.PositionOf(play.Player);
        // Read before the flag is updated: the first spade finds it unset and takes the breaking
        // flight time, and a later one takes the ordinary time.
        var breaksSpades = !_spadesBroken && SimpleCard.IsSpades(play.Card);
        var flight = breaksSpades ? pace.SpadesBreak : pace.CardFlight;
        _spadesBroken |= breaksSpades;
        Throw(position, play.Card, flight, breaksSpades);
        Log.LogInfo(
            "[Event] CardPlayed animation time: {0}ms, event Age: {1}, ping : {2}ms",
            flight,
            pace.Age,
            NetworkManager.Instance?.GetServerPing().TotalMilliseconds
        );

        scene.PlayerProfiles[position].StopProgress();
        if (position == OwnPosition)
        {
            scene.OwnHand.ActiveCards(0, false, true, BreakingCards, null, [play.Card]);
            scene.OwnCard.BtnEnable = true;
            hints.HideCardHintHighlight();
        }
        if (breaksSpades)
        {
            await scene.Wait(flight);
            cosmetics.CheckSpadesBroken(position, play.RoundNumber);
            cosmetics.ShowSpadesBroken();
            await scene.Wait(0.2 * flight);
        }
        // A flight of 0 skips the gap too, so an event shown without animation does not hold up
        // the next one.
        if (flight >= 1)
        {
            Log.LogWarn(
                "[GameController] [GameEventsReceived] Waiting Card Animation {0}",
                flight + pace.Timing.CardPlayGapTime
            );
            await scene.Wait(flight + pace.Timing.CardPlayGapTime);
        }
    }

    public async Task CollectTrick(SpadesGame game, HandEndedProperties trick, EventPace pace)
    {
        if (trick.RoundNumber == 0)
            ReportProgress("Hand Ended");
        _winnerPlayer = seating.PositionOf(trick.WinningPlayer);
        // Names are copied here because the next trick's cards overwrite _lastHandCards.
        _lastTrick = [.. _lastHandCards.Select(card => card?.Name)];
        Log.LogInfo("[Event] HandEnded Player = {0}", trick.WinningPlayer);

        var length = pace.Collect;
        Log.LogInfo("[Event] HandEnded animation time: {0}ms", length);
        scene.Hands[_winnerPlayer].CollectTableCards(length / 1000f, 0, [.. _lastHandCards]);
        if (length > 0)
        {
            if (
                _winnerPlayer == OwnPosition
                || (_winnerPlayer == Seats.Partner(OwnPosition) && !game.GameData.Rules.Solo)
            )
                SettingsManager.Play("trick_won");
            // The delay is in seconds and the wait below in milliseconds, both 80% of the
            // collecting time: 500 ms gives 0.4 and 400.
            scene.View.Seats[_winnerPlayer].TakeTrick(delay: 0.8f * length / 1000);
            await scene.Wait(0.8 * length);
        }

        if (scene.OwnHand.CountCards() > 0)
            CheckUserSet(game, trick.RoundNumber);
        seating.CheckProfiles();
        if (!ScreenManager.IsPopupOpened())
        {
            ShowLastHandPanel(game);
            _lastHandActive = true;
        }
    }

    /// <summary>Makes the hand hold the round's cards, less the one just played, which a predicted event's copy still lists.</summary>
    public void CheckUserSet(SpadesGame game, int roundNumber)
    {
        Log.LogInfo("[CheckUserSet] Start");
        if (
            game.GameData.Rounds.GetValueOrDefault(roundNumber)?.CurrentSets?.GetValueOrDefault(seating.OwnSeat)
            is not { } held
        )
        {
            Log.LogWarn(
                "[CheckUserSet] Error adjusting cards count in hand. Mesage = {0}",
                $"no cards for round {roundNumber}"
            );
            return;
        }

        // If the round's set lists three cards and the player has just played one of them, the
        // hand keeps the other two. With no card recorded, nothing is taken out.
        List<string> cards = [.. held.Where(card => card != _lastHandCards[OwnPosition]?.Name)];
        Log.LogInfo("[CheckUserSet] UserCards = {0}", string.Join(',', cards));
        scene.OwnHand.CheckHandCards(cards, order: true);
    }

    public void ClearRound()
    {
        foreach (var card in scene.PlayerProfiles)
            card.SetDisplayName();
        // A card left here from the old round would be taken out of the new hand by CheckUserSet
        // if it were dealt to the player again.
        Array.Clear(_lastHandCards);
        _lastTrick = null;
        _lastHandCollectCount = 0;
    }

    /// <summary>The last-trick panel is put away for the scores, and stays away until a trick is collected again.</summary>
    public void EndRound() => _lastHandActive = false;

    /// <summary>Shows the last trick again once the popups that hid it have gone.</summary>
    public void OnPopupsClosed()
    {
        if (_lastHandActive && !ScreenManager.IsLoading && Gameplay.CurrentGame is { } game)
            ShowLastHandPanel(game);
    }

    /// <summary>
    /// A card back in the hand is no longer the one just played; kept here, it would be left out by
    /// CheckUserSet.
    /// </summary>
    public void OnCardReturned(CardController card)
    {
        if (_lastHandCards[OwnPosition] == card)
            _lastHandCards[OwnPosition] = null;
    }

    private void OfferCards(string[] allowed, long timeLeft)
    {
        // The largest long leaves an offline turn practically without a time limit.
        scene.OwnHand.ActiveCards(
            Gameplay.Offline ? long.MaxValue : timeLeft,
            true,
            true,
            BreakingCards,
            null,
            allowed
        );
        scene.OwnCard.BtnEnable = false;
    }

    private void Throw(int position, string name, long flight, bool special)
    {
        // The hand follows the game's latest copy, which may be ahead of the events: then the card has left it already.
        var hand = scene.Hands[position];
        if (hand.CountCards() > 0 && scene.Deck.GetCard(name) is { State: CardController.CardState.OnDeck } missing)
            hand.SetCardToHand(missing, 0, reorder: true);
        _lastHandCards[position] = hand.PlayCard(name, flight / 1000f, special, autoPlayed: false);
    }

    /// <summary>The table has shown what a refused card was expected to bring about, up to collecting its trick.</summary>
    private void UndoWithdrawnMove(SpadesGame game)
    {
        if (game.GameData.CurrentRound is not { CurrentHand: { } trick, CurrentSets: { } sets } round)
            return;

        _spadesBroken = round.Hands.Values.Any(played => played.Cards.Values.Any(SimpleCard.IsSpades));
        var table = scene.Table;
        // Compared as sets, so order does not matter. When table and hand both match the game,
        // nothing needs to be rebuilt.
        var isIntact =
            trick.Cards.Values.ToHashSet().SetEquals(table.CardsOnTable.Select(card => card.Name))
            && sets[seating.OwnSeat].ToHashSet().SetEquals(scene.OwnHand.HandCardsStrings);
        if (isIntact)
            return;

        foreach (var hand in scene.Hands)
            hand.OnFinishGetHand();
        scene.Deck.ReturnCards([.. table.CardsOnTable]);
        // Cleared before CheckUserSet, which would otherwise keep the refused card out of the
        // hand. The throws below then record the trick's real cards again, with no flight time and
        // no special effect.
        Array.Clear(_lastHandCards);
        CheckUserSet(game, round.RoundNumber);
        foreach (var (seat, card) in trick.Cards)
            Throw(seating.PositionOf(seat), card, flight: 0, special: false);
        RestoreLastTrick(game, round);
    }

    /// <summary>Shows the last trick that the round has really taken where the refused card's trick was shown taken.</summary>
    private void RestoreLastTrick(SpadesGame game, SpadesRoundData round)
    {
        // Tricks without a winner are still in play and do not count. The counter is set one short
        // because ShowLastHandPanel adds one: four taken tricks give 3, then 4.
        var taken = round.Hands.Values.Where(trick => trick.WinningPlayer is not null).ToList();
        (_lastTrick, _lastHandCollectCount) = (null, Math.Max(0, taken.Count - 1));
        if (taken is [.., { WinningPlayer: { } winner } last])
        {
            _winnerPlayer = seating.PositionOf(winner);
            _lastTrick = new string?[Seats.Count];
            foreach (var (seat, card) in last.Cards)
                _lastTrick[seating.PositionOf(seat)] = card;
        }

        // With no trick taken, switching the flag off also keeps OnPopupsClosed from bringing the
        // panel back.
        if (_lastTrick is null)
        {
            _lastHandActive = false;
            scene.View.LastTrick.Conceal();
        }
        else if (_lastHandActive && !ScreenManager.IsPopupOpened())
            ShowLastHandPanel(game);
    }

    private void ShowLastHandPanel(SpadesGame game)
    {
        // The count rises on each call, whatever the other conditions say, and from TrickCount on
        // the panel is not presented. The list pattern also needs a card at position 0, the
        // player's own.
        if (
            ++_lastHandCollectCount < SpadesRound.TrickCount
            && IsLastTrickShownIn(game.GameData.Rules)
            && _lastTrick is [not null, ..]
        )
            scene.View.LastTrick.Present(
                [.. _lastTrick.Select(name => name is null ? null : DeckSheet.Face(dressing.DeckAtlas, name))],
                _winnerPlayer
            );
    }
}
