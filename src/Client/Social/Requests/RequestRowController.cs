/*
 * Handles one row in the list of friend requests. Init loads the sender's profile, and both
 * answers send that profile's user id to the server, so Init has to come first. AcceptFriend acts
 * at once, while RejectFriend asks for confirmation and leaves the call to Reject. A row that has
 * been dealt with destroys its own node.
 */
namespace Brivox.Trumvale;

/// <summary>One friend request, to accept or to ignore.</summary>
public sealed class RequestRowController(ProfileController profile) : AsyncBehaviour
{
    /// <summary>
    /// Reported for both answers to the question; the action tells "OkClick" from "CancelClick".
    /// </summary>
    private const string RejectButton = "Reject Friend Request";
    private const string RejectErrorLog = "[FriendsSystem] Error at Ignore a friend request";

    public ProfileController Profile => profile;

    public void Init(FriendRequest request) => profile.SetProfile(request.UserId).Forget();

    /// <summary>
    /// Any reply removes the row, a refusal included: at the friend limit the player sees the toast
    /// and the row still goes. An exception skips the removal, so the row stays and can be pressed
    /// again.
    /// </summary>
    public async Task AcceptFriend()
    {
        SocialUi.ReportPress("AcceptRequest");
        try
        {
            var reply = await NetworkManager.Api.Friends.Accept(profile.UserId);
            // The row may have gone during the request, and neither its node nor the screen should
            // be touched then.
            if (CancellationToken.IsCancellationRequested)
                return;
            if (reply is { Success: true })
            {
                AnalyticsManager.Instance?.FriendRequestAccepted(profile.UserId);
                SocialUi.Log.LogInfo("[AcceptFriend] Friend Accepted");
            }
            else if (reply?.Error?.Code == FriendAcceptRequestError.ErrorCode.FriendLimitReached)
                SocialUi.Toast(
                    "profile_popup.overview.addFriend_notification.limitReached",
                    "Friends Limit Reached",
                    seconds: 1
                );
            else
                SocialUi.ShowRefusal(
                    TextOf(reply?.Error?.Code),
                    "[FriendsSystem] Error at accept a friend ",
                    reply?.Error?.Code
                );
            Node.Destroy();
        }
        catch (Exception error)
        {
            SocialUi.Log.LogErr("[FriendsSystem] Error at Accept a friend request", error.Message);
        }
    }

    /// <summary>
    /// Only asks; nothing reaches the server until the player confirms. Cancelling is reported and
    /// leaves the row as it was.
    /// </summary>
    public void RejectFriend() =>
        ScreenManager.ShowMsg(
            SocialUi.Message(
                "Social_screen.Ignore_Request_confirm.msg",
                "Are you sure you'd like to ignore this request? (the other person won't be notified)"
            ),
            SocialUi.Message("social_screen.Ignore_Request_title.msg", "IGNORE REQUEST"),
            MsgType.YesNo,
            SocialUi.Caption("social_screen.Ignore_Request_ignore.msg", "Ignore"),
            SocialUi.Caption("msg_screen.cancel_btn_lbl.cancel", "CANCEL"),
            callbackOk: () => Reject().Forget(),
            callbackCancel: () => SocialUi.ReportPress(RejectButton, action: "CancelClick")
        );

    /// <summary>
    /// Serves both answers, which is why it takes a plain Enum. Accepting and rejecting each have
    /// their own RequestNotFound and UserAlreadyFriend, and a constant matches only a code of its
    /// own enum type, so the texts do not mix. A missing or unlisted code gives null.
    /// </summary>
    private static (string Term, string Fallback)? TextOf(Enum? code) =>
        code switch
        {
            FriendAcceptRequestError.ErrorCode.RequestNotFound => (
                "social_screen.error.accept_request_row_error.not_found.msg",
                "Accept Request Error! <br> Request not found!"
            ),
            FriendAcceptRequestError.ErrorCode.UserAlreadyFriend => (
                "social_screen.error.accept_request_row_error.already_friend.msg",
                "Accept Request Error! <br> User already is a friend!"
            ),
            FriendRejectRequestError.ErrorCode.UserAlreadyFriend => (
                "social_screen.error.reject_request_row_error.already_friend.msg",
                "Reject Request Error! <br> User already is a friend!"
            ),
            FriendRejectRequestError.ErrorCode.RequestNotFound => (
                "social_screen.error.reject_request_row_error.not_found.msg",
                "Reject Request Error! <br> Request not found!"
            ),
            _ => null,
        };

    private async Task Reject()
    {
        SocialUi.ReportPress(RejectButton, action: "OkClick");
        try
        {
            var reply = await NetworkManager.Api.Friends.Reject(profile.UserId);
            if (CancellationToken.IsCancellationRequested)
                return;
            // Unlike in AcceptFriend, the row goes only on success; after a refusal it stays, and
            // the player is shown why.
            if (reply is { Success: true })
                Node.Destroy();
            else
                SocialUi.ShowRefusal(TextOf(reply?.Error?.Code), RejectErrorLog, reply?.Error?.Code);
        }
        catch (Exception error)
        {
            SocialUi.Log.LogErr(RejectErrorLog, error.Message);
        }
    }
}
