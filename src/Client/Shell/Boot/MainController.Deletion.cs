/*
 * Holds a player whose account is due for deletion at a message until the request is withdrawn or
 * the account is replaced. WatchAccountDeletion adds up frame times, so it has to run once per
 * frame, and decides when to check. CheckAccountDeletionStatus then picks the message, whose
 * button starts WithdrawDeletion or StartOver. Both send their call through Request, which raises
 * _accountRequestRunning and leaves it to them to lower it; while it is up, no check replaces what
 * is on screen.
 */
namespace Brivox.Trumvale;

public sealed partial class MainController
{
    private const float DeletionCheckSeconds = 15;
    private const string Scheduled = "Your account is scheduled for deletion.";

    private float _timeCheckDelete;
    /// <summary>
    /// Stays true after a successful archive and logoff, so this controller brings up no further
    /// deletion message.
    /// </summary>
    private bool _accountRequestRunning;

    private void WatchAccountDeletion()
    {
        if (ContextManager.DocumentsOrNull?.UserAccount?.Deletion is not { IsDeleteRequested: true } deletion)
            return;

        _timeCheckDelete += Loop.DeltaTime;
        // With no message up the check goes ahead at once. With one up it waits for more than 15
        // seconds: 14.9 returns, 15.1 goes on. The repeat turns the scheduled message into the
        // deleted one once the date has passed, and replaces an error message, which has no action
        // of its own.
        if (ScreenManager.Required.IsMsgShowed && _timeCheckDelete <= DeletionCheckSeconds)
            return;
        _timeCheckDelete = 0;
        if (!_accountRequestRunning)
            CheckAccountDeletionStatus(
                isOver: NetworkManager.Required.GetServerNow() > deletion.DeleteScheduleTimestamp
            );
    }

    private void CheckAccountDeletionStatus(bool isOver)
    {
        ScreenManager.HideMsg();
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

    private async Task WithdrawDeletion()
    {
        AnalyticsManager.Instance?.UI("button", "CancelAccountDeletion", "AccountDeletePopup", "click");
        try
        {
            if (await Request(auth => auth.AccountCancelRequestDelete()))
            {
                ScreenManager.HideMsg();
                return;
            }
            ContextManager.Settings.LogErr("Error cancelling account deletion");
        }
        catch (Exception exception)
        {
            ContextManager.Settings.LogErr("Error cancelling account deletion. Message = {0}", exception.Message);
        }
        finally
        {
            // Runs after success, refusal and exception alike, so the periodic check can resume in
            // each case.
            _accountRequestRunning = false;
        }
        ShowAccountMessage(
            "error.account_delete_cancel",
            "Error cancelling the account deletion. Try again in few minutes."
        );
    }

    private async Task StartOver()
    {
        // Tells the log which stage threw, since a failed logoff lands in the same catch as a
        // failed archive.
        var step = "archive";
        try
        {
            if (await Request(auth => auth.AccountArchive()))
            {
                ConsoleLog.Log("Account archive!");
                step = "logoff";
                await AccountManager.Required.Logoff(false);
                return;
            }
            ConsoleLog.Error("Account archive Error");
        }
        catch (Exception exception)
        {
            ConsoleLog.Error($"Account {step} Error : {exception.Message}");
        }
        _accountRequestRunning = false;
        ShowAccountMessage("error.account_delete_archive", "Error creating new account. Try again in few minutes.");
    }

    private async Task<bool> Request(Func<AuthClient, Task<ServiceResponse?>> send)
    {
        _accountRequestRunning = true;
        ScreenManager.ShowLoading();
        try
        {
            // A null response counts as a failure, just like one without Success.
            return await send(NetworkManager.Api.Auth) is { Success: true };
        }
        finally
        {
            ScreenManager.HideLoading();
        }
    }

    /// <summary>
    /// Without onPressed the message is of the Block type and the player cannot dismiss it; the
    /// next periodic check replaces it.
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
}
