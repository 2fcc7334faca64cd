/*
 * Shows one friend in the partner list and sends the invitation when the button is pressed.
 * UpdateRow redraws everything from the documents in layers: presence sets the status and a
 * default button, then an existing or accepted invitation overrides that button. Invite talks to
 * the server and reports back through a toast or the InviteSent event, leaving the button's look
 * to the next UpdateRow. The one shared tween drives delayed button changes, so it is stopped
 * before each redraw.
 */
using Code = Brivox.SharedModel.PlayDuoInviteError.ErrorCode;

namespace Brivox.Trumvale;

/// <summary>A friend who can be invited, with a button that follows the invitation.</summary>
public sealed class DuoInviteRowController(FriendCard card, Label walletValue, IconLabel status, KitButton inviteBtn)
    : AsyncBehaviour
{
    private const string Term = "duo_invite_popup.friend_row.";
    /// <summary>
    /// The button keeps its presence look for this long before REJECTED replaces it.
    /// </summary>
    private const float RejectedDelaySeconds = 0.2f;

    /// <summary>The countdown of an invitation, or the short wait before a rejection shows.</summary>
    private Tween? _invitedTween;

    /// <summary>Raised with a confirmation for the player.</summary>
    public event Action<string>? InviteSent;

    /// <summary>
    /// An empty friend stands here until the first UpdateRow.
    /// </summary>
    public Friend Friend { get; private set; } = new();

    /// <summary>
    /// With a limit of 30 minutes, a friend last seen 20 minutes ago is recently offline and one
    /// seen 45 minutes ago is offline. A full day away is offline however high the limit is set.
    /// </summary>
    public static string LastSeenTextValue(TimeSpan difference) =>
        difference.Days < 1 && difference.TotalMinutes <= SpadesFlagsSupport.ClientPlayDuoInviteRecentOfflineMins
            ? SocialUi.Caption(Term + "recently_offline_lbl", "Recently offline")
            : SocialUi.Caption(Term + "offline_lbl", "Offline");

    public void UpdateRow(Friend friend, PlayDuoInvite? invite, PlayDuo playDuo)
    {
        Friend = friend;
        Log("");
        ShowProfile().Forget();
        // An old countdown left running would go on writing to the button after this update had
        // set it.
        _invitedTween?.Kill();
        // Must come before the invitation is applied, since both write to the button and the later
        // one wins.
        ShowPresence();

        if (invite is not null)
            ShowInvite(invite);
        else if (playDuo.Peer == friend.UserId && playDuo.Result == PlayDuoResult.InviteAccepted)
        {
            Log(" invite accepted");
            ShowButton(usable: false, "accepted_lbl", "ACCEPTED");
        }
    }

    public async Task Invite()
    {
        // Held in a local because UpdateRow can replace Friend during the request; the
        // confirmation then still names the person invited.
        var friend = Friend;
        var details = $"User Id: {friend.UserId}, Friend Status: {status.Text}, {inviteBtn.Text}";
        AnalyticsManager.Instance?.UI(
            "button",
            "InviteFriendBtn",
            DuoInvitePopupController.PopupName,
            "click",
            uiDetails: details
        );
        try
        {
            var reply = await NetworkManager.Api.PlayDuoClient.Invite(friend.UserId);
            if (CancellationToken.IsCancellationRequested)
                return;
            if (reply is { Success: true })
                await Confirm(friend);
            else if (reply?.Error?.Code is { } code)
            {
                var (term, fallback) = TextOf(code);
                SocialUi.Toast($"error.duo_invite_error.{term}.msg", fallback);
                SocialUi.Log.LogErr("[PlayDuo] Error at inviting a player for duo", code);
            }
        }
        catch (Exception error)
        {
            SocialUi.Toast("error.duo_invite_error.general_error.msg", "Invite Error! <br> Try again later, please.");
            SocialUi.Log.LogErr("[PlayDuo] Error at inviting a player for duo. Message = {0}", error.Message);
        }
    }

    /// <summary>
    /// Codes without an entry of their own get the general text for an invitation that did not
    /// arrive.
    /// </summary>
    private static (string Term, string Fallback) TextOf(Code code) =>
        code switch
        {
            Code.NotIdle => ("not_idle", "Invite Error! <br> Player is not Idle!"),
            Code.PeerNotFriend => ("peer_not_friend", "Invite Error! <br> User is not your Friend"),
            Code.PeerNotOnline => ("peer_not_online", "Invite Error! <br> User is not Online"),
            Code.PeerNotAvailable => ("peer_not_avaliable", "Invite Error! <br> Player not Available!"),
            _ => ("invite_failed", "Invite Error! <br> Invite failed to reach the Player!"),
        };

    private async Task Confirm(Friend friend)
    {
        AnalyticsManager.Instance?.PlayDuoInvite(friend.UserId);
        // The card may still be loading this friend's profile, holding none yet or the one a reused row showed before.
        Profile? profile =
            card.Profile.Profile is { } shown && shown.UserId == friend.UserId ? shown
            : friend.Data?.PublicProfile is { } copy ? copy
            : await AccountManager.Required.GetPublicProfile(friend.UserId);
        // Checked again because fetching the profile may have meant another wait.
        if (CancellationToken.IsCancellationRequested)
            return;
        var name = profile?.DisplayName;
        InviteSent?.Invoke(
            // With no name to be found, the game's own words for an invitation sent, rather than one sent to nobody.
            string.IsNullOrWhiteSpace(name)
                ? SocialUi.Message("info.success_invite.desc", "Invite sent!")
            : friend.Online
                ? SocialUi.Message("duo_invite_popup.toast.invite_lbl", "Invite sent to {0}!", Kit.Isolated(name))
            : SocialUi.Message("duo_invite_popup.toast.nudge_lbl", "Nudge sent to {0}!", Kit.Isolated(name))
        );
    }

    /// <summary>
    /// Started without being awaited, so the rest of the row is drawn at once and the coins follow
    /// when the profile has loaded. The old amount stays if the profile is not a PublicProfile.
    /// </summary>
    private async Task ShowProfile()
    {
        await card.SetProfile(Friend.UserId);
        if (!CancellationToken.IsCancellationRequested && card.Profile.Profile is PublicProfile profile)
            walletValue.Text = profile.Coins().Humanize();
    }

    /// <summary>
    /// The first matching case wins, so the order counts. Offline comes first and overrides any
    /// playing status, and the case for both flags must precede the two that test only one, or it
    /// would never be reached.
    /// </summary>
    private void ShowPresence()
    {
        // The flag is worded as a ban, so it is turned round here; it affects only friends in a
        // duo, whether playing or in a lobby.
        var canBeTaken = !SpadesFlagsSupport.ClientPlayDuoDisableBtnWhenPlayingWithOthers;
        Log(Friend.Online ? " online" : " offline");
        switch (Friend)
        {
            case { Online: false }:
                ShowStatus(
                    LastSeenTextValue(Clock.UtcNow - UnixTime.ToDate(Friend.LastSeenTimestamp)),
                    Theme.Muted,
                    "offline"
                );
                // An offline friend can still be invited, but the button calls it a nudge.
                ShowButton(usable: true, "nudge_lbl", "NUDGE");
                break;
            case { Status: { PlayDuo: true, Playing: true } }:
                Log(" play duo and playing");
                ShowStatus(SocialUi.Caption(Term + "status_in_game_duo_lbl", "teamed up"), Theme.Them, "away");
                ShowButton(canBeTaken, "invite_playing_duo_lbl", "INVITE");
                break;
            case { Status.Playing: true }:
                Log(" playing");
                ShowStatus(SocialUi.Caption(Term + "status_in_game_lbl", "in a game"), Theme.Accent, "playing");
                ShowButton(usable: true, "invite_lbl", "INVITE");
                break;
            case { Status.PlayDuo: true }:
                Log(" play duo");
                ShowStatus(SocialUi.Caption(Term + "status_playduolobby_lbl", "in a lobby"), Theme.Them, "away");
                ShowButton(canBeTaken, "invite_lobby_lbl", "INVITE");
                break;
            default:
                Log(" online 2");
                ShowStatus(SocialUi.Caption(Term + "status_online_lbl", "online"), Theme.Gain, "online");
                ShowButton(usable: true, "invite_lbl", "INVITE");
                break;
        }
    }

    /// <summary>
    /// Overrides the button that ShowPresence has just set. An expired invitation that was not
    /// rejected changes nothing, which leaves the friend open to a new one.
    /// </summary>
    private void ShowInvite(PlayDuoInvite invite)
    {
        Log(" has invite");
        // Measured against the server's clock, so a wrong clock on the device does not stretch or
        // shorten the countdown.
        var secondsLeft = (float)(UnixTime.ToDate(invite.Expire) - NetworkManager.ServerNow).TotalSeconds;
        // Tested before the expiry, so a rejection shows even when the invitation's time has also
        // run out.
        if (invite.Rejected)
        {
            Log(" invite rejected");
            _invitedTween = Tweens
                .After(RejectedDelaySeconds, () => ShowButton(usable: false, "rejected_lbl", "REJECTED"))
                .SetTarget(this);
        }
        else if (secondsLeft <= 0)
            Log(" invite timeout");
        else if (Friend.Online)
        {
            Log(" start timer");
            // Draws the first value straight away, without waiting for the tween's first step.
            ShowCountdown(secondsLeft);
            // Runs from secondsLeft to zero over that same number of seconds with linear easing,
            // so the value falls by one each second: from 30, after 12 seconds it stands at 18. At
            // zero the button can be used again.
            _invitedTween = Tweens
                .Value(secondsLeft, 0, secondsLeft, ShowCountdown)
                .SetEase(Ease.Linear)
                .SetTarget(this)
                .OnComplete(() => ShowButton(usable: true, "invite_lbl", "INVITE"));
        }
        else
        {
            Log(" nudged");
            // There is no timer for an offline friend, so this stays until the next UpdateRow.
            ShowButton(usable: false, "nudged_lbl", "NUDGED");
        }
    }

    /// <summary>
    /// N0 rounds to whole seconds, so 17.6 reads as INVITED(18).
    /// </summary>
    private void ShowCountdown(float seconds) => ShowButton(usable: false, "invited_lbl", "INVITED({0:N0})", seconds);

    /// <summary>
    /// Sets use and wording together so that they cannot drift apart. The term is only the last
    /// part of the key: "nudge_lbl" becomes "duo_invite_popup.friend_row.invite_btn.nudge_lbl".
    /// </summary>
    private void ShowButton(bool usable, string term, string fallback, params object?[] arguments)
    {
        inviteBtn.Interactable = usable;
        inviteBtn.Text = SocialUi.Caption($"{Term}invite_btn.{term}", fallback, arguments);
    }

    /// <summary>
    /// The presence word completes an icon name, so "away" loads icons/presence_away; a new word
    /// needs a sprite to match.
    /// </summary>
    private void ShowStatus(string text, Color color, string presence) =>
        (status.Text, status.Label.Color, status.Icon.Sprite) = (text, color, Sprite.Get($"icons/presence_{presence}"));

    private void Log(string state) => ContextManager.Main.LogInfo("[DuoInviteRow] User = {0}{1}", Friend.UserId, state);
}
