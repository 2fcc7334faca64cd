/*
 * Trades the device id for a guest token, stores it and announces the login. A refusal, a missing
 * reply or an exception instead erases the account state and shows a message whose button runs
 * Login again. LoginFinished is raised only on success, so listeners hear nothing while the player
 * is retrying.
 */
namespace Brivox.Managers;

/// <summary>Signs in with nothing but the device id. It never gives up: a failure offers the player a retry.</summary>
public sealed class GuestProvider() : LoginProvider(ProviderName)
{
    public const string ProviderName = "Guest";

    public override void Login(params object[] items) => SignInOrOfferRetry().Forget();

    private async Task SignInOrOfferRetry()
    {
        await UntilGatewayExists();
        if (!await MayUseDeviceId())
            return;
        Log.LogInfo("Guest login");
        // Declared outside the try because the message below depends on it. It stays null if the
        // call itself throws, and the plain login error is then shown.
        Exception? failure = null;
        try
        {
            (var reply, failure) = await NetworkManager.Api.Auth.GuestSignIn(DeviceInfo.GetDeviceId());
            CancellationToken.ThrowIfCancellationRequested();
            if (reply is { Success: true, Response: { } token })
            {
                Log.LogInfo("Guest login success");
                AcceptToken(token, LoginType.Guest);
                FinishLogin(true);
                return;
            }
            ReportRefusal(reply?.Error?.Code);
        }
        catch (Exception error) when (!CancellationToken.IsCancellationRequested)
        {
            Log.LogErr("Guest login error = {0}", error.Message);
        }

        // Also reached when a LoginFinished listener throws after the token was stored, so erasing
        // keeps a retry from starting on a half-finished sign-in.
        Account.EraseState();
        await UntilScreensExist();
        // A server with no room left on its disk stored nothing of the sign-in: retrying helps only once it has room.
        var full = ServerFull.Answered(failure);
        ScreenManager.ShowMsg(
            full
                ? Message(
                    "login_screen.error.server_full.desc",
                    "The server has no room left to sign you in. Please try again later."
                )
                : Message("login_screen.error.login_error.desc", "Login error. Try again."),
            full ? Message("login_screen.error.server_full.title", "Server full") : "",
            okLbl: StringsHelper.s(StringsHelper.Package.UI, "msg_screen.ok_btn_lbl.retry", "Retry"),
            callbackOk: () => Login()
        );
    }

    /// <summary>
    /// The last line is logged for null and known codes alike, so a known code produces two
    /// entries.
    /// </summary>
    private static void ReportRefusal(DeviceLoginError.ErrorCode? code)
    {
        if (code == DeviceLoginError.ErrorCode.UserUpgraded)
            Log.LogErr("Guest login error. Account already upgraded.");
        else if (code == DeviceLoginError.ErrorCode.InvalidDeviceGuid)
            Log.LogErr("Invalid device id.");
        Log.LogErr("Guest login error");
    }
}
