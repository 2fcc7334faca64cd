/*
 * Decides whether the card's add-friend button shows, and sends the request when it is pressed.
 * ActiveAddBtn weighs the friends document, the own player and the tutorial, and runs again
 * through UpdateFriends, the callback of the friends subscription. InviteFriend starts
 * SendFriendRequest without waiting for it; the reply becomes a toast, with RefusalText choosing
 * the words for a refusal, and success hides the button.
 */
using RequestCode = Brivox.SharedModel.FriendRequestError.ErrorCode;

namespace Brivox.Trumvale;

public sealed partial class ProfileController
{
    private const string ToastTerm = "profile_popup.overview.addFriend_notification.";

    /// <summary>
    /// While the friends document is missing, the answer is false.
    /// </summary>
    public bool IsFriend() =>
        ContextManager.DocumentsOrNull?.Friends?.Friends.Values.Any(friend => friend.UserId == UserId) == true;

    /// <summary>Offers the friend request unless it would be pointless.</summary>
    public void ActiveAddBtn()
    {
        if (CancellationToken.IsCancellationRequested)
            return;

        // A request in either direction counts as pending.
        var isPending =
            ContextManager.DocumentsOrNull?.Friends is { } friends
            && (friends.RequestsSent.ContainsKey(UserId) || friends.RequestsReceived.ContainsKey(UserId));
        // While the tutorial is enabled the button is not brought up, but one already visible
        // stays unless a reason to hide it applies.
        if (isPending || ShowsOwnPlayer || IsFriend())
            AddBtn.Hide();
        else if (TutorialSupport.Instance?.TutorialEnabled != true)
            AddBtn.Show();
    }

    /// <summary>
    /// The argument is not used: the state is read afresh from the current documents.
    /// </summary>
    public void UpdateFriends(UserFriends friends) => ActiveAddBtn();

    public void InviteFriend() => SendFriendRequest().Forget();

    /// <summary>
    /// Null for a missing or unlisted code, and then no toast appears.
    /// </summary>
    private static (string Term, string Fallback)? RefusalText(RequestCode? code) =>
        code switch
        {
            RequestCode.UserAlreadyFriend => (ToastTerm + "alreadyFriend", "User Already Friend"),
            RequestCode.RequestAlreadySent or RequestCode.UserUnfriended => (
                ToastTerm + "alreadySent",
                "Request Already Sent"
            ),
            RequestCode.SelfInvite => (ToastTerm + "self_invite", "You are inviting yourself"),
            RequestCode.FriendLimitReached => (ToastTerm + "limitReached", "Friends Limit Reached"),
            RequestCode.InvalidUser => (ToastTerm + "invalid_user", "Invalid User"),
            _ => null,
        };

    private static void Toast(string term, string fallback) =>
        ScreenManager.Required.ShowToast(
            StringsHelper.s(StringsHelper.Package.Messages, term, fallback),
            duration: 1,
            leftImg: Sprite.Get("icons/toast_message_feature_icon_social")
        );

    private async Task SendFriendRequest()
    {
        AnalyticsManager.Instance?.UI("button", "ProfileAddBtn", ScreenManager.GetCurrentScreenName(), "click");
        try
        {
            var reply = await NetworkManager.Api.Friends.Request(UserId);
            // The card may have been destroyed during the request, and its button must not be
            // touched then.
            if (CancellationToken.IsCancellationRequested)
                return;

            if (reply is { Success: true })
            {
                Toast("profile_popup.overview.addFriend_Notification", "Request Sent");
                AddBtn.Hide();
            }
            else if (RefusalText(reply?.Error?.Code) is var (term, fallback))
                Toast(term, fallback);
        }
        catch (Exception error)
        {
            // A call that throws gives no toast and leaves the button in place, so the player can
            // press it again.
            ContextManager.Friends.LogErr("[EnterID] Error on invite user by ID", error.Message);
        }
    }
}
