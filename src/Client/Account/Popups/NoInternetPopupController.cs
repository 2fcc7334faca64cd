/*
 * Closes the lost-connection popup when NetworkManager reports a connection, or when the player
 * presses either button. The subscription lasts from OnCreate to OnDestroy.
 */
namespace Brivox.Trumvale;

/// <summary>Says that the connection is lost, and goes away by itself when it is back.</summary>
public sealed class NoInternetPopupController(Node contactUsButton) : Component, IPopup
{
    public const string PopupName = "NoInternetPopup";

    static string IPopup.PopupName => PopupName;

    /// <summary>
    /// Only hides the popup; no connection attempt is started here.
    /// </summary>
    public static void Retry() => ScreenManager.HidePopup(PopupName);

    public static void ContactUs()
    {
        ScreenManager.HidePopup(PopupName);
        SettingsManager.OpenSupport();
    }

    protected override void OnCreate()
    {
        // Only a flag that is explicitly false forbids the button: with documents or flags not
        // loaded, it is allowed, provided the player is signed in.
        var allowed = ContextManager.DocumentsOrNull?.Flags is not { ClientSettingsContactUsGameplayOn: false };
        contactUsButton.SetActive(allowed && AccountManager.Required.IsLoggedIn);
        NetworkManager.Required.OnConnectionChanged += OnOnConnectionChanged;
    }

    protected override void OnDestroy() => NetworkManager.Instance?.OnConnectionChanged -= OnOnConnectionChanged;

    private static void OnOnConnectionChanged(bool connected, SocketConnectedEventArgs? details)
    {
        if (connected)
            ScreenManager.HidePopup(PopupName);
    }
}
