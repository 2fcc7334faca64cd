/*
 * Runs the play of cards: opening a turn, throwing cards, collecting tricks and keeping the
 * player's hand equal to the game's. ShowCardTurn offers the allowed cards, ShowCard throws what
 * was played, and CollectTrick clears the table for the winner. They share _lastHandCards,
 * _spadesBroken and _winnerPlayer, so events must be shown in game order. The table can run ahead
 * of the game with a predicted move; if that move is refused, UndoWithdrawnMove rebuilds the table
 * and hand from the snapshot.
 */
namespace Brivox.Trumvale;

public sealed partial class GameController
{
    /// <summary>The share of the turn's time after which the last card plays itself.</summary>
    private const double LastCardShare = 0.05;

    /// <summary>The card that each position played last.</summary>
    private readonly CardController?[] _lastHandCards = new CardController?[Seats.Count];

    /// <summary>
    /// Raised when the first spade is shown, and worked out again from the round when a move is
    /// withdrawn.
    /// </summary>
    private bool _spadesBroken;
    /// <summary>
    /// A position, not a seat; -1 until a trick has been won.
    /// </summary>
    private int _winnerPlayer = -1;

    /// <summary>
    /// The cards whose play would break spades; null once that has happened.
    /// </summary>
    private IReadOnlyList<string>? BreakingCards => _spadesBroken ? null : SimpleCard.Spades;

    private void UserInteracted() => OwnCard.StopProgress();

    private void OnTimeProgressFinished(string? userId) => OwnHand.PlayLastSelectedCard();

    private async Task ShowTurn(GameEventInfo info)
    {
        var timeLeft = info.UserActionTimeoutFromNow;
        switch (info.ExpectedAction)
        {
            case ExpectedPlayerBet { Properties: var turn }:
                Log.LogInfo("[Action] PlayerBet Player = {0}; Timeout = {1}", turn.Player, timeLeft);
                if (timeLeft > 0)
                    await ShowBidTurn(info, turn, timeLeft);
                break;
            case ExpectedPlayerPlayCard { Properties: var turn }:
                Log.LogInfo(
                    "[Action] PlayerPlayCard Player = {0}; Allowed cards = {1}; Timeout = {2}",
                    turn.Player,
                    string.Join(',', turn.AllowedCards),
                    timeLeft
                );
                if (timeLeft > 0)
                    await ShowCardTurn(info, turn, timeLeft);
                break;
        }
    }

    private async Task ShowCardTurn(GameEventInfo info, ExpectedPlayerPlayCardProperties turn, long timeLeft)
    {
        if (ShowsDebugPanel)
            GameVM.ActionRules = string.Join('\n', turn.Rules);
        var card = PlayerProfiles[PositionOf(turn.Player)];
        // A turn for the player without an event can follow a refused move, so the table is
        // compared with the game before cards are offered.
        if (card == OwnCard && info.Event is null)
            UndoWithdrawnMove(info.GameSnapshot);

        // Applies when a single card is left, it has not been played and the game allows
        // something: the player has no choice to make.
        if (
            card == OwnCard
            && turn.AllowedCards is not []
            && OwnHand.HandCards.ToList() is [{ State: not CardController.CardState.Played } last]
        )
        {
            // With 10000 ms left, the card goes after 500 ms, which leaves the previous trick a
            // moment on screen.
            await Wait(timeLeft * LastCardShare);
            OfferCards(turn.AllowedCards, timeLeft);
            last.PlayCard(forceSpecial: false, autoPlayed: true);
            return;
        }

        // A countdown already under way is not restarted when the same turn is announced again.
        // The sound is left out if the player has just won the trick and leads the next one.
        if (TakeTurnOver(card))
            card.SetProgress(timeLeft, playSfx: _winnerPlayer != OwnPosition);
        if (card == OwnCard)
        {
            OfferCards(turn.AllowedCards, timeLeft);
            // Not awaited, so the hint does not delay the next event.
            ShowPlayCardHint(Hint, info.EffectiveTimeout).Forget();
        }
    }

    /// <summary>Stops any other countdown, as after a refused move. True when the seat's own has yet to be started.</summary>
    private bool TakeTurnOver(Profile3DController card)
    {
        foreach (var other in PlayerProfiles.Where(other => other != card))
            other.StopProgress();
        return card.GetProgressValue == 0;
    }

