/*
 * Runs the numbered steps of the scripted hand. MoveToNextStep raises _currStep and EnterStep does
 * that step's work, then reports it to the timeline, on which PlayTimeline waits before the other
 * seats play. The steps that follow the player's own cards come from OnCardPlayed, by way of
 * AfterPlayerCard. Numbers without a case, such as 0 to 2 or those past 12, do nothing more than
 * these reports.
 */
namespace Brivox.Trumvale;

public sealed partial class TutorialController
{
    private const float BounceHeight = 0.02f;

    /// <summary>Enters the next step of the script and does its work.</summary>
    public void MoveToNextStep() => EnterStep(++_currStep).Forget();

    /// <summary>
    /// Holds up only the waits made through Play. Those made through Wait run on the frame loop and
    /// go on.
    /// </summary>
    public void PauseAnimation()
    {
        _ctx.LogInfo("Paused.");
        _timeline.Pause();
    }

    public void ResumeAnimation()
    {
        _ctx.LogInfo("Resumed.");
        _timeline.Resume();
    }

    public static void NextTutoPopupStep() => TutorialPopupController.NextStep();

    private async Task EnterStep(int step)
    {
        _progress.SendStep(step);
        switch (step)
        {
            case 3 or 7 or 9:
                if (step == 9)
                    await Wait(1);
                // The division turns steps 3, 7 and 9 into tricks 0, 1 and 2: (7 - 3) / 3 is 1 in
                // whole numbers.
                StartTrick(TutorialDeal.ScriptedTricks[(step - 3) / 3]);
                if (step == 3)
                    _view.Seats[1].Say(ChatText("tutorial.chat.lead_spades", "I will lead with <sprite=8>"));
                if (step == 7)
                    _seats.ControlStopProgress();
                break;
            case 4:
                ShowFirstHandMessages().Forget();
                await Wait(1);
                OwnHand.ActiveCards(0, true, false, null, null, ["AH"]);
                break;
            case 5 or 11:
                // Must be set before CountTrick, which credits whichever seat Winner names.
                _seats.Winner = Player;
                _seats.ControlStopProgress();
                await Wait(0.31);
                _seats.CountTrick();
                if (step == 5)
                    ShowFirstCollectMessages().Forget();
                else
                    ShowThirdCollectMessages();
                break;
            case 6:
                ShowSecondHandMessages().Forget();
                _seats.ControlProfileProgress(playSfx: false).Forget();
                await Wait(2);
                string[] others = ["3D", "5D", "6D", "8D", "2C", "QC"];
                // The last list has no spades, and the one before it leaves out KC, the player's
                // card in the second scripted trick.
                OwnHand.ActiveCards(0, true, false, null, others, [.. others, "KC"]);
                break;
            case 8:
                _seats.Winner = 1;
                await Wait(0.31);
                _seats.CountTrick();
                ShowSecondCollectMessages().Forget();
                break;
            case 10:
                // Set before the player can act, so that AfterPlayerCard shows the animation for
                // this card.
                _spadesBroken = true;
                _seats.ControlProfileProgress(playSfx: true).Forget();
                ShowThirdHandMessages().Forget();
                string[] spades = ["2S", "JS", "QS", "KS", "AS"];
                OwnHand.ActiveCards(0, true, false, spades, Held().Where(card => card != "2S"), Held());
                break;
            case 12:
                ShowFreePlayMessages().Forget();
                break;
        }
        // Reached after the case's own waits, so a trick's cards are set by then. Messages started
        // with Forget may still be running.
        _timeline.Done(step);
    }

    /// <summary>The player's cards that are still in the hand.</summary>
    private string[] Held() => OwnHand.HandCardsStrings;

    /// <summary>
    /// Seat 1 begins each scripted trick's computer turns; entry 0 is the player's card, which
    /// comes through OnCardPlayed instead.
    /// </summary>
    private void StartTrick(string[] cards) => (_roundCards, _cardPlayPlayerIndex) = (cards, 1);

    /// <summary>Plays the next scripted card of a computer seat.</summary>
    public void PlayCard()
    {
        var seat = _cardPlayPlayerIndex;
        _seats.Play(seat, _roundCards[seat], 0.5f);
        TutorialSeats.PlayCardSound();
        _cardPlayPlayerIndex = (seat + 1) % Seats.Count;
    }

    private void OnCardPlayed(string cardName)
    {
        // A repeated event for the same card must not move the script on twice.
        if (cardName == _lastCardPlayed)
            return;
        _bounceSequence?.Kill();
        _ctx.LogInfo("CardPlayed = {0}", cardName);
        _lastCardPlayed = cardName;

        // Counted before the card leaves: 13 cards give 12 and a value of 1/12, while the last
        // card gives 0 and skips the division.
        var left = OwnHand.CountCards() - 1;
        var card = OwnHand.PlayCard(cardName, left > 0 ? 1f / left : 0, special: false, autoPlayed: false);
        _seats.Lay(Player, card);
        _freePlay.OwnCardPlayed(cardName, card);
        OwnHand.ActiveCards(0, false, false, null, null, []);
        PlayerProfiles[Player].StopProgress();
        AfterPlayerCard().Forget();
    }

    private async Task AfterPlayerCard()
    {
        if (_spadesBroken)
        {
            // Cleared before the first wait, so the animation belongs to one card only.
            _spadesBroken = false;
            await Wait(1);
            _spadesBrokenAnim?.Show();
            await Wait(1);
        }
        TutorialPopupController.NextStep();
        MoveToNextStep();
    }

    /// <summary>Rocks a card in the hand until the player plays it; one being dragged is waited for.</summary>
    private async Task BounceCard(float delay, CardController card)
    {
        await Wait(delay);
        while (card.State is CardController.CardState.Dragging or CardController.CardState.Discarded)
            await Wait(0.5);
        // A card already played stops here, since OnCardPlayed has done its Kill and an endless
        // bounce begun now would outlive it.
        if (card.State != CardController.CardState.OnHand)
            return;
        _bounceSequence?.Kill();
        var rotating = card.RotateObj;
        var rest = rotating.LocalPosition.Y;
        _bounceSequence = Tweens
            .Sequence()
            .Append(rotating.TweenLocalMoveY(rest + BounceHeight, 0.5f).SetEase(Ease.InOutSine))
            .Append(rotating.TweenLocalMoveY(rest, 0.5f).SetEase(Ease.InOutSine))
            .SetLoops(Tween.Endless);
    }

    private static string ChatText(string term, string fallback) =>
        StringsHelper.s(StringsHelper.Package.Chat, term, fallback);
}
