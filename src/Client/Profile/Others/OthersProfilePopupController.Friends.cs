namespace Brivox.Trumvale;

// Asking to be friends, and reporting the player.
public sealed partial class OthersProfilePopupController
{
    public void InviteFriend() => Invite().Forget();

    /// <summary>The toast of a friend request's answer; one who unfriended the player is told it was sent already.</summary>
    public static (string Term, string Fallback)? InviteOutcome(bool success, FriendRequestError.ErrorCode? code) =>
        success ? SocialUi.FriendRequestSent
        : code == FriendRequestError.ErrorCode.UserUnfriended
            ? SocialUi.FriendRequestRefusal(FriendRequestError.ErrorCode.RequestAlreadySent)
        : SocialUi.FriendRequestRefusal(code);

    private async Task Invite()
    {
        // The button waits for the answer, so that a second press does not ask twice.
        var waiting = view.AddFriend.Node.GetComponent<LoadingButton>();
        waiting?.SetLoading(true);
        try
        {
            var reply = await NetworkManager.Api.Friends.Request(_userId);
            if (CancellationToken.IsCancellationRequested)
                return;
            await Loop.DelaySeconds(0.25, CancellationToken);
            if (CancellationToken.IsCancellationRequested)
                return;
            var success = reply is { Success: true };
            if (InviteOutcome(success, reply?.Error?.Code) is var (term, fallback))
                SocialUi.Toast(term, fallback, seconds: 1);
            if (success)
                view.AddFriend.Node.SetActive(false);
        }
        // Closing the popup while the answer is on its way cancels the wait, which is no error.
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            ContextManager.Friends.LogErr("[EnterID] Error on invite user by ID", exception.Message);
        }
        finally
        {
            waiting?.SetLoading(false);
        }
    }

    public void ShowMore()
    {
        var open = view.MorePanel.ActiveSelf;
        view.MorePanel.SetActive(!open);
        if (open && SettingsManager.Instance?.IsUserReported(_userId) == true)
            view.More.Node.SetActive(false);
    }

    public void ReportUser() => Report().Forget();

    private Task Report() => ReportUserPopupController.Open(_currentProfile, CancellationToken);

    public void OnPopupClosed(string popupName)
    {
        if (popupName != ReportUserPopupController.PopupName)
            return;
        if (!SpadesFlagsSupport.ReportUserOn || SettingsManager.Instance?.IsUserReported(_userId) == true)
        {
            view.More.Node.SetActive(false);
            view.MorePanel.SetActive(false);
        }
    }
}
