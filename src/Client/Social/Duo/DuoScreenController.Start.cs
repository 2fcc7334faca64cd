/*
 * Takes the pair from pressing play to joining a game. Ready only tells the server that this
 * player is ready; the answer comes as a document update, after which Apply calls StartWhenDue.
 * That starts PlayGame when IsStartDue holds and the join guard is not running. A start that the
 * guard blocks is remembered in _startHeldBack and tried again by OnUpdate when the guard runs
 * out.
 */
using Code = Brivox.SharedModel.PlayDuoLobbyReadyToPlayError.ErrorCode;

namespace Brivox.Trumvale;

// Getting ready, and joining the game once both are.
public sealed partial class DuoScreenController
{
    private const float JoinGuardSeconds = 10;
    private const string InvalidStateText = "Start Match Error! <br> Invalid State!";

    /// <summary>While it runs, no update starts a second join.</summary>
    private float _joinGuard;
    private bool _startHeldBack;

    /// <summary>
    /// The host goes when both are ready, the guest only when the lobby is marked as matching. A
    /// game in progress or an open matching popup rules out a start on either side.
    /// </summary>
    private bool IsStartDue =>
        HasLobby
        && (
            _currentPlayDuo.Host
                ? _currentPlayDuo.Lobby is { HostReady: true, GuestReady: true }
                : _currentPlayDuo.Lobby.Matching
        )
        && GameplayManager.Required.CurrentState?.State == PlayStateEnum.Idle
        && !ScreenManager.IsPopupOpened(MatchingPopupController.PopupName);

    public void JoinRoom() => Ready().Forget();

    protected override void OnUpdate()
    {
        if (_joinGuard <= 0)
            return;
        // The guard may end slightly below zero, which is why the tests compare with zero by order
        // and not by equality.
        _joinGuard -= Loop.ClockDeltaTime;
        // No further update comes while both only wait.
        if (_joinGuard <= 0 && _startHeldBack)
            StartWhenDue();
        else if (_joinGuard > 0 && _startHeldBack)
            Loop.StepWithin(_joinGuard);
    }

    private static void ShowReadyError(string term, string fallback) =>
        SocialUi.ShowError($"duo_screen.error.ready.{term}.msg", fallback);

    private async Task Ready()
    {
        // The lobby's room is needed here, not the browsed one; without it or a partner there is
        // nothing to be ready for.
        if (_currentPlayDuo.Peer is not { } peer || _currentRoom is null)
        {
            ShowReadyError("invalid_state", InvalidStateText);
            return;
        }
        try
        {
            // Success has no case, because the following update changes the button.
            switch ((await Api.LobbyReadyToPlay(peer, _currentRoom.Id))?.Error?.Code)
            {
                case Code.LobbyNotFound:
                    ShowReadyError("lobby_not_found", "Start Match Error! <br> Lobby Not Found!");
                    break;
                case Code.InvalidRoom:
                    ShowReadyError("invalid_room", "Start Match Error! <br> Invalid Room!");
                    break;
                case Code.InvalidState:
                    ShowReadyError("invalid_state", InvalidStateText);
                    break;
            }
        }
        catch (Exception error)
        {
            ShowReadyError("not_found", InvalidStateText);
            SocialUi.Log.LogErr("LobbyReadyToPlay exception. Message = {0}", error.Message);
        }
    }

    private void StartWhenDue()
    {
        // Worked out afresh on each call, so a held start lapses when a player is no longer ready.
        // With 4 seconds left on the guard it is held, and OnUpdate asks again after those 4
        // seconds.
        _startHeldBack = IsStartDue && _joinGuard > 0;
        if (IsStartDue && !_startHeldBack && (_currentRoom, _currentPlayDuo.Peer) is ({ } chosen, { } peer))
            PlayGame(chosen, peer).Forget();
    }

    /// <summary>
    /// Room and partner come in as arguments, so updates that arrive during the waits cannot change
    /// them midway.
    /// </summary>
    private async Task PlayGame(GameRoom chosen, string peer)
    {
        SocialUi.Log.LogInfo("GameRoom {0}, Play Duo btn clicked", chosen.Id);
        try
        {
            if (!await EntryFees.Of(chosen.EntryReward?.Entry).CheckOrOfferPacks(ScreenName, CancellationToken))
                return;

            // Armed after the fee check, so a player who could not pay is not held up, and before
            // the search, so updates during it start no second one. It is not reset on failure:
            // another try waits out the rest of the 10 seconds.
            _joinGuard = JoinGuardSeconds;
            var matching = await MatchingPopupController.Search(
                () => GameplayManager.Required.StartGame(chosen.Id, partnerId: peer),
                closeOtherPopups: true,
                cancellationToken: CancellationToken
            );
            // Without a matching popup to carry on with, the partner is not told that this player
            // is matching.
            if (matching is null)
                return;
            matching.SetProfile(1, peer);
            matching.EnableYourTeam();
            matching.DisableBackBtn();
            await SendMessageToPeer(PlayDuoState.Matching);
        }
        catch (Exception error)
        {
            ScreenManager.HideLoading();
            GameplayMessages.ShowJoinRefused(SpadesMatchingError.ErrorCode.FailedToJoinGame);
            SocialUi.Log.LogErr("{0}", error.Message);
        }
    }
}
