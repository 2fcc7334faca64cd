/*
 * Accepts an invitation carried by a link. A link arrives either as an event while the screen
 * listens, or through SetParameters when the screen is opened with it; both lead to CheckDeepLink,
 * which drops stale links, clears the tutorial and introduction out of the way and then asks the
 * server to accept. The age of a link handled by the event is remembered in a static field, so
 * that its second delivery is recognised.
 */
using System.Globalization;

namespace Brivox.Trumvale;

// Accepting an invitation that came as a link.
public sealed partial class DuoScreenController
{
    private const string CompletedStage = "completed";

    /// <summary>A link that came while the lobby was open is delivered again later, as the screen's parameters.</summary>
    private static object? _ageOfLinkTakenEarly;

    /// <summary>
    /// Kept so that OnDisable can take the handler off the same provider; null when there is no
    /// manager or no such provider, and then no event is heard.
    /// </summary>
    private NotificationProvider? _linkProvider;

    /// <summary>A link holds the server time at which it was made; one from the future is fine.</summary>
    public static bool IsFresh(Dictionary<string, object?> link, long now, long lifetime)
    {
        if (!link.TryGetValue("age", out var age))
            return false;
        if (!long.TryParse(age?.ToString(), CultureInfo.InvariantCulture, out var made))
        {
            SocialUi.Log.LogInfo("[CheckDeepLink] error reading age. Message = {0}", age);
            return false;
        }
        SocialUi.Log.LogInfo("[CheckDeepLink] ageL = {0}", made);
        // With a lifetime of 60000 and now at 1000000, a link made at 940000 still passes and one
        // made at 939999 does not.
        return made >= now - lifetime;
    }

    public void SetParameters(Dictionary<string, object?> parameters)
    {
        // The remembered age is used up by one match, so opening the same link again later is
        // checked as usual. Equals compares boxed values, which have to agree in type as well as
        // in number.
        if (parameters.TryGetValue("age", out var age) && Equals(age, _ageOfLinkTakenEarly))
            _ageOfLinkTakenEarly = null;
        else
            CheckDeepLink(parameters).Forget();
        // Coming back to the screen must not bring the link back.
        ScreenManager.ClearCurrentScreenParameters();
    }

    /// <summary>
    /// Missing statistics count as zero games joined, so a player whose profile has not arrived is
    /// treated as new.
    /// </summary>
    private static bool ShouldIntroduceSelf() =>
        SpadesFlagsSupport.ClientShowIdentUserPopupOnPlayDuo
        && (Documents.OwnProfile?.Stats?.GameType?.All?.Joined ?? 0) <= 1
        && !Documents.KV.GetValueOrDefault("identPopupShowed", false);

    /// <summary>
    /// The cause is a boxed error code, an exception's message or null; anything but InviteNotFound
    /// ends in the general message.
    /// </summary>
    private static void ShowAcceptFailure(object? cause)
    {
        if (cause is PlayDuoInviteAcceptError.ErrorCode.InviteNotFound)
        {
            SocialUi.ShowError("duo_screen.error.accept_duo_invite.not_found.msg", "Invite not found!");
            SocialUi.Log.LogErr("[PlayDuo] Error at accepting invite for duo = {0}", cause);
            return;
        }
        SocialUi.ShowError("duo_screen.error.accept_duo_invite.unknow.msg", "Unkown error!");
        SocialUi.Log.LogErr("[PlayDuo] unkown error at accepting invite = {0}", cause);
    }

    private void ListenForLinks()
    {
        _linkProvider = NotificationsManager.Instance?.GetProviderByName(DynamicLinkNotificationProvider.ProviderName);
        _linkProvider?.DeepLinkReceived += DeepLinkReceived;
    }

    private void DeepLinkReceived(string deeplinkType, Dictionary<string, object?> data)
    {
        NotificationsManager.Required.SetDeepLinkData(data);
        // This is noted before the check starts, so the age is in place whenever the screen's
        // parameters follow.
        _ageOfLinkTakenEarly = data.GetValueOrDefault("age");
        CheckDeepLink(data).Forget();
    }

    private async Task CheckDeepLink(Dictionary<string, object?> link)
    {
        if (
            !IsFresh(
                link,
                NetworkManager.ServerNow.ToUnixTimeMilliseconds(),
                SpadesFlagsSupport.ClientPlayDuoLinkExpireTime
            )
        )
            return;
        var referrerId = link.GetValueOrDefault("referrerId")?.ToString();

        // A friend is waiting, so the first lesson is skipped.
        if (TutorialSupport.Instance is { TutorialStage: not CompletedStage } tutorial)
            await tutorial.SetTutorialStage(CompletedStage);
        // The token is read again before each step, because the screen may have gone during the
        // one before.
        if (!CancellationToken.IsCancellationRequested && ShouldIntroduceSelf())
            await ScreenManager.ShowPopup<IdentUserPopupController>(closeOtherPopups: true);
        // A fresh link without a referrer still completes the tutorial but accepts nothing.
        if (!CancellationToken.IsCancellationRequested && referrerId is not null)
            await AcceptLink(referrerId);
    }

    private async Task AcceptLink(string referrerId)
    {
        try
        {
            var reply = await Api.InviteAccept(referrerId, force: true);
            if (CancellationToken.IsCancellationRequested)
                return;
            // Success only reports to analytics; the lobby itself appears through the subscription
            // to the document. A null reply counts as a failure.
            if (reply is { Success: true })
                AnalyticsManager.Instance?.PlayDuoAccept(referrerId);
            else
                ShowAcceptFailure(reply?.Error?.Code);
        }
        catch (Exception error)
        {
            ShowAcceptFailure(error.Message);
        }
    }
}
