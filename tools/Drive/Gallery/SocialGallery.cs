/*
 * Shows the social hub first without friends and then with them, and ends by reporting a rival at
 * the table. The empty Friends tab has to be pictured before MakeFriends, which adds friends,
 * gifts and messages on the backend. Run then returns to the tabs and waits for the rows to
 * arrive.
 */
namespace Brivox.Drive;

/// <summary>The tabs of the social hub, and its popups.</summary>
internal sealed class SocialGallery : GalleryPage
{
    public override void Run(Game game)
    {
        game.Boot();
        game.OpenSocial("Requests");
        game.WaitFor("RequestRow/Hugo");
        game.Portrait("SocialScreen.requests");
        game.SocialTab("Friends");
        game.Portrait("SocialScreen.empty");
        game.SocialTab("Invite");
        game.Portrait("SocialScreen.invite");
        game.Click("Share invite");
        game.Portrait("ShareSheet");
        game.Click("StandInDialog/Close");
        game.Click("InviteTab/Add by ID");
        game.Portrait("EnterIDPopup");
        game.Click("EnterIDPopup/Close");

        MakeFriends(game);
        game.SocialTab("Friends");
        game.WaitFor("FriendRow/Celia");
        game.Portrait("SocialScreen.friends");
        game.SocialTab("Chat");
        game.WaitFor("MessageRow");
        // Seventy letters without a space give the line nowhere to wrap between words, and the
        // next message carries tags, so the picture shows how the chat copes with both.
        game.Say(new string('W', 70));
        game.Say("I bid nil <b>twice</b> and made it both times, you should have seen their faces");
        game.Wait(3);
        game.Portrait("SocialScreen.chat");

        game.ReturnHome();
        game.EnterRoom();
        // The profile comes from the game in progress, so EnterRoom has to come first.
        var rival = game.Await(
            AccountManager.Required.GetPublicProfile(GameplayManager.Required.CurrentGame!.Players[1])
        )!;
        game.OpenPopup<ReportUserPopupController>().SetupReportPopup(rival);
        game.Click("Throwing the game");
        // A reason alone is not enough: Report stays closed until the terms are ticked below.
        game.Check(!game.CanClick("ReportUserPopup/Report"));
        game.Click("ReportUserPopup/Terms");
        game.Wait(0.5);
        game.Shot("ReportUserPopup");
        game.Click("ReportUserPopup/Report");
        game.WaitFor("Thank you for the report*");
        game.Check(SettingsManager.Required.IsUserReported(rival.UserId));
    }

    /// <summary>
    /// Skips the first house player and befriends the next six. ToList fixes those six, so the same
    /// players can be picked by index below. Gifts and messages are spread unevenly so that the
    /// rows differ: friends[1] sends a gift and two messages, while friends[4] and friends[5] send
    /// nothing.
    /// </summary>
    private static void MakeFriends(Game game) => game.Backend.Arrange.With(game.UserId(), player =>
        {
            var friends = HousePlayers.Ids(player.Seed).Skip(1).Take(6).Select(player.Transaction.Player).ToList();
            friends.ForEach(player.Befriend);
            friends[1].SendGift(player);
            friends[3].SendGift(player);
            player.SendGift(friends[2]);
            friends[0].WriteTo(player, "Are you around tonight?");
            friends[1].WriteTo(player, "Hello!");
            friends[1].WriteTo(player, "How did your last game go?");
        });
}
