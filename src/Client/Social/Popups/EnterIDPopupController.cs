/*
 * Checks a typed user id and sends it as a friend request. AddFriendAsync turns away ids that
 * cannot be right with a short toast, and Request sends the rest and shows the outcome. The popup
 * hides itself by name once the request counts as sent or the call throws.
 */
using Code = Brivox.SharedModel.FriendRequestError.ErrorCode;

namespace Brivox.Trumvale;

/// <summary>Sends a friend request to a typed user id.</summary>
public sealed class EnterIDPopupController(TextField idNumber) : AsyncBehaviour, IPopup
{
    public const string PopupName = "EnterIDPopup";

    static string IPopup.PopupName => PopupName;

    private const int ShortestId = 5;

    public static void Cancel() => ScreenManager.HidePopup(PopupName);

    public async Task AddFriendAsync()
    {
        AnalyticsManager.Instance?.UI("popup", "AddIDBtn", PopupName, "click");
        var id = idNumber.Text;
        // Empty input has its own text, so it is tested before the length. "1234" and the player's
        // own id are refused without a call to the server; "12345" is sent.
        if (id.Length == 0)
            Toast("enter_id_popup.null", "Please Enter User ID");
        else if (id.Length < ShortestId || id == ContextManager.Documents.OwnProfile?.UserId)
            Toast("enter_id_popup.invalid_id", "The User ID is invalid");
        else
            await Request(id);
    }

    protected override void OnStart() => idNumber.Focus();

    private static void Toast(string term, string fallback) => SocialUi.Toast(term, fallback, seconds: 1);

    /// <summary>
    /// A refusal leaves the popup open, so that the id can be corrected; an exception closes it.
    /// </summary>
    private async Task Request(string id)
    {
        try
        {
            var reply = await NetworkManager.Api.Friends.Request(id);
            if (CancellationToken.IsCancellationRequested)
                return;
            // Reported for a real success only, although an unfriended player's request looks the
            // same on screen.
            if (reply is { Success: true })
                AnalyticsManager.Instance?.FriendInvited("UserId");

            // Somebody who has been unfriended is not told so.
            if (reply is { Success: true } or { Error.Code: Code.UserUnfriended })
            {
                Toast(SocialUi.FriendRequestSent.Term, SocialUi.FriendRequestSent.Fallback);
                Cancel();
            }
            else if (SocialUi.FriendRequestRefusal(reply?.Error?.Code) is var (term, fallback))
                Toast(term, fallback);
        }
        catch (Exception error)
        {
            ContextManager.Analytics.LogErr("[EnterID] Error on invite user by ID", error.Message);
            Cancel();
        }
    }
}
