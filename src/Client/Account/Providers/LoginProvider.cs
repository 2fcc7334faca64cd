namespace Brivox.Managers;

/// <summary>A way of signing in, known to the account manager by its name.</summary>
public abstract class LoginProvider(string name) : AsyncBehaviour
{
    public event Action<string, bool>? LoginFinished;
    public event Action<string, bool>? LogoutFinished;
    public event Action<string, string>? AuthTicketReceived;

    public string LoginProviderName { get; } = name;

    protected static GameContext Log => ContextManager.Login;
    protected static AccountManager Account => AccountManager.Required;

    /// <summary>Ends with <see cref="LoginFinished"/>, or hands the attempt to another provider.</summary>
    public virtual void Login(params object[] items) =>
        throw new NotSupportedException($"{LoginProviderName} has no sign-in.");

    public virtual void Logout(params object[] items) =>
        throw new NotSupportedException($"{LoginProviderName} has no sign-out.");

    protected void FinishLogin(bool success) => LoginFinished?.Invoke(LoginProviderName, success);

    protected void FinishLogout(bool success) => LogoutFinished?.Invoke(LoginProviderName, success);

    /// <summary>Stores a sign-in and announces its token. A token without an expiry time fails before anything changes.</summary>
    protected void AcceptToken(ServiceToken token, LoginType type)
    {
        var info = new LoggedInInfo
        {
            UserId = token.UserId,
            Type = type,
            ServiceAuthToken = token.Token,
            ServiceAuthTokenExpire = DateTimeOffset.FromUnixTimeMilliseconds(
                token.Expire ?? throw new InvalidDataException("The token has no expiry time.")
            ),
        };
        Account.Edit(state => state.LoggedInInfo = info);
        AuthTicketReceived?.Invoke(LoginProviderName, token.Token);
    }

    protected Task UntilGatewayExists() =>
        Loop.WaitUntil(() => NetworkManager.Instance?.ApiClient is not null, CancellationToken);

    protected Task UntilScreensExist() => Loop.WaitUntil(() => ScreenManager.Instance is not null, CancellationToken);

    protected static string Message(string key, string fallback) =>
        StringsHelper.s(StringsHelper.Package.Messages, key, fallback);

    /// <summary>
    /// Asks before a sign-in by a device id that was lost, which may start a new account in place of the one played
    /// here. A player who would rather not goes; the damaged file stays for whoever can mend it.
    /// </summary>
    protected async Task<bool> MayUseDeviceId()
    {
        DeviceInfo.GetDeviceId();
        if (DeviceInfo.IdUnkept && !await MayGoOnUnkept())
            return false;
        if (!DeviceInfo.IdLost)
            return true;

        await UntilScreensExist();
        var choice = new TaskCompletionSource<bool>();
        ScreenManager.ShowMsg(
            Message(
                "login_screen.error.device_id_lost.desc",
                "The id by which this device is known has been damaged, and no copy of it was found. Signing in may start a new account, and the coins of the one played here would be out of reach. Go on?"
            ),
            Message("login_screen.error.device_id_lost.title", "Device id lost"),
            MsgType.YesNo,
            okLbl: StringsHelper.s(StringsHelper.Package.UI, "msg_screen.ok_btn_lbl.continue", "Go on"),
            cancelLbl: StringsHelper.s(StringsHelper.Package.UI, "msg_screen.cancel_btn_lbl.quit", "Quit"),
            callbackOk: () => choice.TrySetResult(true),
            callbackCancel: () => choice.TrySetResult(false)
        );
        if (!await choice.Task)
        {
            Application.Quit();
            return false;
        }

        Log.LogWarn("The player goes on without the lost device id");
        DeviceInfo.AcceptLostId();
        return true;
    }

    /// <summary>
    /// Tells the player, before a sign-in that may start an account, that the device's id could not be stored: the
    /// account could not be found again once the game has closed. Each try again stores the id anew, as once the
    /// player has made room; a player who goes on without plays as told.
    /// </summary>
    private async Task<bool> MayGoOnUnkept()
    {
        await UntilScreensExist();
        while (DeviceInfo.IdUnkept)
        {
            var choice = new TaskCompletionSource<bool>();
            ScreenManager.ShowMsg(
                Message(
                    "login_screen.error.device_id_unkept.desc",
                    "There is no room on the disk to keep the id by which this device is known. An account started now could not be found again once the game has closed. Free some space and try again?"
                ),
                Message("login_screen.error.device_id_unkept.title", "No room for the device id"),
                MsgType.YesNo,
                okLbl: StringsHelper.s(StringsHelper.Package.UI, "msg_screen.ok_btn_lbl.retry", "Retry"),
                cancelLbl: StringsHelper.s(StringsHelper.Package.UI, "msg_screen.ok_btn_lbl.continue", "Go on"),
                callbackOk: () => choice.TrySetResult(true),
                callbackCancel: () => choice.TrySetResult(false)
            );
            if (!await choice.Task)
            {
                Log.LogWarn("The player goes on with a device id that could not be stored");
                return true;
            }
            if (CancellationToken.IsCancellationRequested)
                return false;
            DeviceInfo.KeepAgain();
        }
        return true;
    }
}
