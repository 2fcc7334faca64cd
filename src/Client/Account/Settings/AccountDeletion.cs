/*
 * Leads the player from a confirmation to a deletion request, and then keeps a message about the
 * standing request on screen. OnUpdate reads the account document and chooses between three
 * messages: deleted, scheduled with a way to cancel, or scheduled without one. Their buttons start
 * requests that share one loading screen and one running flag, and while that flag is set OnUpdate
 * raises no message. The document, not the reply to a request, decides what OnUpdate shows.
 */
namespace Brivox.Trumvale;

/// <summary>Asks for the account to be deleted, and keeps the state of a standing request in front of the player.</summary>
[SaysWhenDue]
public sealed class AccountDeletion : Component
{
    /// <summary>
    /// The longest a message already on screen is left alone before it is rebuilt from the current
    /// state.
    /// </summary>
    private const float DeletionCheckSeconds = 15;
    private const string Scheduled = "Your account is scheduled for deletion.";

    private const string Warning =
        "<br>You are about to request permanent deletion of your account and all your personal information. If you "
        + "click 'Yes', we will erase all your account's data, including: access, all purchased and gained items, game "
        + "progress and levels.<br><br>After this period the process cannot be undone! If you return to the game a new "
        + "account will be created.<br><br>";

    private float _timeCheckDelete;
    /// <summary>
    /// Set by Request, and cleared by its callers once the outcome is known.
    /// </summary>
    private bool _accountRequestRunning;

    /// <summary>
    /// Nothing is sent until the player presses yes; no is only reported.
    /// </summary>
    public void Confirm() =>
        ScreenManager.ShowMsg(
            Text("yesorno.account_delete.desc", Warning),
            Text("yesorno.account_delete.title", "Are you sure you wish to delete your account?"),
            MsgType.YesNo,
            StringsHelper.s(StringsHelper.Package.UI, "account_delete.yes_lbl", "Yes, delete my account permanently"),
            StringsHelper.s(StringsHelper.Package.UI, "account_delete.no_lbl", "No, Keep my account"),
            callbackOk: () => RequestDeletion().Forget(),
            callbackCancel: () => Report("No", "Cancel delete account")
        );

    protected override void OnUpdate()
    {
        if (ContextManager.DocumentsOrNull?.UserAccount?.Deletion is not { IsDeleteRequested: true } deletion)
            return;

        _timeCheckDelete += Loop.ClockDeltaTime;
        // A closed message is replaced at the next update, an open one only after the interval.
        // The scheduled message thus turns into the deleted one even if the player leaves it open.
        if (ScreenManager.Required.IsMsgShowed && _timeCheckDelete <= DeletionCheckSeconds)
        {
            // Tells the loop how soon the next check is due: with 6 seconds counted, within 9.
            Loop.StepWithin(DeletionCheckSeconds - _timeCheckDelete);
            return;
        }
        _timeCheckDelete = 0;
        // The deadline is compared with the server's time, so changing the device clock does not
        // bring it nearer. Without the flag check, a status message could cover a request in
        // progress.
        if (!_accountRequestRunning)
            CheckAccountDeletionStatus(
                isOver: NetworkManager.Required.GetServerNow() > deletion.DeleteScheduleTimestamp
            );
    }

    private void CheckAccountDeletionStatus(bool isOver)
    {
        ScreenManager.HideMsg();
        // The order matters: once the deadline has passed, cancelling is no longer offered,
        // whatever the feature flag says.
        if (isOver)
            ShowAccountMessage(
                "info.account_deleted",
                "Your account has been deleted. You can create a new account and start over.",
                StringsHelper.s(StringsHelper.Package.UI, "account_deleted.startover_lbl", "Create new account"),
                StartOver
            );
        else if (SpadesFlagsSupport.CancelAccountDeletionEnabled)
            ShowAccountMessage(
                "yesorno.account_delete_scheduled",
                Scheduled,
                StringsHelper.s(StringsHelper.Package.UI, "account_delete.cancel_request_lbl", "Cancel request"),
                WithdrawDeletion
            );
        else
            ShowAccountMessage("info.account_delete_scheduled", Scheduled);
    }

