/*
 * Takes a round's bidding from Start to End. ShowBidTurn marks whose turn it is and opens the
 * buttons if it is the player's, Bet shows and sends their choice, and ShowBid handles the bids
 * that the game reports, the player's own among them. _betStage decides whether reported bids are
 * shown, and _playerHasBet whether a Nil for the player may be explained.
 */
using static Brivox.Trumvale.TableScene;

namespace Brivox.Trumvale;

/// <summary>The bidding of a round: the bid buttons on the player's turn, and each seat's bid in its balloon.</summary>
internal sealed class TableBidding(TableScene scene, TableSeating seating, TableHints hints)
{
    private const int SuicideRuleTime = 2000;

    private bool _betStage;
    private bool _playerHasBet;

    public void Bet(int value)
    {
        SettingsManager.Required.PlayVibration(4);
        CloseBetScreen();
        ShowBetValue(OwnPosition, value);
        Gameplay.Bet(value);
        // Set last, so that under the Suicide rule a Nil just chosen isn't explained as a changed
        // bid; a bid of 0 or less shown for the player after this is.
        _playerHasBet = true;
    }

    /// <summary>
    /// Sends no bid. It also runs when the time bar ends, so running out of time only puts the
    /// buttons away.
    /// </summary>
    public void CloseBetScreen()
    {
        scene.View.Bets.Close();
        scene.View.BetHint.Hide();
    }

    /// <summary>Bids shown from here on are announced; those of a resumed game that passed before are not.</summary>
    public void Start() => _betStage = true;

    public async Task ShowBid(PlayerHasBetProperties bid, EventPace pace)
    {
        var position = seating.PositionOf(bid.Player);
        scene.PlayerProfiles[position].StopProgress();
        if (position == OwnPosition && scene.View.Bets.IsOpen)
            CloseBetScreen();
        if (_betStage)
        {
            ShowBetValue(position, (int)bid.Bet);
            scene.PlayerProfiles[position].SetDisplayName();
            // Below a gap of 1 the bid appears without sound or wait.
            if (pace.BidGap >= 1)
            {
                Log.LogWarn("[GameController] [GameEventsReceived] Waiting BetGapTime {0}", pace.Timing.BetGapTime);
                SettingsManager.Play("bid");
                await scene.Wait(pace.Timing.BetGapTime);
            }
        }
        // Undoes the lock from ShowBidTurn. It stands outside the stage check, so the button
        // returns even when the bid itself isn't shown.
        if (position == OwnPosition)
            scene.OwnCard.BtnEnable = true;
        Log.LogInfo("[Event] PlayerHasBet Player = {0}; Bet = {1}", bid.Player, (int)bid.Bet);
    }

    public void End(EventPace pace)
    {
        Log.LogInfo("[Event] BetEnded");
        ReportProgress("Bid Complete");
        scene.View.BetHint.Hide();
        foreach (var seat in scene.View.Seats)
            seat.HideBid(animated: pace.BidGap >= 1);
        // Bids reported from here on aren't shown until Start runs again.
        _betStage = false;
    }

    public async Task ShowBidTurn(GameEventInfo info, ExpectedPlayerBetProperties turn, long timeLeft)
    {
        var card = scene.PlayerProfiles[seating.PositionOf(turn.Player)];
        if (scene.TakeTurnOver(card))
        {
            card.SetProgress(info.UserActionTimeoutFromNow);
            card.SetDisplayInfo(
                UiText("gameplay.profile.display_info.bidding_lbl", "Bidding"),
                Profile3DController.NameSize
            );
        }
        if (card != scene.OwnCard)
            return;

        var view = scene.View;
        // Reset for each of the player's turns, or the last round's bid would let a fresh Nil set
        // off the explanation.
        _playerHasBet = false;
        ScreenManager.HideAllPopups();
        view.Bets.Open(turn.AllowedBetsInt);
        // The float divisor keeps fractions: 12500 gives 12.5, where whole-number division would
        // give 12.
        view.Bets.RunTimeBar(timeLeft / 1000f, CloseBetScreen);
        scene.OwnCard.BtnEnable = false;
        if (BetRule != SpadesBetRule.Suicide)
        {
            // Not awaited, so the caller goes on at once, whereas the Suicide branch below holds
            // it until the rule has been shown.
            hints.ShowBetHint(TableHints.Hint, timeLeft).Forget();
            return;
        }

        ExplainSuicideRule("suicide_mode_desc2", "Bid Nil for yourself or your partner bids Nil");
        await scene.Wait(SuicideRuleTime);
        view.BetHint.Shrink(0.5f, Ease.OutBounce);
    }

    private void ShowBetValue(int position, int bet)
    {
        scene.View.Seats[position].ShowBid(bet);
        if (position == OwnPosition && _playerHasBet && BetRule == SpadesBetRule.Suicide && bet <= 0)
            ExplainSuicideRule("suicide_mode_desc1", "Partner has chosen a bid, your bid was updated to Nil");
    }

    private void ExplainSuicideRule(string term, string fallback) =>
        scene.View.BetHint.PopUp(
            UiText($"gameplay.profile.display_info.{term}.lbl", fallback),
            scene.View.Bets.Top,
            0.5f,
            Ease.OutBounce
        );
}
