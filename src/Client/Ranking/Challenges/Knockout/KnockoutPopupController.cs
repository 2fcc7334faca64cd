/*
 * Tells how a knockout run ended and carries out the retry. Open shows the popup and picks one of
 * three set-ups, which reach either Dismissal, leaving a tap to close it, or Offer, which stores
 * the challenge and shows one retry button. The paid button runs RetryOnce, which checks the fee
 * and hands over to BuyRetry, while the free one goes straight to matchmaking. Both share
 * _isRetrying, so a press does nothing while a retry is under way. Close and a granted retry clear
 * ChallengeMemory.IsKnockedOut before hiding the popup.
 */
using static Brivox.Managers.StringsHelper;
using ErrorCode = Brivox.SharedModel.EventGameRetryError.ErrorCode;
using GameType = Brivox.Managers.Spades.GameType;

namespace Brivox.Trumvale;

/// <summary>Tells of a second place, a knock-out or an expired challenge, and offers the retry that it allows.</summary>
public sealed class KnockoutPopupController(KnockoutView view) : AsyncBehaviour, IPopupBehaviour, IPopup
{
    public const string PopupName = "KnockoutPopup";

    static string IPopup.PopupName => PopupName;

    private const string Screen = ChallengeScreenController.ScreenName;
    private const string PaidButton = "KnockoutRetryPaidBtn";
    private const string FreeButton = "KnockoutRetryFreeBtn";

    /// <summary>
    /// A code that is not listed here brings up no message, and BuyRetry only logs it.
    /// </summary>
    private static readonly Dictionary<ErrorCode, (string Term, string Fallback)> Refusals = new()
    {
        [ErrorCode.EventNotFound] = ("event_not_found.msg", "Error on retry<br>event not found!"),
        [ErrorCode.InvalidTransaction] = ("invalid_transaction.msg", "Error on retry event!<br>invalid transaction"),
        [ErrorCode.RetryNotAvailable] = ("retry_not_avaliable.msg", "Error on retry event!<br>retry not avaliable"),
    };

    /// <summary>
    /// Set only by Offer. While it is null, both retry methods return without doing anything.
    /// </summary>
    private Event? _eventChallenge;
    /// <summary>
    /// Filled by SetupKnockoutLose when the retry has a price. RetryOnce checks this same fee and
    /// OnRetryGranted reports it as spent.
    /// </summary>
    private EntryFees _fee = EntryFees.None;
    /// <summary>
    /// The paid path lowers it once the attempt ends. The free path leaves it raised, since its
    /// search asks for the other popups to be closed.
    /// </summary>
    private bool _isRetrying;

    private static string BetterLuck => Text("title_betterluck", "Better luck next time");

    private static string KnockedOut =>
        Text("desc_bottom_knocked.lbl", "Better luck next time! <br>Retry and earn first place<br> to progress!");

    /// <summary>Opens the popup that tells how the run ended. Null when the opener has gone meanwhile.</summary>
    public static async Task<KnockoutPopupController?> Open(KnockoutEnding ending, CancellationToken opener)
    {
        var popup = ScreenManager.ForOpener(await ScreenManager.ShowPopup<KnockoutPopupController>(), opener);
        switch (ending.End)
        {
            case KnockoutEnd.Lost:
                popup?.SetupKnockoutLose(ending.Challenge);
                break;
            case KnockoutEnd.Second:
                popup?.SetupKnockoutSecond(ending.Challenge);
                break;
            case KnockoutEnd.Expired:
                popup?.SetupKnockoutExpired();
                break;
        }
        return popup;
    }

    public void SetupKnockoutSecond(Event? challenge)
    {
        // Without a challenge there is no room to play again, so the popup can only be dismissed.
        if (challenge is null)
        {
            Dismissal(Text("title_betterluck", "Better luck next time!"), KnockedOut);
            return;
        }
        view.Picture.Sprite = Sprite.Get("icons/medal_2");
        Offer(
            challenge,
            view.RetryFreeBtn,
            FreeButton,
            Text("title_second", "2nd PLACE!"),
            Text("desc_bottom_second.lbl", "Good News!<br>You didn't win, but you may<br>play again for free!")
        );
    }