    private void OfferCards(string[] allowed, long timeLeft)
    {
        // Offline play passes the largest possible time, so the hand gets no real deadline.
        OwnHand.ActiveCards(Gameplay.Offline ? long.MaxValue : timeLeft, true, true, BreakingCards, null, allowed);
        // ShowCard enables the button again once the player's card is on the table.
        OwnCard.BtnEnable = false;
    }

    private async Task ShowCard(CardPlayedProperties play, EventPace pace)
    {
        var position = PositionOf(play.Player);
        // Only the first spade counts; from then on spades fly at the normal pace.
        var breaksSpades = !_spadesBroken && SimpleCard.IsSpades(play.Card);
        var flight = breaksSpades ? pace.SpadesBreak : pace.CardFlight;
        // Updated before the hand is refreshed below, so BreakingCards is already null when the
        // player's own card breaks spades.
        _spadesBroken |= breaksSpades;
        Throw(position, play.Card, flight, breaksSpades);
        Log.LogInfo(
            "[Event] CardPlayed animation time: {0}ms, event Age: {1}, ping : {2}ms",
            flight,
            pace.Age,
            NetworkManager.Instance?.GetServerPing().TotalMilliseconds
        );

        PlayerProfiles[position].StopProgress();
        if (position == OwnPosition)
        {
            OwnHand.ActiveCards(0, false, true, BreakingCards, null, [play.Card]);
            OwnCard.BtnEnable = true;
            HideCardHintHighlight();
        }
        if (breaksSpades)
        {
            // The announcement waits until the card has landed. This wait and the next one come on
            // top of the general wait below.
            await Wait(flight);
            CheckSpadesBroken(position, play.RoundNumber);
            _spadesBrokenAnim?.Show();
            await Wait(0.2 * flight);
        }
        // A card with no flight time, as when catching up, skips the gap after it too.
        if (flight >= 1)
        {
            Log.LogWarn(
                "[GameController] [GameEventsReceived] Waiting Card Animation {0}",
                flight + pace.Timing.CardPlayGapTime
            );
            await Wait(flight + pace.Timing.CardPlayGapTime);
        }
    }

    private void Throw(int position, string name, long flight, bool special)
    {
        // The hand follows the game's latest copy, which may be ahead of the events: then the card has left it already.
        var hand = Hands[position];
        // A card that is still on the deck is first put into the hand, so that it can be thrown
        // from there.
        if (hand.CountCards() > 0 && Deck.GetCard(name) is { State: CardController.CardState.OnDeck } missing)
            hand.SetCardToHand(missing, 0, reorder: true);
        // Remembered for collecting the trick, and for leaving the card out when the hand is
        // checked. The flight turns from milliseconds into seconds.
        _lastHandCards[position] = hand.PlayCard(name, flight / 1000f, special, autoPlayed: false);
    }

    private async Task CollectTrick(SpadesGame game, HandEndedProperties trick, EventPace pace)
    {
        if (trick.RoundNumber == 0)
            ReportProgress("Hand Ended");
        // The next ShowCardTurn reads this to decide on its sound.
        _winnerPlayer = PositionOf(trick.WinningPlayer);
        // Names are copied now, because the array is reused by the next trick; a position that has
        // played no card gives null.
        _lastTrick = [.. _lastHandCards.Select(card => card?.Name)];
        Log.LogInfo("[Event] HandEnded Player = {0}", trick.WinningPlayer);

        var length = pace.Collect;
        Log.LogInfo("[Event] HandEnded animation time: {0}ms", length);
        Hands[_winnerPlayer].CollectTableCards(length / 1000f, 0, [.. _lastHandCards]);
        if (length > 0)
        {
            // A partner's trick counts as the player's own, except in a solo game.
            if (
                _winnerPlayer == OwnPosition
                || (_winnerPlayer == Seats.Partner(OwnPosition) && !game.GameData.Rules.Solo)
            )
                SettingsManager.Play("trick_won");
            // The delay is in seconds and the wait below in milliseconds: for a length of 1000
            // both end after 0.8 seconds.
            view.Seats[_winnerPlayer].TakeTrick(delay: 0.8f * length / 1000);
            await Wait(0.8 * length);
        }

        // An empty hand means that no cards are left to compare.
        if (OwnHand.CountCards() > 0)
            CheckUserSet(game, trick.RoundNumber);
        CheckProfiles();
        // The last trick is not shown over an open popup.
        if (!ScreenManager.IsPopupOpened())
        {
            ShowLastHandPanel(game);
            _lastHandActive = true;
        }
    }

