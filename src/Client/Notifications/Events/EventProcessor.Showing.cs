/*
 * Opens popups, toasts and slide messages for the processor's handlers. Each popup opener first
 * asks Known whether the popup's template is configured. Known answers null for yes and a
 * cancelled task for no, so awaiting that task throws OperationCanceledException, which TakeTurn
 * does not catch. Dispatch then stops before it deletes or requeues the notification.
 */
namespace Brivox.Trumvale;

// The ways in which the processor puts something before the player.
public sealed partial class EventProcessor
{
    private const string SocialIcon = "icons/toast_message_feature_icon_social";

    private static string MessageText(string term, string fallback) =>
        StringsHelper.s(StringsHelper.Package.Messages, term, fallback);

    /// <summary>
    /// Without onClick the callback stays null; otherwise the click starts the task and does not
    /// wait for it.
    /// </summary>
    private static void Toast(string text, string picture, Func<Task>? onClick = null, float seconds = 3.5f) =>
        ScreenManager.Required.ShowToast(
            text,
            duration: seconds,
            leftImg: Sprite.Find(picture),
            callback: onClick is null ? null : () => onClick().Forget()
        );

    private static Outcome Slide(int priority, Notification notification)
    {
        // Delete is returned before the slide popup has opened, so a failure to open it cannot
        // change the outcome.
        SetSlideSystemPopup(priority, notification).Forget();
        return Outcome.Delete;
    }

    /// <summary>
    /// When Open yields null, nothing is added.
    /// </summary>
    private static async Task SetSlideSystemPopup(int priority, Notification notification) =>
        (await SlideSystemPopupController.Open())?.AddNotificationToList(priority, notification);

    private Task<Node> OpenDimmed(string popup) =>
        Known(popup) ?? ScreenManager.ShowPopup(popup).Opened(CancellationToken);

    private Task<Node> OpenPlain(string popup, bool fullScreen) =>
        Known(popup)
        ?? ScreenManager
            .ShowPopup(popup, showDisableBG: false, showBlurEffect: false, fullScreen: fullScreen)
            .Opened(CancellationToken);

    private async Task<T> OpenDimmed<T>()
        where T : class, IPopup => (await OpenDimmed(T.PopupName)).Require<T>();

    /// <summary>Opens a popup through its own opener, which fills it with what the notification holds.</summary>
    private async Task<T> Open<T>(Func<CancellationToken, Task<T?>> open)
        where T : class, IPopup, IHasNode
    {
        // Awaiting the cancelled task throws here, so the opener below never runs for a popup that
        // is not configured.
        if (Known(T.PopupName) is { } lacking)
            await lacking;
        return await open(CancellationToken).Opened(CancellationToken);
    }

    // A notification whose popup this build lacks is left on the server.
    private static Task<Node>? Known(string popup) =>
        ScreenManager.Required.PopupsConfigs.Exists(config => config.TemplateName == popup)
            ? null
            : Task.FromCanceled<Node>(new(true));
}
