/*
 * Runs the invite tab: it fills in the player's code and the advertised bonuses, starts
 * invitations, and redeems a friend's code. Redeeming takes two server calls in a row, SetReferrer
 * to register the code and then CollectReferralBonus to claim the prize, with a refusal of the
 * first shown by ShowReferrerRefusal. The instance methods write to view.Invite and check the
 * cancellation token after each wait before touching it again. The other half of the class calls
 * ShowReferralTerms on enable and subscribes UpdateReferrals and OnInviteSent.
 */
namespace Brivox.Trumvale;

// The invite tab: the player's own code, invitations, and naming a referrer.
public sealed partial class SocialScreenController
{
    public const int ShareInvite = 4;
    public const int InviteById = 5;

    private const string ReferralServiceProvider = "Social";
    private const int CopiedShownMs = 700;
    private const string UnknownReferrerErrorLog = "[Referrer] Unknow code retrieve error";

    /// <summary>
    /// SendInvite uses its number as an index here, so the order matters: 2 picks Messenger. The
    /// length has to stay equal to ShareInvite, which is the upper bound of that range check.
    /// </summary>
    private static readonly InviteChannelType[] ReferralServiceChannels =
    [
        InviteChannelType.Facebook,
        InviteChannelType.Instagram,
        InviteChannelType.Messenger,
        InviteChannelType.WhatsApp,
    ];

    /// <summary>
    /// Read from the profile document on each use, and empty while there is no profile or handle.
    /// </summary>
    private static string OwnCode => ContextManager.Documents.OwnProfile?.UserHandle ?? "";

    /// <summary>
    /// Numbers 0 to 3 name a social channel, 4 opens the share sheet and 5 asks for an ID. Anything
    /// else, such as -1 or 6, does nothing.
    /// </summary>
    public static void SendInvite(int inviteType)
    {
        if (inviteType == InviteById)
            ScreenManager.ShowPopup<EnterIDPopupController>().Forget();
        else if (inviteType == ShareInvite)
            FriendsManager.Required.InviteExternal(ShareSheetInviteProvider.ProviderName, InviteChannelType.Other);
        else if (inviteType is >= 0 and < ShareInvite)
            FriendsManager.Required.InviteExternal(ReferralServiceProvider, ReferralServiceChannels[inviteType]);
    }

    public static void ShowEmbDetails() =>
        ScreenManager.ShowMsg(
            SocialUi.Message(
                "social_screen.info.emb_details.desc",
                "Your ambassador score gives you a permanent multiplier in the game on the number of daily free coins. Increase your ambassador multiplier by inviting more friends to the game. Help spread the love!"
            ),
            SocialUi.Message("social_screen.info.emb_details.title", "Ambassador Multiplier")
        );

    public async Task CopyToClipboard()
    {
        Application.Clipboard = OwnCode;
        view.Invite.Copied.Show();
        await Loop.Delay(CopiedShownMs);
        // The screen may have gone away during the delay, in which case the label is left alone.
        if (!CancellationToken.IsCancellationRequested)
            view.Invite.Copied.Hide();
    }

    /// <summary>
    /// Blank input returns before any request is made. An exception from either server call ends in
    /// the same unknown-error message, with the exception's own text going only to the log.
    /// </summary>
    public async Task SetReferrer()
    {
        var code = view.Invite.Code.Text;
        if (string.IsNullOrWhiteSpace(code))
            return;
        try
        {
            var reply = await NetworkManager.Api.Referrals.SetReferrer(code);
            if (CancellationToken.IsCancellationRequested)
                return;
            // A null reply fails this pattern too and reaches the refusal with a null code.
            if (reply is { Success: true })
                await CollectReferralBonus(code);
            else
                ShowReferrerRefusal(reply?.Error?.Code);
        }
        catch (Exception error)
        {
            ShowUnknownReferrerError();
            SocialUi.Log.LogErr(UnknownReferrerErrorLog, error.Message);
        }
    }

    /// <summary>
    /// Speaks up only on failure; a successful invitation gets no message from here.
    /// </summary>
    private static void OnInviteSent(bool success)
    {
        if (!success)
            ScreenManager.ShowMsg("Error sending invite!");
    }

