/*
 * Sends the row's gift and unfriend requests and reports what comes back. Collect, send and
 * request pass through Press, which checks the permission, reports the press and logs exceptions;
 * refusals then go through ShowRefusal, with TextOf choosing the message. Unfriend asks for
 * confirmation first and leaves the call to Remove. None of these methods changes the gift state
 * or the buttons, which are redrawn through Init.
 */
namespace Brivox.Trumvale;

// What the row's buttons ask of the server.
public sealed partial class FriendsGiftsRowController
{
    private const int AdvertDelayMs = 1000;
    private const string CollectErrorLog = "[FriendsSystem] Error at collect a friend gift";
    private const string UnfriendErrorLog = "[FriendsSystem] Error at Unfriending";

    public Task CollectGift() => Press(Gift.CanCollect, "CollectGiftBtn", CollectErrorLog, async () =>
        {
            var reply = await NetworkManager.Api.Friends.GiftCollect(Friend.UserId);
            // The pattern also needs a Response that is not null, so a successful reply without
            // one takes the refusal branch, as does a null reply.
            if (reply is not { Success: true, Response.Payout: var payout })
            {
                ShowRefusal(reply?.Error?.Code, CollectErrorLog);
                return;
            }
            // The row may have been destroyed while the server answered, and the flight below
            // starts from its node.
            if (CancellationToken.IsCancellationRequested)
                return;
            GiftEffects.FlyTickets(1, Node);
            AnalyticsManager.Instance?.RewardCollected(
                GiftEffects.Ticket,
                ScreenManager.GetCurrentScreenName(),
                payout
            );
            await GiftEffects.ShowAdvert(AdvertDelayMs, CancellationToken);
        });

    public Task SendGift() => Press(Gift.CanSend, "SendGiftBtn", "[FriendsSystem] Error at Send a gift", async () =>
        {
            var reply = await NetworkManager.Api.Friends.GiftSend(Friend.UserId);
            // Runs whatever the reply was. On success the code is null and TextOf gives null, so
            // no wording from the table is passed on.
            ShowRefusal(reply?.Error?.Code, "[FriendsSystem] Error at sending a friend gift");
        });

    public Task RequestGift() =>
        Press(CanRequest, "RequestGiftBtn", "[FriendsSystem] Error at Request a gift", async () =>
        {
            var reply = await NetworkManager.Api.Friends.GiftRequest(Friend.UserId);
            ShowRefusal(reply?.Error?.Code, "[FriendsSystem] Error at requesting a friend gift");
        });

    /// <summary>
    /// Removal hangs on the dialog's cancel button, which is captioned "Remove", while the other
    /// button says "Keep" and has no callback. Captions and callback must be moved together, or
    /// "Keep" would delete the friend.
    /// </summary>
    public void Unfriend() =>
        ScreenManager.ShowMsg(
            SocialUi.Message("social_screen.Unfriend_desc.msg", "Are you sure you'd like to delete this friend?"),
            SocialUi.Message("social_screen.Unfriend_title.msg", "UNFRIEND"),
            MsgType.YesNo,
            SocialUi.Caption("social_screen.Unfriend_confirm.msg", "Keep"),
            SocialUi.Caption("social_screen.cancel_btn_lbl.cancel", "Remove"),
            callbackCancel: () => Remove().Forget()
        );

    /// <summary>
    /// The permission is worked out by the caller before the call, so a press that is not allowed
    /// is neither reported nor sent. Exceptions end here, so callers can drop the returned task
    /// without losing an error.
    /// </summary>
    private static async Task Press(bool allowed, string button, string errorLine, Func<Task> act)
    {
        if (!allowed)
            return;
        SocialUi.ReportPress(button);
        try
        {
            await act();
        }
        catch (Exception error)
        {
            SocialUi.Log.LogErr(errorLine, error.Message);
        }
    }

    /// <summary>
    /// Takes a boxed Enum so that one table serves four error types. A match needs the same enum
    /// type as well as the same value, which is why each UserNotFriend has its own text. Null and
    /// unlisted codes give null.
    /// </summary>
    private static (string Term, string Fallback)? TextOf(Enum? code) =>
        code switch
        {
            FriendGiftCollectError.ErrorCode.GiftAlreadyCollected => (
                "social_screen.error.collect_gift_error.already_collected.msg",
                "Collect Error! <br> Gift already collected!"
            ),
            FriendGiftCollectError.ErrorCode.GiftNotReceived => (
                "social_screen.error.collect_gift_error.not_recieved.msg",
                "Collect Error! <br> Gift not received!"
            ),
            FriendGiftCollectError.ErrorCode.UnexpectedError => (
                "social_screen.error.collect_gift_error.unexpected.msg",
                "Collect Error! <br> Unexpected Error!"
            ),
            FriendGiftCollectError.ErrorCode.UserNotFriend => (
                "social_screen.error.collect_gift_error.not_friend.msg",
                "Collect Error! <br> User is not your friend"
            ),
            FriendGiftSendError.ErrorCode.GiftAlreadySent => (
                "social_screen.error.send_gift_error.already_sent.msg",
                "Send Error! <br> Gift already sent!"
            ),
            FriendGiftSendError.ErrorCode.UserNotFriend => (
                "social_screen.error.send_gift_error.not_friend.msg",
                "Send Error! <br> User is not your friend!"
            ),
            FriendGiftRequestError.ErrorCode.RequestAlreadySent => (
                "social_screen.error.request_gift_error.already_sent.msg",
                "Request Error! <br> Request already sent!"
            ),
            FriendGiftRequestError.ErrorCode.UserNotFriend => (
                "social_screen.error.request_gift_error.not_friend.msg",
                "Request Error! <br> User is not your friend!"
            ),
            FriendUnfriendError.ErrorCode.UserNotFriend => (
                "social_screen.error.unfriend_error",
                "Unfriend Error! <br> User is already not your friend"
            ),
            _ => null,
        };

    /// <summary>
    /// Checks for cancellation itself, so callers may use it straight after an await.
    /// </summary>
    private void ShowRefusal(Enum? code, string logLine)
    {
        if (!CancellationToken.IsCancellationRequested)
            SocialUi.ShowRefusal(TextOf(code), logLine, code);
    }

    private async Task Remove()
    {
        try
        {
            var reply = await NetworkManager.Api.Friends.Unfriend(Friend.UserId);
            // Reported once the server has answered, so a call that throws leaves only the log
            // line.
            SocialUi.ReportPress("UnfriendBtn", action: "okclick");
            if (CancellationToken.IsCancellationRequested)
                return;
            // Destroying the node leaves an entry in the friends tab's dictionary; Updatefriends
            // drops it at its next run by testing IsAlive. An unlisted code gets a general text
            // here, unlike in ShowRefusal.
            if (reply is { Success: true })
                Node.Destroy();
            else
                SocialUi.ShowRefusal(
                    TextOf(reply?.Error?.Code)
                        ?? ("social_screen.error.unfriend_error_unknown", "Unknown Unfriend Error!"),
                    UnfriendErrorLog,
                    reply?.Error?.Code
                );
        }
        catch (Exception error)
        {
            SocialUi.Log.LogErr(UnfriendErrorLog, error.Message);
        }
    }
}
