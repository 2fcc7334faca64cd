/*
 * Turns the message's location into a target and sends a Redirector there, giving it the means to
 * hide the inbox.
 */
namespace Brivox.Trumvale;

/// <summary>A message that leads to a place in the game.</summary>
public sealed class InboxUIRedirect(InboxItemView view, InboxMessagePopUpData data) : InboxItem(view, data)
{
    public override void OnButtonClick()
    {
        // The cast holds because InboxItemLayout builds this row only for an InboxMessageRedirect.
        var location = ((InboxMessageRedirect)Data.Message).Properties?.Location;
        var target = RedirectData.FromInbox(location);
        // Default stands for a location that was not recognised: it is logged, and neither the
        // redirect nor the click report follows.
        if (target.Screen == ScreenType.Default)
        {
            ContextManager.Main.LogErr("[Inbox] Unknown redirect location = {0}", location);
            return;
        }

        new Redirector("[Inbox]", ClosePopUp, CancellationToken).Go(target).Forget();
        InboxSupport.Report("click", location, "Internal Redirect");
    }

    private static void ClosePopUp() => ScreenManager.HidePopup(InboxPopUpController.PopupName);
}
