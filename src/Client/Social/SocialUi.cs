namespace Brivox.Trumvale;

/// <summary>The texts, messages and toasts of the social and duo screens.</summary>
internal static class SocialUi
{
    private const string RefusalTerm = "profile_popup.overview.addFriend_notification.";

    public static GameContext Log => ContextManager.Friends;

    /// <summary>What the player is told of a friend request that went out.</summary>
    public static (string Term, string Fallback) FriendRequestSent { get; } =
        ("profile_popup.overview.addFriend_Notification", "Request Sent");

    /// <summary>Why a friend request was refused, as the player is told; null for a refusal with no text of its own.</summary>
    public static (string Term, string Fallback)? FriendRequestRefusal(FriendRequestError.ErrorCode? code) =>
        code switch
        {
            FriendRequestError.ErrorCode.UserAlreadyFriend => (RefusalTerm + "alreadyFriend", "User Already Friend"),
            FriendRequestError.ErrorCode.RequestAlreadySent => (RefusalTerm + "alreadySent", "Request Already Sent"),
            FriendRequestError.ErrorCode.FriendLimitReached => (RefusalTerm + "limitReached", "Friends Limit Reached"),
            FriendRequestError.ErrorCode.InvalidUser => (RefusalTerm + "invalid_user", "Invalid User"),
            FriendRequestError.ErrorCode.SelfInvite => (RefusalTerm + "self_invite", "You are inviting yourself"),
            _ => null,
        };

    public static string Caption(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.UI, term, fallback, arguments);

    public static string Message(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.Messages, term, fallback, arguments);

    public static void ShowError(string term, string fallback) => ScreenManager.ShowMsg(Message(term, fallback));

    /// <summary>Shows and logs a refusal; one that has no text passes in silence.</summary>
    public static void ShowRefusal((string Term, string Fallback)? text, string logLine, Enum? code)
    {
        if (text is not var (term, fallback))
            return;
        ShowError(term, fallback);
        Log.LogErr(logLine, code);
    }

    public static void Toast(string term, string fallback, float seconds = 3.5f) =>
        ScreenManager.Required.ShowToast(
            Message(term, fallback),
            duration: seconds,
            leftImg: Sprite.Get("icons/toast_message_feature_icon_social")
        );

    public static void ReportPress(
        string button,
        string location = SocialScreenController.ScreenName,
        string action = "click"
    ) => AnalyticsManager.Instance?.UI("button", button, location, action);

    /// <summary>A button that cannot be used is grey, with a faint caption.</summary>
    public static void SetUsable(this KitButton button, bool usable)
    {
        button.Interactable = usable;
        button.Label?.Alpha = usable ? 1 : 0.5f;
    }
}
