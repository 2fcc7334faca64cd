/*
 * Starts the account actions offered in the settings popup and shows how sign-ins and sign-outs
 * ended. Linking and unlinking only begin here; their results come back through OnLoginFinished
 * and OnLogoutFinished, which AwakeAsync subscribes to the account manager's events. Both handlers
 * take down the loading layer first, whatever the outcome.
 */
namespace Brivox.Trumvale;

public sealed partial class SettingsPopupController
{
    public static void LinkFacebook() => ScreenManager.ShowPopup<LoginPopupController>().Forget();

    public static void UnlinkFacebook()
    {
        ScreenManager.ShowLoading();
        AccountManager.Required.LogoutProvider(LoginPopupController.Facebook);
        ConnectBonus.ReportLink(false, LoginPopupController.Facebook);
    }

    public static void ChooseGoogleAccount()
    {
        if (AccountManager.Required.GetLoginProvider<GoogleProvider>("Google", out var google))
            google.ChooseAccount().Forget();
    }

    public static void DeleteAccount() => Scene.FindComponent<AccountDeletion>()?.Confirm();

    private void OnLoginFinished(string providerName, bool success)
    {
        ScreenManager.HideLoading();
        ConnectBonus.ReportLink(success, providerName);
        if (!success)
            return;

        if (ConnectBonus.IsReady)
            ConnectBonus.Collect(PopupName, "Wallet").Forget();
        ImageManager.Required.ClearCache();
        SetupScreen();
    }

    private void OnLogoutFinished(string providerName, bool success)
    {
        ScreenManager.HideLoading();
        // A failed sign-out arrives with success false, so the account goes on being shown as
        // linked.
        if (providerName == LoginPopupController.Facebook)
            ShowFacebookLinked(!success);
    }

    private void ShowFacebookLinked(bool linked)
    {
        // The flag limits new links only: with it off, a linked player still gets the unlink
        // button and an unlinked player sees neither.
        view.FBConnectBtn?.SetActive(!linked && SpadesFlagsSupport.FacebookLoginOn);
        view.FBDisconnectBtn?.SetActive(linked);
    }
}
