/*
 * Shares an invitation link through the device's share sheet. Share has LinkFor build the long
 * link and Shorten make a short one, falls back to the long link when shortening fails, and then
 * opens the sheet with texts for a duo or a plain invitation. Only a completed share of a short
 * link is reported as an invitation.
 */
namespace Brivox.Trumvale;

/// <summary>Invites somebody from outside the game with a link, passed on through the share sheet.</summary>
public sealed class ShareSheetInviteProvider(IShareSheet shareSheet, ILinkShortener shortener)
    : InviteProvider(ProviderName)
{
    public const string ProviderName = "Native";

    /// <summary>A first item of true asks for an invitation to play as partners.</summary>
    public override void Invite(InviteChannelType channelType, params object[] items) =>
        Share(items is [true, ..]).Forget();

    private static string LinkFor(bool inviteDuo)
    {
        var (address, id) = (SpadesFlagsSupport.ClientSocialInviteShareUrl, AccountManager.Instance?.UserId);
        // Taken from the server's clock, so a wrong clock on the device does not matter; only the
        // duo links carry it.
        var age = NetworkManager.ServerNow.ToUnixTimeMilliseconds();
        // A plain invitation has one form. A duo invitation is either a referral marked with
        // service=playduo or a path of its own, as the flag decides.
        return !inviteDuo ? $"{address}/referral?referrerId={id}"
            : SpadesFlagsSupport.ClientDeepLinkOldUrlOn
                ? $"{address}/referral?referrerId={id}&service=playduo&age={age}"
            : $"{address}/playduo?referrerId={id}&age={age}";
    }

    private async Task Share(bool inviteDuo)
    {
        var link = LinkFor(inviteDuo);
        SocialUi.Log.LogInfo("[ShareSheet] long link = {0}", link);
        var shortLink = await Shorten(link);
        // The long link can stand in only if it is an absolute address; one without a scheme, for
        // instance, ends in the error message.
        if (shortLink is null && !Uri.IsWellFormedUriString(link, UriKind.Absolute))
        {
            SocialUi.ShowError("info.error_invite_generation.desc", "Error generating the invite!");
            return;
        }

        var (subject, text) = inviteDuo
            ? (
                SocialUi.Message("external_invite.info.invite_native_duo.subject", "Be my partner"),
                SocialUi.Message("external_invite.info.invite_native_duo.desc", "Let's play Spades together ")
            )
            : (
                SocialUi.Message("external_invite.info.invite_native.subject", "Check out this app"),
                SocialUi.Message("external_invite.info.invite_native.desc", "I can't stop playing! Check ")
            );
        var (result, app) = await shareSheet.Share(subject, text, shortLink ?? link);
        SocialUi.Log.LogInfo("[ShareSheet] Share result: {0}, selected app: {1}", result, app);
        // Sharing the long link ends here too, even when it succeeded, without a report or a
        // message.
        if (shortLink is null || result != ShareResult.Shared)
            return;

        // The sheet may not name the chosen app, in which case the provider's own name is
        // reported.
        AnalyticsManager.Instance?.FriendInvited(app ?? ProviderName);
        if (!inviteDuo)
            ScreenManager.ShowMsg(SocialUi.Message("info.success_invite.desc", "Invite sent!"));
    }

    /// <summary>
    /// Turns every failure into null, so that Share can go on with the long link.
    /// </summary>
    private async Task<string?> Shorten(string link)
    {
        ScreenManager.ShowLoading();
        try
        {
            var (url, warnings) = await shortener.Shorten(link);
            SocialUi.Log.LogInfo("[ShareSheet] short link = {0}", url);
            foreach (var warning in warnings)
                SocialUi.Log.LogWarn("[ShareSheet] {0}", warning);
            return url;
        }
        catch (Exception error)
        {
            SocialUi.Log.LogErr("[ShareSheet] generate short invite error = {0}", error.Message);
            return null;
        }
        finally
        {
            // Runs after success and failure alike, so the loading display does not outlast the
            // request.
            ScreenManager.HideLoading();
        }
    }
}
