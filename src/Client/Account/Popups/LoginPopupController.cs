/*
 * Runs the popup that offers a Facebook link, from the opening report to the payout. FacebookClick
 * covers the screen and starts the login; the outcome comes back through AccountManager's
 * LoginFinished event, which uncovers it. After a successful Facebook link, the player's OK leads
 * to PayBonusOrClose.
 */
namespace Brivox.Trumvale;

/// <summary>Invites the player to link a Facebook account, and pays the bonus for it.</summary>
public sealed class LoginPopupController(Label gemsBonusVal) : AsyncBehaviour, IPopup
{
    public const string PopupName = "LoginPopup";

    static string IPopup.PopupName => PopupName;
    public const string Facebook = nameof(Facebook);

    public static void FacebookClick()
    {
        ScreenManager.ShowLoading(StringsHelper.s(StringsHelper.Package.Messages, "loading.login.desc", "Login..."));
        AccountManager.Required.Login(Facebook);
    }

    public static void Close()
    {
        Report("close");
        ScreenManager.HidePopup(PopupName);
    }

    protected override void OnStart()
    {
        Report("open");
        AccountManager.Required.LoginFinished += OnLoginFinished;
        gemsBonusVal.Text = $"+{ConnectBonus.Crystals:N0}";
    }

    protected override Task OnDestroyAsync()
    {
        // Instance may already be gone when the popup is destroyed, hence the null check. Left
        // subscribed, the static handler would run again for later logins.
        AccountManager.Instance?.LoginFinished -= OnLoginFinished;
        return Task.CompletedTask;
    }

    private static void Report(string action) =>
        AnalyticsManager.Instance?.UI("popup", PopupName, ScreenManager.GetCurrentScreenName(), action);

    private static void OnLoginFinished(string providerName, bool success)
    {
        ScreenManager.HideLoading();
        // Reported before the success check, so that failed links are counted too.
        ConnectBonus.ReportLink(success, providerName);
        if (!success)
            return;

        ImageManager.Required.ClearCache();
        if (providerName == Facebook)
            ScreenManager.ShowMsg(
                StringsHelper.s(
                    StringsHelper.Package.Messages,
                    "login_popup.facebook_linked.desc",
                    "Account linked to your facebook account successfully!"
                ),
                callbackOk: PayBonusOrClose
            );
    }

    private static void PayBonusOrClose()
    {
        // Close is handed over as the callback for when the prize is given, so the popup stays
        // open behind the reward until then.
        if (ConnectBonus.IsReady)
            ConnectBonus.Collect(PopupName, "DefaultOnly", Close).Forget();
        else
            Close();
    }
}
