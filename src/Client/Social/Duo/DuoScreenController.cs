/*
 * Runs the lobby screen from the PlayDuo document. Attend waits for the documents, then subscribes
 * and attaches the handlers that OnDisable removes. Each update goes through Apply, which loads
 * the partner's profile, redraws the cards, announces a change of state, redraws the rooms and
 * starts a game if one is due. Requests to the server change nothing on the screen when they
 * succeed; when leaving or setting a room fails, the stored document is applied again. Each player
 * tells the other where they are through a key in the lobby's shared values.
 */
namespace Brivox.Trumvale;

/// <summary>
/// The lobby in which two players team up. It lives on the server: the screen asks for changes and redraws itself from
/// every update of the document.
/// </summary>
[SaysWhenDue]
public sealed partial class DuoScreenController(DuoTeamView team, DuoRoomView room)
    : AsyncBehaviour,
        IScreenSetParameters,
        IScreen
{
    public const string ScreenName = "DuoScreen";

    static string IScreen.ScreenName => ScreenName;

    private const string RewardsPopup = GameOverRewardPopupOldController.PopupName;
    /// <summary>
    /// The host writes the first key and the guest the second; IsAway reads them to see who is
    /// matching or playing.
    /// </summary>
    private const string HostKey = "stateHost";
    private const string GuestKey = "stateGuest";

    private readonly SubscriptionSet _subscriptions = new();
    private PlayDuo _currentPlayDuo = new();
    /// <summary>
    /// The state last drawn, against which Apply decides whether there is a change to announce.
    /// </summary>
    private PlayDuoState _lastDuoState;
    private PublicProfile? _peerProfile;
    private bool _isAskingToLeave;
    /// <summary>
    /// Goes up each time the screen is disabled, so that a wait begun in an earlier showing can
    /// tell that it is out of date.
    /// </summary>
    private int _showings;

    /// <summary>The partner has yet to be told that this player is back in the lobby.</summary>
    private bool _returnDue = true;

    private static DocumentContext Documents => ContextManager.Documents;
    private static PlayDuoClient Api => NetworkManager.Api.PlayDuoClient;

    public static void Info() => ScreenManager.ShowPopup<PlayDuoInfo>().Forget();

    public static void OpenInvitePopup() => ScreenManager.ShowPopup<DuoInvitePopupController>().Forget();

    public void UpdateLobby(PlayDuo playDuo) => Apply(playDuo).Forget();

    public async Task LeaveLobby()
    {
        // Without a partner there is no lobby to leave.
        if (_currentPlayDuo.Peer is not { } peer)
            return;
        try
        {
            var reply = await Api.LobbyLeave(peer);
            if (reply is { Success: true })
                return;
            if (reply?.Error?.Code is { } code)
                ContextManager.Analytics.LogErr("[PlayDuo] Error at leaving lobby = {0}", code);
        }
        catch (Exception error)
        {
            SocialUi.Log.LogErr("[PlayDuo] Lobby Leave error = {0}", error.Message);
        }
        // A failed request leaves the player in the lobby, so the screen is drawn again from the
        // document it has.
        ApplyStoredDocument();
    }

    protected override void OnEnable()
    {
        // A leave question belongs to the showing that asked it: one that the message box put away unanswered must not
        // keep the back key from asking again. The box drops a repeated question while the first is up.
        _isAskingToLeave = false;
        Attend().Forget();
    }

    protected override void OnDisable()
    {
        _showings++;
        // If Attend was still waiting, nothing was attached yet; removing a handler that is not
        // there does no harm.
        _subscriptions.Clear();
        ScreenManager.Instance?.ScreenBack -= OnScreenBack;
        ScreenManager.Instance?.PopupOpenned -= OpenPopup;
        ScreenManager.Instance?.PopupClosed -= ClosedPopup;
        _linkProvider?.DeepLinkReceived -= DeepLinkReceived;
        DisableHelperBallons();
    }

    private static void HideMatchingPopup() => ScreenManager.GetPopupOpened<MatchingPopupController>()?.Back();

    private async Task Attend()
    {
        // Suppose the screen hides and shows again during the wait: the first run holds 0 while
        // the count is 1, so it stops and only the second run subscribes. Otherwise each update
        // would be handled twice.
        var showing = _showings;
        if (!HasDocuments())
            await Loop.WaitUntil(HasDocuments, CancellationToken);
        if (showing != _showings)
            return;

        team.HostLbl.SetActive(SpadesFlagsSupport.ClientPlayDuoHostLblOn);
        // Taken before subscribing, so that a state which was already there when the screen opened
        // is not announced as news.
        _lastDuoState = Documents.PlayDuo!.State;
        _rooms = DuoRooms.All();
        _subscriptions.Add(Documents.SubscribePlayDuo(UpdateLobby));
        ListenForLinks();
        // A popup opened before the handlers were attached raises no event here, so it is passed
        // on by hand; this matters for the rewards popup.
        if (ScreenManager.IsPopupOpened())
            OpenPopup(ScreenManager.FirstPopupOpened());
        ScreenManager.Required.ScreenBack += OnScreenBack;
        ScreenManager.Required.PopupOpenned += OpenPopup;
        ScreenManager.Required.PopupClosed += ClosedPopup;

        static bool HasDocuments() =>
            ContextManager.DocumentsOrNull is { GameRooms: not null, PlayDuo.Config.RoomsGroup: not null };
    }

    /// <summary>Runs may overlap; every step reads the newest document.</summary>
    private async Task Apply(PlayDuo playDuo)
    {
        _currentPlayDuo = playDuo;
        if (playDuo.Peer is { } peer)
        {
            // The profile comes first because the wallets, the lock on play and the waiting label
            // all read it.
            _peerProfile = await AccountManager.Required.GetPublicProfile(peer);
            if (CancellationToken.IsCancellationRequested)
                return;
            // Sent once, with the first partner seen. If the rewards popup has cleared the flag,
            // ClosedPopup sends it instead.
            if (_returnDue)
                SendMessageToPeer(PlayDuoState.Lobby).Forget();
            _returnDue = false;
            DisableHelperBallons();
        }

        await SetupProfilesPanel();
        if (CancellationToken.IsCancellationRequested)
            return;
        // No wait lies between this test and the assignment below, so overlapping runs do not
        // announce the same change twice.
        if (_currentPlayDuo.State != _lastDuoState)
            AnnounceChange();
        _lastDuoState = _currentPlayDuo.State;
        // This must run before StartWhenDue, which starts the game in the _currentRoom found here.
        SetupRoomsPanel();
        StartWhenDue();
        if (_currentPlayDuo.Peer is null && Node.ActiveInHierarchy)
            ManageTutorials();
    }

    private void ApplyStoredDocument()
    {
        // Does nothing once the screen is cancelled or when no document is stored.
        if (!CancellationToken.IsCancellationRequested && Documents.PlayDuo is { } stored)
            UpdateLobby(stored);
    }

    private void AnnounceChange()
    {
        var result = _currentPlayDuo.Result;
        // Pairs of state and result not listed here pass silently. A new result within the same
        // state does not get this far, as Apply compares only states.
        switch (_currentPlayDuo.State, result)
        {
            case (PlayDuoState.Idle, PlayDuoResult.InviteRejected):
                HideMatchingPopup();
                SocialUi.Log.LogInfo("[PlayDuo] Invite Rejected");
                break;
            case (PlayDuoState.Idle, PlayDuoResult.PeerLeft):
                HideMatchingPopup();
                SocialUi.Toast("duo_screen.error.peerleft.msg", "Peer Left the Lobby!");
                SocialUi.Log.LogInfo("[PlayDuo] Peer Left the Lobby");
                break;
            case (PlayDuoState.Lobby, PlayDuoResult.InviteAccepted):
                // The host's browsed room becomes the lobby's as soon as the invitation is
                // accepted; for a guest, SetRoom returns at once.
                SetRoom(inviteAccepted: true).Forget();
                break;
            case (PlayDuoState.Lobby, PlayDuoResult.FailedToJoinGame):
                ShowFailure("failedtojoingame", "Failed To Join Game");
                break;
            case (PlayDuoState.Lobby, PlayDuoResult.PeerFailedToJoinGame):
                ShowFailure("peerfailedtojoingame", "Peer Failed To Join Game");
                break;
            case (PlayDuoState.Lobby, PlayDuoResult.PeerRejectedMatch):
                ShowFailure("peerrejectedmatch", "Peer rejected to join the match");
                break;
        }

        void ShowFailure(string term, string what)
        {
            HideMatchingPopup();
            SocialUi.Toast($"duo_screen.error.{term}.msg", $"{what}!");
            SocialUi.Log.LogErr("[PlayDuo] {0} = {1}", what, result);
        }
    }

    /// <summary>Tells the partner, through the lobby's shared values, where this player is.</summary>
    private async Task SendMessageToPeer(PlayDuoState state)
    {
        if (_currentPlayDuo.Peer is not { } peer)
            return;
        try
        {
            // Each side writes only its own key. Failures are logged and not shown, since the
            // partner's view is all that depends on them.
            if (
                await Api.LobbyKVSet(peer, _currentPlayDuo.Host ? HostKey : GuestKey, (int)state) is
                { Success: false } refusal
            )
                SocialUi.Log.LogErr("[PlayDuo] Error sending messages to peer = {0}", refusal.Error?.Code);
        }
        catch (Exception error)
        {
            SocialUi.Log.LogErr("[PlayDuo] KV Message to peer = {0}", error.Message);
        }
    }

    // A player who is still looking at their rewards is not back yet.
    private void OpenPopup(string name) => _returnDue &= name != RewardsPopup;

    private void ClosedPopup(string name)
    {
        // Closing the rewards is the moment of return. Without a partner the call sends nothing.
        if (name == RewardsPopup)
            SendMessageToPeer(PlayDuoState.Lobby).Forget();
    }

    /// <summary>The screen is left whatever happens here, so "no" has to bring it back.</summary>
    private void OnScreenBack()
    {
        // Leaving needs a question only when there is a partner to leave, and one question at a
        // time is enough.
        if (_currentPlayDuo.Peer is null || _isAskingToLeave)
            return;
        _isAskingToLeave = true;
        ScreenManager.ShowMsg(
            SocialUi.Message("yesorno.duo_screen_leave_lobby_msg.desc", "Do you want to Leave the current Lobby?"),
            SocialUi.Message("yesorno.duo_screen_leave_lobby_msg.title", "Leave Lobby?"),
            MsgType.YesNo,
            callbackOk: () =>
            {
                SocialUi.ReportPress("LeaveLobbyMgsButtonYes", ScreenName);
                // The flag is freed without waiting for the server, so a failed leave does not
                // block the next question.
                LeaveLobby().Forget();
                _isAskingToLeave = false;
            },
            callbackCancel: () => StayInLobby().Forget()
        );
    }

    private async Task StayInLobby()
    {
        // The question can come up again only after the screen is back, since the flag is cleared
        // last.
        await ContextManager.Main.ShowScreen(ScreenName, push: true);
        SocialUi.ReportPress("LeaveLobbyMgsButtonNo", ScreenName);
        _isAskingToLeave = false;
    }
}
