/*
 * Turns the piggy bank's document, the flags and the wallet balance into one of three states, and
 * each state into an icon, a look, a highlight and a timer. The state is kept in _currentState,
 * which OpenPiggy reports to analytics at a press.
 */
namespace Brivox.Trumvale;

/// <summary>The way to the piggy bank. It shows whether that sleeps, fills or is full.</summary>
public sealed class PiggyBankHomeButtonController(HomeButtonView view) : HomeScreenButtonController(view)
{
    private PiggyBankState _currentState;

    private static PiggyBankItemV2? Piggy => Documents.PiggyBankV2?.Coin;

    private static long Limit => Piggy?.Config?.Max ?? 0;

    private static long Balance => Piggy?.Config is { } config ? Documents.WalletHelper.ItemBalance(config.Ticket) : 0;

    public void OpenPiggy()
    {
        if (!SpadesFlagsSupport.ClientPiggyBankOn)
        {
            SayOpensSoon();
        }
        else if (LevelLock.PiggyBank.IsLocked)
        {
            LevelLock.PiggyBank.Explain();
        }
        else
        {
            // Whole percent, rounded down: 150 of 400 gives 37. Checking Limit avoids a division
            // by zero.
            var fill = Piggy is { Active: true } && Limit > 0 ? Balance * 100 / Limit : 0;
            var details = $"[State: {_currentState}][Fill rate: {fill}]";
            AnalyticsManager.Instance?.UI(
                "button",
                "PiggyBankBtn",
                ScreenManager.GetCurrentScreenName(),
                "click",
                uiDetails: details
            );
            ScreenManager.ShowPopup<PiggyBankPopupController>().Forget();
        }
    }

    protected override void OnEnableButton() =>
        Subscriptions.Add(
            Documents.SubscribePiggyBankV2(OnDocumentsUpdate),
            Documents.SubscribeFlags(OnDocumentsUpdate),
            Documents.SubscribeWallet(OnDocumentsUpdate, updatesOnly: true)
        );

    private void OnDocumentsUpdate(object document)
    {
        if (SpadesFlagsSupport.ClientPiggyBankOn && !LevelLock.PiggyBank.IsLocked)
        {
            ShowState();
            return;
        }

        if (SpadesFlagsSupport.ClientPiggyBankOn)
            Lock(LevelLock.PiggyBank.LabelText);
        else
            DisableButton();
        // Neither Lock nor DisableButton touches the highlight or the timer, so what ShowState
        // left is cleared here.
        SetHighlight(false);
        ShowTimer(null);
    }

    private void ShowState()
    {
        (_currentState, var timerEnd) = Piggy switch
        {
            not { Active: true } => (PiggyBankState.Sleeping, Piggy?.CooldownTimestamp),
            var piggy when Balance >= Limit => (PiggyBankState.Full, piggy.ExpireTimestamp),
            _ => (PiggyBankState.Filling, null),
        };
        // Set before Unlock, whose repaint reads OwnIcon.
        OwnIcon = Sprite.Get(_currentState == PiggyBankState.Full ? "home/piggy_full" : "home/piggy");
        Unlock();
        // Unlock has just enabled the button, so a sleeping bank must be dimmed again afterwards.
        SetEnabled(_currentState != PiggyBankState.Sleeping);
        // Lights up from the smaller of the two amounts: with Max 1000, an Unlock of 400 means 400
        // and one of 2000 means 1000. It reads ButtonEnabled, so it must follow SetEnabled.
        SetHighlight(ButtonEnabled && Balance >= Math.Min(Limit, Piggy?.Config?.Unlock ?? 0));
        // The comparison is false for null as well as for 0, and both hide the timer.
        ShowTimer(timerEnd > 0 ? UnixTime.ToDate(timerEnd) : null);
    }
}
