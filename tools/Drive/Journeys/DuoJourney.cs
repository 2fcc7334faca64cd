/*
 * Plays two players through duo mode, with Run as the host's script and Guest as the other
 * player's, started from Run once the host has booted. The two meet through named messages, in the
 * order id, room chosen, away, gave up, back, left, link, done, and through what their screens
 * show. A step moved on one side needs its counterpart moved on the other, or a Hear is left
 * without its Tell. Both sides share PlayAndComeBack; after "done" the host goes on alone with the
 * house player.
 */
namespace Brivox.Drive;

/// <summary>Two players team up, play a game as partners and return to their lobby; then the same with a house player.</summary>
internal sealed class DuoJourney : Journey
{
    private const string SecondRoom = "playduo_partner_0_1";
    private const long SecondRoomFee = 250;
    private const string House = "_bot_amara";
    /// <summary>
    /// Holds rich-text tags, a closing noparse and a format placeholder, so a chat that interpreted
    /// or formatted a player's text would change it. Guest waits for the line exactly as written
    /// here.
    /// </summary>
    private const string Markup = "<color=red>hi</noparse><size=900> {0}";

    private static PlayDuo Duo => ContextManager.Documents.PlayDuo!;

    public override void Run(Game game)
    {
        game.Boot();
        game.StartOtherPlayer(Guest);
        var guest = game.Hear("id");
        game.Befriend(guest);
        game.OpenDuo();
        game.Say(Markup);

        // The guest turns the first invitation down and takes the second, so the row has to show
        // REJECTED before Invite is pressed again.
        game.Click("DuoScreen/Invite");
        game.Click("InviteRow/Invite");
        game.WaitFor("InviteRow/REJECTED");
        game.Click("InviteRow/Invite");
        game.WaitGone("DuoInvitePopup");
        game.WaitForLine("Hello partner");

        LockRoomWhileGuestIsShort(game, guest);
        // Read before the start that fails for want of the guest. The later check for exactly one
        // fee less therefore also shows that the failed start cost nothing; the guest likewise
        // goes from 5000 to 4750.
        var coins = game.Balance(Kit.Coins);
        game.Tell("room chosen");
        StartWhileGuestIsAway(game);
        game.WaitFor("Guest/Ready");
        game.Click("RoomCard/PLAY");
        game.WaitFor("GamePlayScreen");
        game.ShortenGame();
        game.Expect(coins - SecondRoomFee, () => game.Balance(Kit.Coins));
        game.Expect(5000 - SecondRoomFee, () => game.Backend.Arrange.Balance(guest, Kit.Coins));
        PlayAndComeBack(game, guest);

        game.Tell("back");
        game.WaitFor("Peer Left the Lobby!");
        game.Hear("left");
        JoinByLink(game);
        PlayWithTheHouse(game);
        LeaveAGameForAnInvitation(game);
    }

    /// <summary>
    /// With 249 coins against a fee of 250, the guest's shortage alone must lock the host's PLAY
    /// button. The guest's balance is left at 5000, which Run's check of the fee counts on.
    /// </summary>
    private static void LockRoomWhileGuestIsShort(Game game, string guest)
    {
        game.Backend.Arrange.SetBalance(guest, Kit.Coins, SecondRoomFee - 1);
        game.Wait(1);
        game.Click("Arrows/Next");
        game.Expect(SecondRoom, () => Duo.Lobby.Room);
        game.WaitUntil(() => !game.CanClick("RoomCard/PLAY"));
        game.Backend.Arrange.SetBalance(guest, Kit.Coins, 5000);
        game.Wait(1);
        game.Say("Now you can pay");
    }

    /// <summary>
    /// The host presses PLAY only after "away", when the guest has reached the home screen. "gave
    /// up" is sent once the matching popup has gone, and lets the guest come back for the second
    /// try.
    /// </summary>
    private static void StartWhileGuestIsAway(Game game)
    {
        game.AllowError("Peer Failed To Join Game");
        game.Hear("away");
        game.Click("RoomCard/PLAY");
        game.WaitFor("MatchingPopup");
        game.WaitFor("Peer Failed To Join Game!");
        game.WaitGone("MatchingPopup");
        game.Tell("gave up");
    }

