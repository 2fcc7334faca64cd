/*
 * Handles browsing through rooms and the state of the play button. Two values must be kept apart:
 * _currRoomIndex is where the arrows stand, while _currentRoom is the room named by the lobby
 * document and the one the game is played in. Browse moves the index, asks the server through
 * SetRoom and redraws; the card follows once an updated document names the new room. A refused or
 * failed request redraws from the stored document.
 */
using Code = Brivox.SharedModel.PlayDuoLobbySetRoomError.ErrorCode;

namespace Brivox.Trumvale;

// The choice of room, and whether the pair can play in it.
public sealed partial class DuoScreenController
{
    private const string ArrowHintShownKey = "duoArrowBalloonShowed";
    private const float ArrowHintFadeSeconds = 0.5f;

    private List<GameRoom> _rooms = [];

    /// <summary>The room that the arrows point at, which is the lobby's only once the server has agreed.</summary>
    private int _currRoomIndex;
    /// <summary>
    /// Null without a lobby, or when the lobby's room is not in the list; Ready and StartWhenDue do
    /// nothing with the server then.
    /// </summary>
    private GameRoom? _currentRoom;

    public void ShowNext() => Browse(_currRoomIndex + 1);

    public void ShowPrev() => Browse(_currRoomIndex - 1);

    /// <summary>Lets the tutorial show a room without choosing it.</summary>
    public void ForceSetupGameRoom(int i)
    {
        // Index 0 puts the arrows back to their real state. Neither the index nor the lobby's room
        // changes, so the next redraw undoes the preview.
        if (i < 1)
            ManageArrowsVisibility();
        else
            room.LeftArrow.Show();
        room.Card.SetupGameRoom(_rooms.ElementAtOrDefault(i));
    }

    private void Browse(int index)
    {
        if (index < 0 || index >= _rooms.Count)
            return;
        _currRoomIndex = index;
        // SetRoom reads the room's id before its first wait, thus from the same list that the
        // index was checked against; SetupRoomsPanel then replaces that list.
        SetRoom(inviteAccepted: false).Forget();
        SetupRoomsPanel();
    }

    private void SetupRoomsPanel()
    {
        _rooms = DuoRooms.All();
        _currentRoom = HasLobby ? _rooms.Find(candidate => candidate.Id == _currentPlayDuo.Lobby.Room) : null;
        // The lobby's room wins over the browsed one, and an index beyond a shortened list shows
        // no room instead of throwing.
        room.Card.SetupGameRoom(_currentRoom ?? _rooms.ElementAtOrDefault(_currRoomIndex));

        // The fee counts only while the pair waits in the lobby; in later states it is 0 and marks
        // nobody as short of coins.
        var fee = _currentPlayDuo.State == PlayDuoState.Lobby ? _currentRoom?.Fee() ?? 0 : 0;
        DuoSeatView[] seats = [team.Host, team.Guest];
        foreach (var seat in seats)
            seat.Wallet.Color = CoinsOf(seat) < fee ? Theme.Loss : Theme.Text;
        // One poor player locks the button for both: with a fee of 500, 800 coins and 300 coins,
        // only the second wallet turns to the loss colour, yet play is locked. Exactly 500 is
        // enough.
        SetupPlayButton(locked: seats.Any(seat => CoinsOf(seat) < fee));

        room.Arrows.SetActive(IsOnHostCard);
        if (!HasLobby)
            BallonAlphaTween(room.ArrowBalloon, 0, ArrowHintFadeSeconds);
        ManageArrowsVisibility();
    }

    private void SetupPlayButton(bool locked)
    {
        var (lobby, hasPeer) = (_currentPlayDuo.Lobby, !string.IsNullOrEmpty(_currentPlayDuo.Peer));
        // This is the player's own readiness, so the partner's alone never swaps the button for
        // the waiting label.
        var isReady = hasPeer && (_currentPlayDuo.Host ? lobby.HostReady : lobby.GuestReady);
        room.PlayBtn.Interactable = hasPeer && !locked && !IsAway(HostKey) && !IsAway(GuestKey);
        room.PlayBtn.Node.SetActive(!isReady);
        // Without a partner both buttons are active: the play button does not react, and this one
        // takes the press.
        room.DisablePlayBtn.Node.SetActive(!hasPeer);
        room.WaitLbl.Node.SetActive(isReady);
        room.WaitLbl.Text = SocialUi.Caption(
            "duo_screen.rooms_panel.waiting_other_lbl",
            "Waiting for {0}<br>to start the game",
            Kit.Isolated(_peerProfile?.DisplayName)
        );
    }

    private void ManageArrowsVisibility()
    {
        // Of three rooms, index 0 shows only the right arrow, 1 both and 2 only the left. An empty
        // list hides both.
        room.LeftArrow.Node.SetActive(_currRoomIndex > 0);
        room.RightArrow.Node.SetActive(_currRoomIndex < _rooms.Count - 1);
    }

    /// <summary>Makes the room under the arrows the lobby's.</summary>
    private async Task SetRoom(bool inviteAccepted)
    {
        // Only the host of a waiting lobby may set its room; for others, browsing stays on this
        // screen.
        if (_currentPlayDuo is not { State: PlayDuoState.Lobby, Host: true, Peer: { } peer })
            return;
        // The hint follows an accepted invitation once; browsing by arrow passes false and so
        // fades it out.
        var showsHint = inviteAccepted && !Documents.KV.GetValueOrDefault(ArrowHintShownKey, false);
        BallonAlphaTween(room.ArrowBalloon, showsHint ? 1 : 0, ArrowHintFadeSeconds);
        if (showsHint)
            Documents.KV.Set(ArrowHintShownKey, true);

        try
        {
            var reply = await Api.LobbySetRoom(peer, _rooms[_currRoomIndex].Id);
            if (reply is { Success: true })
                return;
            var reason = reply?.Error?.Code switch
            {
                Code.LobbyNotFound => "Lobby Not Found",
                Code.NotHost => "Not Host",
                Code.InvalidRoom => "Invalid Room",
                _ => "Invalid State",
            };
            SocialUi.Log.LogErr("[PlayDuo] Lobby Set Room, {0} = {1}", reason, reply?.Error?.Code);
        }
        catch (Exception error)
        {
            SocialUi.Log.LogErr("[PlayDuo] Lobby Set Room error = {0}", error.Message);
        }
        // Reached after a refusal or an exception, to bring the screen back to what the stored
        // document says.
        ApplyStoredDocument();
    }
}
