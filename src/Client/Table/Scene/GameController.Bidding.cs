/*
 * Runs the bidding stage at the table. ShowBidTurn marks whose turn it is and, for the own seat,
 * opens the bid screen; Bet sends the player's choice; ShowBid displays a bid that arrives as an
 * event; EndBidding clears the table. _betStage decides whether arriving bids are drawn, and
 * _playerHasBet separates the player's own choice from a later change to it under the Suicide
 * rule.
 */
namespace Brivox.Trumvale;

public sealed partial class GameController
{
    /// <summary>
    /// Milliseconds that the rule's explanation stays up before it shrinks.
    /// </summary>
    private const int SuicideRuleTime = 2000;

    private bool _betStage;
    private bool _playerHasBet;

    /// <summary>
    /// Shows the bid at once, without waiting for the server. The flag is set last on purpose:
    /// ShowBidTurn cleared it, so showing the value here cannot set off the hint about a bid
    /// changed to Nil.
    /// </summary>
    public void Bet(int value)
    {
        SettingsManager.Required.PlayVibration(4);
        CloseBetScreen();
        ShowBetValue(OwnPosition, value);
        Gameplay.Bet(value);
        _playerHasBet = true;
    }

    public void CloseBetScreen()
    {
        view.Bets.Close();
        view.BetHint.Hide();
    }

    private void ShowBetValue(int position, int bet)
    {
        view.Seats[position].ShowBid(bet);
        // Only a bid shown for the own seat after the player has already bid gets this far, and
        // only when it is 0 or lower.
        if (position == OwnPosition && _playerHasBet && BetRule == SpadesBetRule.Suicide && bet <= 0)
            ExplainSuicideRule("suicide_mode_desc1", "Partner has chosen a bid, your bid was updated to Nil");
    }

    private void ExplainSuicideRule(string term, string fallback) =>
        view.BetHint.PopUp(
            UiText($"gameplay.profile.display_info.{term}.lbl", fallback),
            view.Bets.Top,
            0.5f,
            Ease.OutBounce
        );

    private async Task ShowBid(PlayerHasBetProperties bid, EventPace pace)
    {
        var position = PositionOf(bid.Player);
        PlayerProfiles[position].StopProgress();
        // The screen can still be open when a bid for the own seat arrives without a call to Bet.
        if (position == OwnPosition && view.Bets.IsOpen)
            CloseBetScreen();
        // Outside the bidding stage the bid is only logged: no value, sound or pause.
        if (_betStage)
        {
            ShowBetValue(position, (int)bid.Bet);
            PlayerProfiles[position].SetDisplayName();
            if (pace.BidGap >= 1)
            {
                Log.LogWarn("[GameController] [GameEventsReceived] Waiting BetGapTime {0}", pace.Timing.BetGapTime);
                SettingsManager.Play("bid");
                await Wait(pace.Timing.BetGapTime);
            }
        }
        if (position == OwnPosition)
            OwnCard.BtnEnable = true;
        Log.LogInfo("[Event] PlayerHasBet Player = {0}; Bet = {1}", bid.Player, (int)bid.Bet);
    }

    private void EndBidding(EventPace pace)
    {
        Log.LogInfo("[Event] BetEnded");
        ReportProgress("Bid Complete");
        view.BetHint.Hide();
        // BidGap falls to 0 once the event is old enough, and the bids then vanish without
        // animation so that the table catches up.
        foreach (var seat in view.Seats)
            seat.HideBid(animated: pace.BidGap >= 1);
        _betStage = false;
    }

    private async Task ShowBidTurn(GameEventInfo info, ExpectedPlayerBetProperties turn, long timeLeft)
    {
        var card = PlayerProfiles[PositionOf(turn.Player)];
        if (TakeTurnOver(card))
        {
            card.SetProgress(info.UserActionTimeoutFromNow);
            card.SetDisplayInfo(
                UiText("gameplay.profile.display_info.bidding_lbl", "Bidding"),
                Profile3DController.NameSize
            );
        }
        // Other players get only the progress and the "Bidding" label; the rest is for the own
        // seat.
        if (card != OwnCard)
            return;

        _playerHasBet = false;
        ScreenManager.HideAllPopups();
        view.Bets.Open(turn.AllowedBetsInt);
        // The bar counts in seconds, so 12000 ms become 12. It is given CloseBetScreen to run as
        // its callback.
        view.Bets.RunTimeBar(timeLeft / 1000f, CloseBetScreen);
        // Stays off until ShowBid handles the own bid and turns it on again.
        OwnCard.BtnEnable = false;
        if (BetRule != SpadesBetRule.Suicide)
        {
            // Not awaited, so the method returns at once here, while the Suicide branch holds it
            // for two seconds.
            ShowBetHint(Hint, timeLeft).Forget();
            return;
        }

        ExplainSuicideRule("suicide_mode_desc2", "Bid Nil for yourself or your partner bids Nil");
        await Wait(SuicideRuleTime);
        view.BetHint.Shrink(0.5f, Ease.OutBounce);
    }
}