    /// <summary>
    /// The two known codes get their own text; a null code or any other value falls to the default
    /// branch.
    /// </summary>
    private static void ShowReferrerRefusal(ReferrerSetError.ErrorCode? code)
    {
        switch (code)
        {
            case ReferrerSetError.ErrorCode.MaxReferrerCountReached:
                SocialUi.ShowError(
                    "social_screen.referrer_error.max.msg",
                    "Referrer code not retrieved, User reached Max Referrers!"
                );
                SocialUi.Log.LogErr("[Referrer] Max referrer count reached.");
                break;
            case ReferrerSetError.ErrorCode.InvalidReferrerUser:
                SocialUi.ShowError(
                    "social_screen.referrer_error.referrer_not_found.msg",
                    "Referrer code not retrieved, Referrer user wasn't found!"
                );
                SocialUi.Log.LogErr("[Referrer] Referrer user wasn't found.");
                break;
            default:
                ShowUnknownReferrerError();
                SocialUi.Log.LogErr(UnknownReferrerErrorLog);
                break;
        }
    }

    private static void ShowUnknownReferrerError() =>
        SocialUi.ShowError("social_screen.referrer_error.unknow.msg", "Referrer code not retrieved, Unknow Error!");

    /// <summary>
    /// The panel for entering a code is offered only while the player has no referrer.
    /// </summary>
    private void UpdateReferrals(UserReferrals referrals) =>
        view.Invite.ReferrerPanel.SetActive(referrals.Referrers.Count == 0);

    private void ShowReferralTerms()
    {
        var rewards = ContextManager.Documents.Rewards;
        // Missing rewards, a missing bonus or a missing payout all become an empty payout, so the
        // title below can still be built.
        var bonus = rewards?.ReferrerConnectBonus?.NextPayout() ?? [];
        view.Invite.OwnCode.Text = OwnCode;
        // Crystals win when the payout holds both currencies. Without them the coin title is used,
        // and a payout with no coins either reads as 0. The N0 format groups digits, so 2500
        // appears as 2,500 in an English culture.
        view.Invite.Title.Text = bonus.TryGetValue(Kit.Crystals, out var gems)
            ? SocialUi.Caption("social_screen.referrer_tab.title.gems_lbl", "Get <sprite=2>{0} Free Gems", $"{gems:N0}")
            : SocialUi.Caption(
                "social_screen.referrer_tab.title.coins_lbl",
                "Get <sprite=2>{0} Free Coins",
                $"{bonus.GetValueOrDefault(Kit.Coins):N0}"
            );
        // This line looks at ReferralConnectBonus, whereas the title looks at
        // ReferrerConnectBonus, so one may speak of gems while the other speaks of coins.
        view.Invite.ReferralPrize.Text =
            rewards?.ReferralConnectBonus?.NextPayout()?.ContainsKey(Kit.Crystals) == true
                ? SocialUi.Caption(
                    "social_screen.invite_tab.referrer_panel.gems_lbl",
                    "Enter your code here to win insane piles of gems"
                )
                : SocialUi.Caption(
                    "social_screen.invite_tab.referrer_panel.coins_lbl",
                    "Enter your code here to win insane piles of coins"
                );
    }

    private async Task CollectReferralBonus(string code)
    {
        var reply = await NetworkManager.Api.Rewards.RewardCollect(KnownRewards.ReferralBonus);
        // Logged before the cancellation check, so it is recorded even if the screen closed while
        // the request was under way.
        AnalyticsManager.Instance?.FriendRequestAccepted(code);
        if (CancellationToken.IsCancellationRequested)
            return;

        // A reply that matches neither case, such as null or a refusal without a text, shows
        // nothing and goes straight on to clearing the field.
        switch (reply)
        {
            case { Success: true, Response.Payout: var payout }:
                await RewardPopupController.Open(
                    new()
                    {
                        Prizes = payout,
                        OriginScreen = ScreenManager.GetCurrentScreenName(),
                        ToolbarStyle = ToolbarStyles.Wallet,
                        LogAnalyticsReward = true,
                        RewardName = "ReferrerBonus",
                    },
                    CancellationToken
                );
                if (CancellationToken.IsCancellationRequested)
                    return;
                AnalyticsManager.Instance?.Referrer(code, "socialhub");
                break;
            case { Error.Code: var refused } when RewardRefusal.Text(refused) is { } refusal:
                SocialUi.Log.LogErr(refusal);
                break;
        }
        // The code is cleared after a refused collection as well as a paid one, but stays in the
        // field if the screen was closed or the call threw.
        view.Invite.Code.Text = "";
    }
}