    public void SetupKnockoutLose(Event? challenge)
    {
        // A missing ladder, a retry that is not allowed and a previous position of 0 all end in
        // the dismissal.
        if (challenge?.Ladder is not { Retry: { AllowRetry: true } retry, PreviousPosition: > 0 and var step })
        {
            Dismissal(BetterLuck, KnockedOut);
            return;
        }

        // Positions count from zero, so step 1 asks about game number 2 and step 2 about game
        // number 3.
        var question =
            step == 2
                ? Text("desc_bottom_pay.final.lbl", "Do you want to retry<br>game number 3?")
                : Text("desc_bottom_pay.second.lbl", "Do you want to retry<br>game number 2?");
        Offer(challenge, view.RetryPaidBtn, PaidButton, BetterLuck, question);
        // Only the first price entry counts. Without one, the button that Offer has just shown
        // keeps the plain text of its layout and the fee stays None.
        if (retry.Price?.FirstOrDefault() is not ({ } item, var amount))
            return;
        _fee = new([(item, amount)]);
        view.RetryPaidBtn.Text = Text("retry_button_pay_new.lbl", "RETRY FOR {0}", $"{amount:N0}");
        view.RetryPaidBtn.Icon.Sprite = Sprite.Find($"items/{item}_ico");
        view.RetryPaidBtn.Icon.Show();
    }

    public void SetupKnockoutExpired()
    {
        view.Picture.Sprite = Sprite.Get("icons/hourglass");
        Dismissal(
            BetterLuck,
            Text(
                "desc_expired",
                "You got knocked out.<br><br> The challenge completion<br> time  has expired<br>Retry and complete in time<br> to get the rewards!"
            )
        );
    }

    /// <summary>
    /// The click handler cannot await, so the task is let go. RetryOnce catches the errors of the
    /// attempt itself.
    /// </summary>
    public void RetryEvent() => RetryOnce().Forget();

    public void RetryEventFree()
    {
        // The ladder's position picks the room, so position 1 takes the second one, and a missing
        // ladder counts as 0. A position past the last room gives null and returns before the flag
        // is raised.
        if (
            _isRetrying
            || _eventChallenge?.Rooms().ElementAtOrDefault((int)(_eventChallenge.Ladder?.Position ?? 0)) is not { } room
        )
            return;
        _isRetrying = true;
        AnalyticsManager.Instance?.UI("button", FreeButton, Screen, "click");
        MatchingPopupController
            .Search(
                () =>
                    GameplayManager.Required.StartEventGame(room.Id, room, isRetry: true, gameType: GameType.Challenge),
                closeOtherPopups: true
            )
            .Forget();
    }

    public void Close()
    {
        ChallengeMemory.IsKnockedOut = false;
        Dismiss();
    }

    /// <summary>Merely hidden, the popup would be opened again at once for the knock-out that still waits.</summary>
    public void BackBehaviour() => Close();

    /// <summary>
    /// TapBtn is read when the tween ends, not when it starts, because Open runs the set-up only
    /// after the popup is shown. The close button then appears only if the tap area is not in use.
    /// </summary>
    protected override void OnEnable() =>
        view
            .Frame.Node.TweenScale(1, 0.3f)
            .From(Vector3.Zero)
            .SetEase(Ease.InBounce)
            .OnComplete(() => view.Frame.Close.Node.SetActive(!view.TapBtn.ActiveSelf));

    /// <summary>
    /// Puts the popup's prefix before the term, so "title_second" is looked up as
    /// "knockout_popup.title_second".
    /// </summary>
    private static string Text(string term, string fallback, params object?[] arguments) =>
        s(Package.UI, $"knockout_popup.{term}", fallback, arguments);

