/*
 * Follows one player from a refused invitation at home, through a lobby with a guest, into a match
 * where another invitation arrives. The steps build on each other: the guest must be ready before
 * play, and the match must have begun before the last picture.
 */
namespace Brivox.Drive;

/// <summary>The duo lobby, and invitations sent and received.</summary>
internal sealed class DuoGallery : GalleryPage
{
    public override void Run(Game game)
    {
        game.Boot();
        game.ReceiveInvitation("_bot_celia");
        game.WaitFor("DuoInvitedPopup/Slide");
        game.Portrait("DuoInvitedPopup");
        game.Click("DuoInvitedPopup/Reject");
        game.WaitGone("DuoInvitedPopup");

        game.OpenDuo();
        game.Click("Team/Info");
        game.Click("PlayDuoInfo/Close");
        game.Click("RoomCard/NoPartner");
        game.Portrait("DuoScreen.alone");
        game.Click("DuoScreen/Invite");
        game.Portrait("DuoInvitePopup.empty");
        // Friends are added only after the empty list is pictured, and give it the rows to invite
        // from.
        foreach (var name in new[] { "amara", "bruno", "celia", "dario", "elsie" })
            game.Befriend($"_bot_{name}");
        game.Click("InviteRow#2/Invite");
        game.Wait(0.8);
        game.Shot("DuoInvitePopup");

        game.WaitFor("Guest/Ready");
        game.Say("Let us take the first room, and I will cover your nil if you bid one");
        game.Portrait("DuoScreen");
        game.Click("RoomCard/PLAY");
        game.Wait(2);
        game.Shot("MatchingPopup.duo");

        game.WaitGone("MatchingPopup");
        // Leaves the lobby by a direct call while the match goes on, before the next invitation is
        // sent.
        game.Await(NetworkManager.Api.PlayDuoClient.LobbyLeave(ContextManager.Documents.PlayDuo!.Peer!));
        // The invitation comes once the cards are dealt and the player is asked to bid.
        game.AwaitTurn();
        game.ReceiveInvitation("_bot_celia");
        game.WaitFor("DuoInvitedPopup/InGame");
        game.Wait(1);
        game.Shot("DuoInvitedPopup.inGame");
    }
}