    // The message that the deletion is scheduled follows from the account document, which the reply updates.
    private async Task RequestDeletion()
    {
        Report("Yes", "Confirm delete account");
        if (await TryRequest(auth => auth.AccountRequestDelete(), "Error scheduling account for deletion"))
            ContextManager.Settings.LogInfo("Account has been scheduled for deletion");
        else
            ShowAccountMessage(
                "error.account_delete_scheduled",
                "Error scheduling the account for deletion. Try again in few minutes."
            );
    }

    /// <summary>
    /// On success only the message is hidden here; it stays away once the document no longer
    /// carries the request.
    /// </summary>
    private async Task WithdrawDeletion()
    {
        Report("CancelAccountDeletion", "Cancel account deletion");
        if (await TryRequest(auth => auth.AccountCancelRequestDelete(), "Error cancelling account deletion"))
            ScreenManager.HideMsg();
        else
            ShowAccountMessage(
                "error.account_delete_cancel",
                "Error cancelling the account deletion. Try again in few minutes."
            );
    }

    /// <summary>
    /// Turns a refusal and an exception alike into a log entry and false, so callers need one
    /// failure path and only choose the message.
    /// </summary>
    private async Task<bool> TryRequest(Func<AuthClient, Task<ServiceResponse?>> send, string failure)
    {
        try
        {
            if (await Request(send))
                return true;
            ContextManager.Settings.LogErr("{0}", failure);
        }
        catch (Exception exception)
        {
            ContextManager.Settings.LogErr("{0}. Message = {1}", failure, exception.Message);
        }
        finally
        {
            // Cleared here and not in Request, because StartOver has to keep the flag set beyond
            // its request, through the logoff.
            _accountRequestRunning = false;
        }
        return false;
    }

    private async Task StartOver()
    {
        // Names the stage for the catch below, so the log tells a failed archive from a failed
        // logoff after a successful one.
        var step = "archive";
        try
        {
            if (await Request(auth => auth.AccountArchive()))
            {
                ConsoleLog.Log("Account archive!");
                step = "logoff";
                // Archiving revokes the token, and a request refused for that may have signed the player out already.
                if (AccountManager.Required.IsLoggedIn)
                    await AccountManager.Required.Logoff();
                // The flag stays set on this path, so this component does not bring the deleted
                // message back after the player has started over.
                return;
            }
            ConsoleLog.Error("Account archive Error");
        }
        catch (Exception exception)
        {
            ConsoleLog.Error($"Account {step} Error : {exception.Message}");
        }
        // Reached after a refusal or an exception. Clearing the flag lets OnUpdate offer the start
        // over again once the error message is closed or the interval has passed.
        _accountRequestRunning = false;
        ShowAccountMessage("error.account_delete_archive", "Error creating new account. Try again in few minutes.");
    }

    private async Task<bool> Request(Func<AuthClient, Task<ServiceResponse?>> send)
    {
        // Set before the call is sent, so no update during the wait can raise a status message.
        _accountRequestRunning = true;
        ScreenManager.ShowLoading();
        try
        {
            // A missing reply counts as a failure, just as an unsuccessful one does.
            return await send(NetworkManager.Api.Auth) is { Success: true };
        }
        finally
        {
            // Runs after exceptions too, otherwise a failed call would leave the loading screen
            // up.
            ScreenManager.HideLoading();
        }
    }

    /// <summary>
    /// The action decides the kind of message: without one it is Block and pressing does nothing,
    /// with one it is Default and the button starts the task. The term is the common stem of two
    /// text keys, so "info.account_deleted" reads "info.account_deleted.desc" and
    /// "info.account_deleted.title".
    /// </summary>
    private static void ShowAccountMessage(
        string term,
        string fallback,
        string button = "",
        Func<Task>? onPressed = null
    ) =>
        ScreenManager.ShowMsg(
            Text(
                $"{term}.desc",
                fallback,
                new Dictionary<string, object?> { ["userId"] = AccountManager.Required.UserId ?? "" }
            ),
            Text($"{term}.title", "Account"),
            onPressed is null ? MsgType.Block : MsgType.Default,
            button,
            callbackOk: () => onPressed?.Invoke().Forget()
        );

    private static void Report(string button, string logLine)
    {
        AnalyticsManager.Instance?.UI("button", button, "AccountDeletePopup", "click");
        ContextManager.Settings.LogInfo("{0}", logLine);
    }

    private static string Text(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.Messages, term, fallback, arguments);
}