    private static void ShowError(string term, string fallback) =>
        ScreenManager.ShowMsg(s(Package.Messages, $"knockout_popup.retry_error.{term}", fallback));

    /// <summary>
    /// Leaves ChallengeMemory.IsKnockedOut as it is. Close clears it first, whereas a failure in
    /// RetryOnce comes here directly.
    /// </summary>
    private static void Dismiss()
    {
        AnalyticsManager.Instance?.UI("popup", PopupName, Screen, "close");
        ScreenManager.HidePopup(PopupName);
    }

    /// <summary>
    /// Showing TapBtn also keeps the frame's close button hidden when the opening tween ends.
    /// </summary>
    private void Dismissal(string title, string description)
    {
        (view.Frame.Title.Text, view.Description.Text) = (title, description);
        view.TapLbl.Show();
        view.TapBtn.Show();
    }

    private void Offer(Event challenge, KitButton button, string buttonName, string title, string description)
    {
        _eventChallenge = challenge;
        (view.Frame.Title.Text, view.Description.Text) = (title, description);
        button.Show();
        AnalyticsManager.Instance?.UI("button", buttonName, Screen, "show");
    }

    private async Task RetryOnce()
    {
        // Nothing is awaited between this check and raising the flag, so two quick presses cannot
        // both get through.
        if (_eventChallenge is null || _isRetrying)
            return;
        _isRetrying = true;
        try
        {
            // When the check answers false nothing is bought, and the popup stays open for another
            // press.
            if (await _fee.CheckOrOfferPacks(Screen, CancellationToken))
                await BuyRetry(_eventChallenge);
        }
        catch (Exception error)
        {
            // BuyRetry deals with a failed request itself. What lands here comes from the fee
            // check or from BuyRetry's own error handling.
            ContextManager.Main.LogErr("{0}", error.Message);
            ShowError("msg", "Error on retry event!");
            Dismiss();
        }
        // Reached after a caught error too, since the catch above does not rethrow.
        _isRetrying = false;
    }

    private async Task BuyRetry(Event challenge)
    {
        var retry = new LostPayment("challenge-retry", ("eventId", challenge.Id));
        // Tells a request that got no reply from an error raised while handling one. Without it, a
        // failure inside OnRetryGranted would ask the wallet and could grant the retry twice.
        var answered = false;
        try
        {
            var reply = await NetworkManager.Api.Spades.RetryEvent(challenge.Id);
            answered = true;
            if (reply is { Success: true })
            {
                OnRetryGranted();
                return;
            }
            if (reply?.Error?.Code is { } code && Refusals.TryGetValue(code, out var refusal))
                ShowError(refusal.Term, refusal.Fallback);
            ContextManager.Main.LogErr("Error on retry event = {0}", reply?.Error?.Code);
        }
        catch (Exception error)
        {
            ContextManager.Main.LogErr("[Challenge] Retry Event Error = {0}", error.Message);
            // A retry whose every reply was lost may have been bought all the same, which the wallet then shows.
            if (!answered && await retry.WentThrough())
            {
                ContextManager.Main.LogWarn("[Challenge] The reply to the retry was lost, but the wallet holds it");
                OnRetryGranted();
                return;
            }
            // The error ends here, so RetryOnce lowers its flag and the popup stays open for
            // another try.
            ShowError("event_not_found.msg", "Unkown Error on challenge retry!");
        }
    }

    /// <summary>
    /// Serves both a successful reply and a lost one that the wallet confirms. It hides the popup
    /// directly rather than through Dismiss, so the retry is reported as a click and not as a
    /// close.
    /// </summary>
    private void OnRetryGranted()
    {
        ChallengeMemory.IsKnockedOut = false;
        AnalyticsManager.Instance?.UI("popup", PaidButton, Screen, "click");
        foreach (var (item, amount) in _fee.Lines)
            AnalyticsManager.Instance?.ItemSpentCommon(item, amount, "challengeRetry");
        ScreenManager.HidePopup(PopupName);
    }
}