    /// <summary>Makes the hand hold the round's cards, less the one just played, which a predicted event's copy still lists.</summary>
    private void CheckUserSet(SpadesGame game, int roundNumber)
    {
        Log.LogInfo("[CheckUserSet] Start");
        // A missing round, set or seat gives null here; the hand then stays as it is and a warning
        // is logged.
        if (
            game.GameData.Rounds.GetValueOrDefault(roundNumber)?.CurrentSets?.GetValueOrDefault(_ownSeat)
            is not { } held
        )
        {
            Log.LogWarn(
                "[CheckUserSet] Error adjusting cards count in hand. Mesage = {0}",
                $"no cards for round {roundNumber}"
            );
            return;
        }

        // If no card is remembered for the player, the comparison is with null and every held card
        // stays.
        List<string> cards = [.. held.Where(card => card != _lastHandCards[OwnPosition]?.Name)];
        Log.LogInfo("[CheckUserSet] UserCards = {0}", string.Join(',', cards));
        OwnHand.CheckHandCards(cards, order: true);
    }

    /// <summary>The table has shown what a refused card was expected to bring about, up to collecting its trick.</summary>
    private void UndoWithdrawnMove(SpadesGame game)
    {
        if (game.GameData.CurrentRound is not { CurrentHand: { } trick, CurrentSets: { } sets } round)
            return;

        // A withdrawn spade may have raised the flag, so it is read again from the cards in the
        // round's hands.
        _spadesBroken = round.Hands.Values.Any(played => played.Cards.Values.Any(SimpleCard.IsSpades));
        // Compared as sets, since the order on the table or in the hand does not matter. Both must
        // match; otherwise the rebuild below runs.
        var isIntact =
            trick.Cards.Values.ToHashSet().SetEquals(Table.CardsOnTable.Select(card => card.Name))
            && sets[_ownSeat].ToHashSet().SetEquals(OwnHand.HandCardsStrings);
        if (isIntact)
            return;

        foreach (var hand in Hands)
            hand.OnFinishGetHand();
        Deck.ReturnCards([.. Table.CardsOnTable]);
        // Must come before CheckUserSet, which would otherwise leave the refused card out of the
        // hand it belongs to again.
        Array.Clear(_lastHandCards);
        CheckUserSet(game, round.RoundNumber);
        // The trick is laid out again without flight, which also fills _lastHandCards with the
        // cards that were really played.
        foreach (var (seat, card) in trick.Cards)
            Throw(PositionOf(seat), card, flight: 0, special: false);
    }

    private void OnCardReturned(CardController card)
    {
        // A returned card is no longer played; if it stayed remembered, CheckUserSet would drop it
        // from the hand.
        if (_lastHandCards[OwnPosition] == card)
            _lastHandCards[OwnPosition] = null;
    }

    /// <summary>The spade that breaks spades lands hard: the table jolts and the other cards hop.</summary>
    private void OnSpecialCardPlayed(float delay, float animTime, string cardName)
    {
        var length = animTime / 2;
        // A jolt still running is finished first, so that the position read next is the resting
        // place and not a point in mid-jump.
        Table.Table.CompleteTweens();
        var rest = Table.Table.AnchoredPosition;
        // The position is restored at the end, so repeated jolts cannot make the table drift.
        Table
            .Table.TweenAnchoredJump(rest, -20, 1, length, snapping: true)
            .OnComplete(() => Table.Table.AnchoredPosition = rest);
        // The hop starts after a delay equal to the jolt's length, and the spade itself stays put.
        foreach (var card in Table.CardsOnTable.Where(card => card.Name != cardName))
            card.Node.TweenLocalJump(card.Node.LocalPosition + new Vector3(Nudge(), 0, Nudge()), 4, 1, length)
                .SetDelay(length);

        // Maps a random value from 0 up to 1 onto -1 up to 1, so 0.25 becomes -0.5.
        static float Nudge() => Random.Shared.NextSingle() * 2 - 1;
    }
}
