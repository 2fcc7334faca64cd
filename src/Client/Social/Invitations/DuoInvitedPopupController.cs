/*
 * Queues received invitations and shows them through one of two panels, the slide outside the game
 * scene and the toast inside it. Add fills the queue and calls Setup, which moves out whatever is
 * on view; Next then takes the following invitation and Present fills and moves in its panel.
 * OnUpdate counts down and Expire goes back to Setup, until Next finds the queue empty and closes
 * the popup. _currentInvite tells a waiting Present whether its invitation is still the one
 * wanted.
 */
namespace Brivox.Trumvale;

/// <summary>Presents received invitations one at a time, each with a countdown to its expiry.</summary>
[SaysWhenDue]
public sealed partial class DuoInvitedPopupController(
    InvitationPanel slide,
    InvitationPanel toast,
    Label entryFeeLbl,
    Image roomTitle
) : AsyncBehaviour, IPopupBehaviour, IPopup
{
    public const string PopupName = "DuoInvitedPopup";

    static string IPopup.PopupName => PopupName;

    private const string FirstRoomKey = "0_0";

    private readonly Queue<(PlayDuoInvite Invite, PlayDuo Document)> _playDuoInvites = [];
    private PlayDuoInvite _currentInvite = new();
    /// <summary>
    /// The time left, not a date: Next works it out from the server's clock and OnUpdate counts it
    /// down.
    /// </summary>
    private TimeSpan _expireTime;
    /// <summary>
    /// True from the moment Present has filled the panel until Setup or Close; the countdown,
    /// Accept and Reject do nothing outside that span.
    /// </summary>
    private bool _isShowing;
    private bool _isSlide = true;

    private InvitationPanel Panel => _isSlide ? slide : toast;

    public void Add(PlayDuo playDuoDoc)
    {
        var received = playDuoDoc.Invites.Received;
        // A document is taken whole or not at all: one peer already waiting is enough to pass it
        // over. The invitation on view has left the queue and is not compared.
        if (_playDuoInvites.Any(queued => received.Exists(invite => invite.Peer == queued.Invite.Peer)))
            return;
        foreach (var invite in received)
            _playDuoInvites.Enqueue((invite, playDuoDoc));
        Setup();
    }

    /// <summary>
    /// Going back skips to the next invitation without sending the server an answer.
    /// </summary>
    public void BackBehaviour() => Setup();

    protected override void OnUpdate()
    {
        if (!_isShowing)
            return;
        // The invitation expires on the server's clock, which a long frame does not hold up.
        _expireTime -= TimeSpan.FromSeconds(Loop.UnscaledClockDeltaTime);
        Panel.ShowTimeLeft(_expireTime);
        // With 12.7 seconds left the label reads 13 and the next step is due in 0.201 seconds,
        // just past 12.5, where it turns to 12. With 0.3 left the expiry comes first, so the step
        // is 0.301.
        if (_expireTime <= TimeSpan.Zero)
            Expire();
        else
            // The seconds are shown rounded, so the number changes halfway through each second, until the expiry.
            Loop.StepWithin(
                Math.Min((_expireTime.TotalSeconds + 0.5) % 1, _expireTime.TotalSeconds) + 1e-3,
                unscaled: true
            );
    }

    private void Setup()
    {
        if (_playDuoInvites.Count == 0 || !_isShowing)
        {
            Next();
            return;
        }
        // Cleared before the move, so a second Setup meanwhile goes straight to Next, whose Stop
        // drops the callback still pending here.
        _isShowing = false;
        Panel.MoveOut(fade: true, Next);
    }

    private void Next()
    {
        if (!_playDuoInvites.TryDequeue(out var next))
        {
            Close();
            return;
        }

        // An invitation that arrives while the popup is closing keeps it open.
        Panel.Stop();
        _currentInvite = next.Invite;
        _expireTime = UnixTime.ToDate(next.Invite.Expire) - NetworkManager.ServerNow;
        // An invitation that ran out in the queue is never shown: Expire leads through Setup back
        // to Next, until a live one turns up or the queue is empty.
        if (_expireTime < TimeSpan.Zero)
            Expire();
        else
            Present(next.Invite, next.Document).Forget();
    }

    private void Expire()
    {
        AnalyticsManager.Instance?.UI(
            "popup",
            PopupName,
            ScreenManager.GetCurrentSceneName(),
            "expire",
            uiDetails: "InviteExpired"
        );
        Setup();
    }

    /// <summary>
    /// The fresh _currentInvite makes a Present that still awaits its profile give up.
    /// </summary>
    private void Close()
    {
        (_isShowing, _currentInvite) = (false, new());
        Panel.MoveOut(fade: false, () => ScreenManager.HidePopup(PopupName));
    }

    private async Task Present(PlayDuoInvite invite, PlayDuo document)
    {
        _isSlide = ScreenManager.GetCurrentSceneName() != SceneNames.Game;
        var profile = await AccountManager.Required.GetPublicProfile(invite.Peer) ?? ProfileCard.Guest();
        if (IsSuperseded())
            return;

        if (_isSlide)
            slide.Description.Text = SocialUi.Caption(
                "duo_invited_popup.slide.desc_lbl",
                "{0} (lvl {1}) <color=#6BDBFB>is inviting you to</color> Play Duo.",
                Kit.Isolated(profile.DisplayName),
                profile.Wallet?.GetValueOrDefault("stats_level")
            );
        else
            DescribeInGame(profile, document);
        // OnUpdate writes the time only once _isShowing is set, so without this the panel would
        // move in with its previous text.
        Panel.ShowTimeLeft(_expireTime);
        Panel.MoveIn();
        _isShowing = true;

        // The panel does not wait for the picture, and a late one must not land on another
        // invitation.
        if (await profile.GetProfileImage() is { } picture && !IsSuperseded())
            Panel.Picture.Sprite = picture;

        bool IsSuperseded() => CancellationToken.IsCancellationRequested || _currentInvite != invite;
    }

    private void DescribeInGame(PublicProfile inviter, PlayDuo document)
    {
        // The key is the last three characters of the room id, so an id ending in "1_0" gives
        // "1_0". A missing or shorter id falls back to the first room.
        var key = document.Lobby.Room is { Length: >= 3 } roomId ? roomId[^3..] : FirstRoomKey;
        var room = DuoRooms.All().Find(room => room.Key == key);
        toast.Description.Text = SocialUi.Caption(
            "duo_invited_popup.toast.desc_lbl",
            "{0} <color=#6BDBFB>is inviting you to team up</color>",
            Kit.Isolated(inviter.DisplayName)
        );
        entryFeeLbl.Text = room is null
            ? ""
            : SocialUi.Caption(
                "duo_invited_popup.toast.entry_fee_v2_lbl",
                "ENTRY FEE{0}",
                LeaveGameQuestion.FeeText(room.EntryReward?.Entry)
            );
        roomTitle.Sprite = Sprite.Find($"rooms/title_{key}");
    }
}
