namespace Brivox.Trumvale;

/// <summary>Asks for the terms and the privacy policy to be accepted. Accepting is the only way out.</summary>
public sealed class TCPrivacyPolicyPopupController : AsyncBehaviour, IPopupBehaviour, IPopup
{
    public const string PopupName = "TCPrivacyPolicyPopup";

    static string IPopup.PopupName => PopupName;

    private static GameContext Log => ContextManager.Settings;

    public static void PrivacyPolicy()
    {
        Log.LogInfo("Privacy Policy!");
        OpenPage($"{AppSettings.WebSite}/privacy-policy");
    }

    public static void TermsAndConditions()
    {
        Log.LogInfo("Terms & Conditions!");
        OpenPage($"{AppSettings.WebSite}/terms-of-service");
    }

    /// <summary>Where no browser opens, the player is told so, and given the address to read the page elsewhere.</summary>
    private static void OpenPage(string url)
    {
        if (!Application.OpenUrl(url))
            ScreenManager.ShowMsg(
                StringsHelper.s(
                    StringsHelper.Package.Messages,
                    "settings.error.open_page.desc",
                    "The page could not be opened in a browser. You can read it at {0}",
                    url
                )
            );
    }

    public void BackBehaviour() { }

    public async Task Accept()
    {
        Log.LogInfo("Accept");
        AnalyticsManager.Instance?.PrivacyPolicyAccept();
        var storing = NetworkManager.Api.KeyValueStore.Set("tcppAccepted", true);
        await storing.HandleException(Log.LogExcept);
        if (CancellationToken.IsCancellationRequested)
            return;

        if (storing.IsCompletedSuccessfully && await storing is { Success: true })
        {
            ScreenManager.HidePopup(PopupName);
            return;
        }

        Log.LogErr("Error accepting TCP.");
        // A server with no room left stored nothing of the acceptance, and would ask for the terms at the next start:
        // the player is told why the popup stays, so as to press accept again once the server has room.
        if (ServerFull.Answered(storing.Exception?.GetBaseException()))
            ScreenManager.ShowMsg(
                StringsHelper.s(
                    StringsHelper.Package.Messages,
                    "tcpp_popup.error.server_full.desc",
                    "The server has no room left to store your acceptance. Please try again later."
                ),
                StringsHelper.s(StringsHelper.Package.Messages, "login_screen.error.server_full.title", "Server full")
            );
    }
}
