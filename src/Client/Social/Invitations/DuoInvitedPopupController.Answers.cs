/*
 * Answers the invitation on view, for the lobby card and the in-game bar alike. Accept picks one
 * of three ways by where the player is: straight to the duo screen, joining from an idle game
 * scene, or asking first when a game is running. All of them go through SendAcceptance, which
 * closes the popup on success and shows the refusal otherwise. Reject tells the server and then
 * lets Setup bring up the next invitation.
 */
namespace Brivox.Trumvale;

// Accepting and rejecting.
public sealed partial class DuoInvitedPopupController
{
    public async Task Accept()
    {
        if (!_isShowing)
            return;
        // The peer is copied because the question's callbacks run later, when _currentInvite may
        // already hold another invitation.
        var peer = _currentInvite.Peer;
        if (_isSlide)
            await AcceptInLobby(peer);
        else if (GameplayManager.Required.CurrentState?.State is null or PlayStateEnum.Idle)
            await Join(peer, leaveGame: false);
        else
            LeaveGameQuestion.Ask(
                onContinue: () => Join(peer, leaveGame: true).Forget(),
                onCancel: () => Reject(peer).Forget()
            );
    }

    public Task Reject() => _isShowing ? Reject(_currentInvite.Peer) : Task.CompletedTask;

    private async Task Reject(string peer)
    {
        if (CancellationToken.IsCancellationRequested)
            return;
        var reply = await NetworkManager.Api.PlayDuoClient.InviteReject(peer);
        if (CancellationToken.IsCancellationRequested)
            return;
        // A failed rejection is only logged; the popup moves on all the same.
        if (reply is not { Success: true })
            SocialUi.Log.LogErr("[PlayDuo] Error at rejecting invite = {0}", reply?.Error?.Code);
        // The invitation may have expired during the request and given way to the next one, which
        // must not be dismissed by this answer.
        if (_currentInvite.Peer == peer)
            Setup();
    }

    private async Task AcceptInLobby(string peer)
    {
        if (!await SendAcceptance(peer))
            return;
        if (ScreenManager.IsPopupOpened(DuoInvitePopupController.PopupName))
            ScreenManager.HidePopup(DuoInvitePopupController.PopupName);
        if (ScreenManager.GetCurrentScreenName() != DuoScreenController.ScreenName)
            await ContextManager.Main.ShowScreen(DuoScreenController.ScreenName, push: true);
    }

    /// <summary>The game scene leads to the lobby once its game has been left.</summary>
    private async Task Join(string peer, bool leaveGame)
    {
        if (!await SendAcceptance(peer))
            return;
        // Set before LeaveGame starts, so the flag already stands when leaving brings up the
        // lobby.
        GameController.DuoInviteAccepted = true;
        if (!leaveGame)
            return;
        if (GameplayManager.Required.CurrentGame is { } game)
            AnalyticsManager.Instance?.GameRoomQuit(game);
        await GameplayManager.Required.LeaveGame();
    }

    // The answer counts even when the popup has gone meanwhile: the server has opened the lobby by then.
    private async Task<bool> SendAcceptance(string peer)
    {
        var reply = await NetworkManager.Api.PlayDuoClient.InviteAccept(peer, force: false);
        if (reply is { Success: true })
        {
            AnalyticsManager.Instance?.PlayDuoAccept(peer);
            // Cancellation holds back only Close; the result stays true, so the caller still goes
            // to the lobby.
            if (!CancellationToken.IsCancellationRequested)
                Close();
            return true;
        }

        var code = reply?.Error?.Code;
        if (code == PlayDuoInviteAcceptError.ErrorCode.InviteNotFound)
            SocialUi.ShowRefusal(
                ("slide_system_popup.error.accept_duo_invite.not_found.msg", "Invite not found!"),
                "[PlayDuo] Error at accepting invite for duo",
                code
            );
        else
            SocialUi.ShowRefusal(
                ("slide_system_popup.error.accept_duo_invite.unknow.msg", "Unkown error!"),
                "[PlayDuo] unkown error at accepting invite",
                code
            );
        return false;
    }
}
