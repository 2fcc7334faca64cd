/*
 * Draws the host and guest cards and the balloons around them. The seats depend on the document:
 * without a lobby this player sits on the host card, and with one the Host flag decides which card
 * is theirs. SetupProfilesPanel loads the profiles first and then fills both cards through
 * ShowSeat. SetupRoomsPanel uses the same CoinsOf and IsAway to colour the wallets and lock play.
 */
namespace Brivox.Trumvale;

// The two player cards, their balloons and the hints of a first visit.
public sealed partial class DuoScreenController
{
    private const float BalloonFadeSeconds = 0.2f;
    private const string TutorialShownKey = "duoTutorialShowed";

    public AlphaGroup GuestBalloonAddTeam => team.AddTeamBalloon;

    /// <summary>
    /// This relies on the order of the PlayDuoState values: Lobby and everything after it count as
    /// having a lobby.
    /// </summary>
    private bool HasLobby => _currentPlayDuo.State >= PlayDuoState.Lobby;
    private bool IsOnHostCard => !HasLobby || _currentPlayDuo.Host;
    private DuoSeatView OwnSeat => IsOnHostCard ? team.Host : team.Guest;
    private DuoSeatView PeerSeat => IsOnHostCard ? team.Guest : team.Host;

    public void BallonAlphaTween(AlphaGroup ballon, float alpha, float time, float delay = 0)
    {
        if (CancellationToken.IsCancellationRequested)
            return;
        // Updates come in quick succession, so the earlier fade is stopped to keep two of them
        // from pulling the alpha in different directions.
        ballon.KillTweens();
        ballon.TweenFade(alpha, time).SetDelay(delay);
    }

    /// <summary>Answers a press on the play button of a player who has no partner yet.</summary>
    public void DisableJoinRoom()
    {
        // The general hint gives way to the balloon at the empty guest seat, where a partner can
        // be added.
        BallonAlphaTween(team.TeamUpBalloon, 0, BalloonFadeSeconds);
        BallonAlphaTween(GuestBalloonAddTeam, 1, BalloonFadeSeconds);
    }

    private void DisableHelperBallons()
    {
        BallonAlphaTween(team.TeamUpBalloon, 0, BalloonFadeSeconds);
        BallonAlphaTween(GuestBalloonAddTeam, 0, BalloonFadeSeconds);
    }

    private async Task SetupProfilesPanel()
    {
        await OwnSeat.Profile.SetProfile(AccountManager.Required.UserId ?? "");
        // The lobby is read again after the first wait, as a newer document may have come in the
        // meantime.
        if (HasLobby && _currentPlayDuo.Peer is { } peer)
            await PeerSeat.Profile.SetProfile(peer);
        if (CancellationToken.IsCancellationRequested)
            return;

        team.InviteLbl.SetActive(!HasLobby);
        team.InviteButton.SetActive(!HasLobby);
        team.TeamLbl.SetActive(HasLobby);
        team.Guest.Card.SetActive(HasLobby);
        ShowSeat(team.Host, HostKey, _currentPlayDuo.Lobby.HostReady);
        ShowSeat(team.Guest, GuestKey, _currentPlayDuo.Lobby.GuestReady);
        // The host's name is read from the loaded card, so this has to come after the profiles;
        // for a guest, the host is the partner.
        team.Subtitle.Text = SocialUi.Caption(
            "duo_screen.players_panel.subtitle_lbl",
            "{0}'s Room",
            Kit.Isolated(team.Host.Profile.Profile?.DisplayName)
        );
    }

    private void ShowSeat(DuoSeatView seat, string key, bool isReady)
    {
        // Readiness labels and the leave button appear only on the partner's card, and only in a
        // lobby.
        var isPartner = HasLobby && seat == PeerSeat;
        seat.YouLbl.SetActive(seat == OwnSeat);
        seat.ReadyLbl.SetActive(isPartner && isReady);
        seat.NotReadyLbl.SetActive(isPartner && !isReady);
        seat.LeaveButton.Node.SetActive(isPartner);
        seat.Wallet.Text = CoinsOf(seat).Humanize();

        // Being away outranks being ready: a ready player who is already matching says that they
        // are in game.
        var says =
            !HasLobby ? null
            : IsAway(key) ? SocialUi.Caption(" duo_screen.players_panel.playing_lbl", "In game.")
            : isReady ? SocialUi.Caption(" duo_screen.players_panel.ready_lbl", "I'm ready!")
            : null;
        // With nothing to say the old text stays, so that the balloon does not go blank while it
        // fades out.
        seat.BalloonLbl.Text = says ?? seat.BalloonLbl.Text;
        BallonAlphaTween(seat.Balloon, says is null ? 0 : 1, BalloonFadeSeconds);
    }

    /// <summary>
    /// The player's own coins come from the local balance, the partner's from the profile last
    /// loaded, which counts as 0 while it is null.
    /// </summary>
    private long CoinsOf(DuoSeatView seat) => seat == OwnSeat ? LobbyPlayer.Balance(Kit.Coins) : _peerProfile.Coins();

    /// <summary>Whether the side that writes this key is matching or playing.</summary>
    private bool IsAway(string key) =>
        _currentPlayDuo.State > PlayDuoState.Lobby
        || (_currentPlayDuo.Lobby.KV.TryGet(key, out PlayDuoState state) && state > PlayDuoState.Lobby);

    private void ManageTutorials()
    {
        // A missing key means a first visit. Apply calls this on every update without a partner,
        // but the key set below lets the tutorial start only once.
        var isFirstVisit = !Documents.KV.GetValueOrDefault(TutorialShownKey, false);
        team.TeamUpBalloon.Alpha = isFirstVisit ? 1 : 0;
        if (!isFirstVisit)
            return;
        // For example, on a stage 1000 wide, a left arrow at x = 250 gives 250 / 500 + 0.02 =
        // 0.52.
        TutorialSupport.Instance?.WelcomeDuoRoutine(
            PointerAt(room.LeftArrow, 0.02f),
            PointerAt(room.RightArrow, 0.07f),
            this
        );
        Documents.KV.Set(TutorialShownKey, true);

        // The tutorial measures from the centre, in half-screens.
        static Vector2 PointerAt(Node arrow, float shift) =>
            arrow.Position.XY / (Stage.Size / 2) + new Vector2(shift, -0.03f);
    }
}
