namespace Brivox.Trumvale;

public sealed partial class TutorialController
{
    private const float RingMilliseconds = 10000;
    private const float BounceHeight = 0.02f;

    /// <summary>The timeline: moves on only while it is not paused for the player.</summary>
    private float _timelineSpeed = 1;

    /// <summary>Enters the next step of the script and does its work.</summary>
    public void MoveToNextStep() => EnterStep(++_currStep).Forget();

    public void PauseAnimation()
    {
        _ctx.LogInfo("Paused.");
        _timelineSpeed = 0;
    }

    public void ResumeAnimation()
    {
        _ctx.LogInfo("Resumed.");
        _timelineSpeed = 1;
    }

    public static void NextTutoPopupStep() => TutorialPopupController.NextStep();

    private async Task EnterStep(int step)
    {
        SendStep(step);
        switch (step)
        {
            case 3 or 7 or 9:
                if (step == 9)
                    await Wait(1);
                StartTrick(TutorialDeal.ScriptedTricks[(step - 3) / 3]);
                if (step == 3)
                    view.Seats[1].Say(ChatText("tutorial.chat.lead_spades", "I will lead with <sprite=8>"));
                if (step == 7)
                    ControlStopProgress();
                break;
            case 4:
                ShowFirstHandMessages().Forget();
                await Wait(1);
                OwnHand.ActiveCards(0, true, false, null, null, ["AH"]);
                break;
            case 5 or 11:
                _collectPlayerIndex = Player;
                ControlStopProgress();
                await Wait(0.31);
                SetTrickVal();
                if (step == 5)
                    ShowFirstCollectMessages().Forget();
                else
                    ShowThirdCollectMessages();
                break;
            case 6:
                ShowSecondHandMessages().Forget();
                ControlProfileProgress(playSfx: false).Forget();
                await Wait(2);
                string[] others = ["3D", "5D", "6D", "8D", "2C", "QC"];
                OwnHand.ActiveCards(0, true, false, null, others, [.. others, "KC"]);
                break;
            case 8:
                _collectPlayerIndex = 1;
                await Wait(0.31);
                SetTrickVal();
                ShowSecondCollectMessages().Forget();
                break;
            case 10:
                _spadesBroken = true;
                ControlProfileProgress(playSfx: true).Forget();
                ShowThirdHandMessages().Forget();
                string[] spades = ["2S", "JS", "QS", "KS", "AS"];
                OwnHand.ActiveCards(0, true, false, spades, Held().Where(card => card != "2S"), Held());
                break;
            case 12:
                ShowFreePlayMessages().Forget();
                break;
        }
        _timelineStep = step;
    }

    /// <summary>The player's cards that are still in the hand.</summary>
    private string[] Held() => OwnHand.HandCardsStrings;

    private void StartTrick(string[] cards) => (_roundCards, _cardPlayPlayerIndex) = (cards, 1);

    /// <summary>Plays the next scripted card of a computer seat.</summary>
    public void PlayCard()
    {
        var seat = _cardPlayPlayerIndex;
        _lastHandCards[seat] = Hands[seat].PlayCard(_roundCards[seat], 0.5f, special: false, autoPlayed: false);
        PlayCardSound();
        _cardPlayPlayerIndex = (seat + 1) % Seats.Count;
    }

    private static void PlayCardSound() => SettingsManager.Play("deal", Random.Shared.NextSingle() * 0.2f + 0.8f);

    private void OnCardPlayed(string cardName)
    {
        if (cardName == _lastCardPlayed)
            return;
        _bounceSequence?.Kill();
        _ctx.LogInfo("CardPlayed = {0}", cardName);
        _lastCardPlayed = cardName;
        _freePlaySets[Player].Remove(cardName);

        var left = OwnHand.CountCards() - 1;
        var card = OwnHand.PlayCard(cardName, left > 0 ? 1f / left : 0, special: false, autoPlayed: false);
        (_freeRoundCards[Player], _lastHandCards[Player], _freePlayerPlayed) = (card, card, true);
        OwnHand.ActiveCards(0, false, false, null, null, []);
        PlayerProfiles[Player].StopProgress();
        AfterPlayerCard().Forget();
    }

    private async Task AfterPlayerCard()
    {
        if (_spadesBroken)
        {
            _spadesBroken = false;
            await Wait(1);
            _spadesBrokenAnim?.Show();
            await Wait(1);
        }
        TutorialPopupController.NextStep();
        MoveToNextStep();
    }

    /// <summary>The seat of <see cref="_collectPlayerIndex"/> takes the cards on the table.</summary>
    private void CollectProgCards(float time = 1)
    {
        var winner = _collectPlayerIndex;
        Hands[winner].CollectTableCards(time, 0, [.. _lastHandCards]);
        view.Seats[winner].TakeTrick(delay: 0.1f * time);
        if (winner == Player)
            SettingsManager.Play("trick_won");
        _lastHandCards = new CardController?[Seats.Count];
    }

    private void SetTrickVal()
    {
        try
        {
            var seat = _collectPlayerIndex;
            var tricks = ++_tricks[seat];
            view.TutorialVM.SetBet(seat, $"{tricks}/{TutorialDeal.Bids[seat]}");
            var label = $"{tricks}/{_bets[seat]}";
            var bags = SpadesFlagsSupport.ABTestGamePlayBagsCounterOn ? GameController.BagSuffix(label) : "";
            PlayerProfiles[seat].SetDisplayInfo(label, Profile3DController.ScoreSize, bags);
        }
        catch (Exception error)
        {
            _ctx.LogErr("Error SetTrickVal. Message = {0}", error.Message);
        }
    }

    /// <summary>Records a computer seat's bid and shows it in its balloon.</summary>
    private void SetBetVal(int seat, int bet)
    {
        _bets[seat] = bet;
        view.TutorialVM.SetBet(seat, $"{bet}");
        ShowBetValue(seat, bet);
    }

    private void ShowBetValue(int player, int bet)
    {
        view.Seats[player].ShowBid(bet);
        SettingsManager.Play("bid");
    }

    private void ShowNames()
    {
        foreach (var (position, seat) in view.Seats.Index())
        {
            seat.HideBid();
            seat.Card.SetDisplayInfo($"0/{TutorialDeal.Bids[position]}", Profile3DController.ScoreSize);
        }
    }

    /// <summary>Runs the player's ring, and freezes it half way if nothing stops it first.</summary>
    private async Task ControlProfileProgress(bool playSfx)
    {
        _progressStoped = false;
        var ring = PlayerProfiles[Player];
        ring.SetProgress(RingMilliseconds, 0, playSfx);
        for (var timeProg = 0f; timeProg < 5; timeProg += 0.1f)
        {
            await Wait(0.1);
            if (_progressStoped)
                return;
        }
        ring.PauseProgress();
    }

    private void ControlStopProgress()
    {
        _progressStoped = true;
        PlayerProfiles[Player].StopProgress();
    }

    /// <summary>Rocks a card in the hand until the player plays it; one being dragged is waited for.</summary>
    private async Task BounceCard(float delay, CardController card)
    {
        await Wait(delay);
        while (card.State is CardController.CardState.Dragging or CardController.CardState.Discarded)
            await Wait(0.5);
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