    /// <summary>
    /// The news of a game, a level reached or an achievement's progress, comes up a piece at a time for a while after the
    /// results, over the lobby, and takes any press that it meets. So the journey goes on once all of it has been shown,
    /// which the back end confirms by holding none of it any more.
    /// </summary>
    private static void PlayAndComeBack(Game game, string partner)
    {
        game.WaitGone("MatchingPopup");
        var table = GameplayManager.Required.CurrentGame!;
        game.Check(table.Players[Seats.Partner(table.PlayerSeat(game.UserId())!.Value)] == partner);
        var news = new HashSet<long>();
        void Note(object? sender, NotificationEventArgs received) => news.Add(received.Notification.Id);
        // Subscribed before the game is played out, so that news arriving during play or over the
        // results is noted too.
        NotificationsManager.Required.NotificationReceived += Note;
        try
        {
            game.PlayToEnd();
            game.LeaveResults();
            // The partner, too, comes back in its own time.
            game.PassPopupsUntil(() =>
                !IsNewsWaiting(news)
                && ScreenManager.GetPopupOpened(SlideSystemPopupController.PopupName) is null
                && !ScreenManager.IsPopupOpened()
                && game.CanClick("DuoScreen/RoomCard/PLAY")
            );
        }
        finally
        {
            // The host calls this method twice, and a handler left behind would go on filling the
            // first call's set during the second game.
            NotificationsManager.Required.NotificationReceived -= Note;
        }
        game.Check(Duo.Peer == partner && Duo.State == PlayDuoState.Lobby);

        // Looks for noted ids only, so older notifications don't hold the journey up; a missing
        // document counts as nothing waiting.
        static bool IsNewsWaiting(HashSet<long> news) =>
            ContextManager.Documents.Notifications?.Notifications.Keys.Any(news.Contains) == true;
    }

    /// <summary>
    /// The roles are swapped here: the host follows the guest's link and sits in the guest's place.
    /// "done" comes last, since the other player's script ends on it.
    /// </summary>
    private static void JoinByLink(Game game)
    {
        var link = game.Hear("link");
        ContextManager.Documents.KV.Set("identPopupShowed", true);
        game.ReturnHome();
        Application.NotifyLink(link);
        game.WaitFor("DuoScreen/Guest/You");
        game.WaitForLine("You found the link");
        game.Click("Host/Leave");
        game.WaitFor("DuoScreen/Invite");
        game.Tell("done");
    }

    private static void PlayWithTheHouse(Game game)
    {
        game.Befriend(House);
        game.Click("DuoScreen/Invite");
        game.WaitFor("InviteRow#2");
        // Two friends are listed by now, so the row is picked by its user id, not by its position.
        game.Click(
            game.FindAll("InviteRow")
                .First(row => row.Require<DuoInviteRowController>().Friend.UserId == House)
                .FindDeep("Invite")!
        );
        game.WaitFor("Guest/Ready");
        game.Click("RoomCard/PLAY");
        game.WaitFor("GamePlayScreen");
        game.ShortenGame();
        PlayAndComeBack(game, House);

        game.Click("NewToolbar/Back");
        game.Click("MessageBox/Yes");
        game.Expect(PlayDuoState.Idle, () => Duo.State);
        game.ReturnHome();
    }

    /// <summary>
    /// Here the house player is the host, and accepting from within a game takes a second
    /// confirmation. The journey ends with the new game running.
    /// </summary>
    private static void LeaveAGameForAnInvitation(Game game)
    {
        game.EnterRoom();
        game.ReceiveInvitation(House);
        game.Click("DuoInvitedPopup/InGame/Accept");
        game.Click("MessageBox/CONTINUE");
        game.WaitFor("DuoScreen/Host/Amara");
        game.Click("RoomCard/PLAY");
        game.WaitFor("GamePlayScreen");
        game.Expect(PlayDuoState.Game, () => Duo.State);
    }

    private void Guest(Game game)
    {
        game.Boot();
        ContextManager.Documents.KV.Set("duoTutorialShowed", true);
        // Sent after the boot and the tutorial flag, as the host invites this player as soon as
        // the id arrives.
        game.Tell("id", game.UserId());
        game.Click("DuoInvitedPopup/Reject");
        // Without this wait, the press on Accept could meet the rejected popup while it is still
        // closing.
        game.WaitGone("DuoInvitedPopup");
        game.Click("DuoInvitedPopup/Accept");
        game.WaitFor("DuoScreen/Guest/You");
        game.WaitForLine(Markup);
        // The guest has no arrows to change the room, which is the host's choice.
        game.Check(!game.Sees("Arrows/Next"));
        game.Say("Hello partner");

        game.Hear("room chosen");
        game.Click("RoomCard/PLAY");
        game.WaitFor("RoomCard/Waiting");
        game.Click("NewToolbar/Back");
        game.WaitFor("HomeScreen");
        game.Tell("away");
        game.Hear("gave up");
        game.Click("MessageBox/No");
        game.Click("RoomCard/PLAY");
        game.WaitFor("GamePlayScreen");
        PlayAndComeBack(game, Duo.Peer!);

        game.Hear("back");
        game.Click("Host/Leave");
        game.Tell("left");
        game.Click("DuoScreen/Invite");
        game.Click("Share link");
        game.Click("StandInDialog/Copy link");
        game.Tell("link", game.Desktop.Clipboard);
        game.WaitGone("DuoInvitePopup");
        game.Say("You found the link");
        game.Hear("done");
    }
}
