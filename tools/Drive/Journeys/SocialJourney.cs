/*
 * Runs two clients in step: Run plays the first player and Friend the second. They meet only
 * through Tell and Hear, in the order id, asked, accepted, sent, returned, referred, removed,
 * done, so a signal moved or dropped on one side leaves the other waiting. Each side signals after
 * its own screen has shown the result, and balances are read before the signal or press that
 * changes them.
 */
namespace Brivox.Drive;

/// <summary>Two players become friends, chat and exchange gifts; one names the other as referrer; the house joins in.</summary>
internal sealed class SocialJourney : Journey
{
    private const string Ticket = "ticket_spin";
    /// <summary>
    /// Holds tags and a format placeholder; one player sends it and the other waits for the very
    /// same text, so chat must show it as typed.
    /// </summary>
    private const string Markup = "<size=900>big {0} </noparse><b>bold";

    public override void Run(Game game)
    {
        game.Boot();
        game.StartOtherPlayer(Friend);
        game.Click("HomeScreen/Friends");
        game.WaitFor("RequestsTab/Amara");
        AnswerTheHouse(game);
        ShareOwnCode(game);

        AddById(game, game.Hear("id"));
        // Carries this player's id, which Friend later enters as the referrer's code.
        game.Tell("asked", game.UserId());
        game.Hear("accepted");
        game.SocialTab("Friends");
        game.WaitFor("FriendRow#2");
        var tickets = game.Balance(Ticket);
        game.Click("FriendsTab/Send all");
        game.Tell("sent");

        game.Hear("returned");
        game.WaitFor("FriendRow/Collect#2");
        game.Click("Collect all");
        // One ticket from each of the two friends, which is why both Collect buttons are awaited
        // first.
        game.Expect(tickets + 2, () => game.Balance(Ticket));
        game.WaitCollected();

        // Friend sends its chat line before it tells "returned", so exactly one unread message is
        // due here.
        game.Expect("1", () => game.Text("Tabs/Chat/Badge"));
        game.SocialTab("Chat");
        game.WaitForLine(Markup);
        game.WaitGone("Tabs/Chat/Badge");
        // Read before the line is sent, because Friend redeems the code as soon as it sees that
        // line; read later, the balance could already hold the 2500.
        var coins = game.Balance(Kit.Coins);
        game.Say("Good to see you");
        game.Hear("referred");
        game.Expect(coins + 2500, () => game.Balance(Kit.Coins));

        game.SocialTab("Friends");
        game.Click("FriendRow#2/Unfriend");
        game.Click("MessageBox/Remove");
        game.WaitGone("FriendRow#2");
        game.Tell("removed");
        game.Hear("done");
        ComeBackToAForcedTab(game);
    }

    private static void AnswerTheHouse(Game game)
    {
        // Ignored first and waited for, since "Accept all" would otherwise take this request too.
        game.Click("RequestRow#2/Ignore");
        game.Click("MessageBox/Ignore");
        game.WaitGone("RequestRow#2");
        game.Click("Accept all");
        game.WaitFor("FriendsTab/Amara");
    }

    private static void ShareOwnCode(Game game)
    {
        game.SocialTab("Invite");
        game.Click("InviteTab/Copy");
        game.Expect(game.UserId(), () => game.Desktop.Clipboard);
        game.Click("Share invite");
        game.Click("StandInDialog/Copy link");
        game.WaitFor("Invite sent!");
        game.Click("MessageBox/Ok");
        // Copy gave the bare id, while sharing must leave a link that ends in it.
        game.Check(game.Desktop.Clipboard.EndsWith($"/referral?referrerId={game.UserId()}"));
    }

    private static void AddById(Game game, string friendId)
    {
        // The popup stays open after a refusal and closes after the request is sent, so the valid
        // id must come last. The second id holds characters that have a meaning of their own in a
        // web address.
        game.Click("InviteTab/Add by ID");
        (string Id, string Toast)[] attempts =
        [
            (game.UserId(), "The User ID is invalid"),
            ("no/such?player", "Invalid User"),
            (friendId, "Request Sent"),
        ];
        foreach (var (id, toast) in attempts)
        {
            game.Fill("EnterIDPopup/UserId", id);
            game.Click("EnterIDPopup/Add friend");
            game.WaitFor(toast);
        }
        game.WaitGone("EnterIDPopup");
    }

    private static void ComeBackToAForcedTab(Game game)
    {
        game.Click("NewToolbar/Back");
        game.WaitFor("HomeScreen");
        // The screen was left on Friends, so Chat appears only if the parameter is obeyed.
        game.Await(ContextManager.Main.ShowScreen("SocialScreen", push: true, parameters: new() { ["forcetab"] = 2 }));
        game.WaitFor("ChatTab/Amara");
        game.Say("hello");
        game.WaitFor("MessageRow#2");
    }

    private void Friend(Game game)
    {
        game.Boot();
        game.Tell("id", game.UserId());
        // Waits until the request has been sent before opening the list, and keeps the sender's id
        // for the referrer panel.
        var otherId = game.Hear("asked");
        game.OpenSocial("Requests");
        // Only the third request is accepted, so the friend list is empty once the other player
        // unfriends this one.
        game.Click("RequestRow#3/Accept");
        game.WaitGone("RequestRow#3");
        game.Tell("accepted");

        game.Hear("sent");
        game.SocialTab("Friends");
        var tickets = Balance(Ticket);
        game.Click("FriendRow/Collect");
        game.Expect(tickets + 1, () => Balance(Ticket));
        game.WaitCollected();
        game.Click("FriendRow/Send");
        game.WaitFor("FriendRow/SENDED");
        game.SocialTab("Chat");
        game.Wait(0.5);
        game.Say(Markup);
        game.Tell("returned");
        game.WaitForLine("Good to see you");

        var coins = Balance(Kit.Coins);
        game.SocialTab("Invite");
        game.Fill("ReferrerPanel/Code", otherId);
        game.Click("Redeem");
        game.CollectReward();
        game.Expect(coins + 1500, () => Balance(Kit.Coins));
        game.WaitGone("ReferrerPanel");
        game.Tell("referred");

        game.Hear("removed");
        game.SocialTab("Friends");
        game.WaitFor("FriendsTab/Empty");
        game.Tell("done");

        static long Balance(string item) => ContextManager.Documents.WalletHelper.ItemBalance(item);
    }
}
