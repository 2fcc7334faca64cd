/*
 * Holds two subscriptions from the time the button is enabled: the inbox recounts the unread
 * messages, and the flags show or hide the button.
 */
namespace Brivox.Trumvale;

/// <summary>The toolbar's inbox button, with the number of unread messages.</summary>
public sealed class InboxButtonController(HomeButtonView view) : HomeScreenButtonController(view)
{
    public static void OpenInbox() => ScreenManager.ShowPopup<InboxPopUpController>().Forget();

    protected override void OnEnableButton() =>
        Subscriptions.Add(
            Documents.SubscribeInbox(CountUnread),
            Documents.SubscribeFlags(_ => View.Button.Node.SetActive(SpadesFlagsSupport.ClientFeatureInboxOn))
        );

    private void CountUnread(UserInbox inbox)
    {
        // A message is unread while Viewed is null. With the feature off the count is left alone.
        if (SpadesFlagsSupport.ClientFeatureInboxOn)
            ShowCount(inbox.Messages.Values.Count(message => message.Viewed is null));
    }
}
