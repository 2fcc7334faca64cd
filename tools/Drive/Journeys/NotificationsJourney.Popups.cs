/*
 * Drives popups made by the server and links that open the game, and checks where each leads: a
 * screen, an opened address, a balance or a document. ServerPopups leaves redirects to the game's
 * own processing, while the url, message and reward kinds go through Open, which shows them
 * itself. OpenedByLinks runs apart from the rest, in a game restarted with a link.
 */
using static Brivox.Drive.NotificationSteps;

namespace Brivox.Drive;

// Popups that the server makes, and links that open the game.
internal sealed partial class NotificationsJourney
{
    private const string Popup = RedirectPopupController.PopupName;
    private const string Links = "https://trumvale.example/invite";

    private static void ServerPopups(Game game)
    {
        var (unloadable, nowhere, rooms) = (
            ServerPopup("redirect", "shop"),
            ServerPopup("redirect", "Shop"),
            ServerPopup("redirect", "play.solo")
        );
        unloadable.Properties!.Media!.Url = "picture:no-such";
        game.AllowError("no-such");
        // All three go out together and one click must do: it leads to SelectionScreen, after
        // which no popup may remain and all three must be deleted.
        game.Notify(unloadable, nowhere, rooms);
        game.Click($"{Popup}/Find friends");
        game.WaitFor("SelectionScreen");
        game.WaitGone(Popup);
        game.WaitDeleted(unloadable, nowhere, rooms);
        game.ReturnHome();

        var insistent = ServerPopup("redirect", "play.x.y", button: null);
        insistent.Properties!.CanClose = false;
        game.Notify(insistent);
        game.WaitFor($"{Popup}/Picture");
        // Escape must not close this popup, or the click on its picture below would have nothing
        // to hit.
        game.Key(KeyCode.Escape);
        game.Check(!game.Sees($"{Popup}/Close"));
        game.Click($"{Popup}/Picture");
        game.WaitGone(Popup);

        Open(game, ServerPopup("url", "https://trumvale.example/news"));
        game.Click($"{Popup}/Action");
        game.Expect("https://trumvale.example/news", () => $"{game.Desktop.OpenedUrls.LastOrDefault()}");
        Open(game, ServerPopup("message", button: null));
        game.Click($"{Popup}/Picture");
        game.WaitGone(Popup);
    }

    private static void PopupRewards(Game game)
    {
        var before = game.Balance("currency_coin");
        var gift = ServerPopup("reward");
        (gift.Properties!.Rv, gift.Properties.Payout) = (true, new() { ["currency_coin"] = 250 });
        Open(game, gift);
        game.Click($"{Popup}/Video");
        game.CollectReward();
        game.WaitCollected();
        game.Check(game.Balance("currency_coin") == before + 250 && !game.Sees(Popup));

        game.AllowError("Chest not ready!");
        // Read back from the document, the same gift can be opened twice. The second video ends in
        // a message box and pays nothing: 100 coins become 350, not 600.
        var again = (PopupNotification)ContextManager.Documents.Notifications!.Notifications[gift.Id];
        game.Await(RedirectPopupController.Open(again, CancellationToken.None));
        game.Click($"{Popup}/Video");
        game.Click("MessageBox/Ok");
        game.Check(game.Balance("currency_coin") == before + 250);
    }

    /// <summary>The event processor opens redirects only, so the others come as viewed and are opened here.</summary>
    private static void Open(Game game, PopupNotification popup)
    {
        popup.Viewed = true;
        game.Notify(popup);
        game.WaitUntil(() => ContextManager.Documents.Notifications!.Notifications.ContainsKey(popup.Id));
        // The indexer throws on an absent id, so the wait above has to come first.
        var received = (PopupNotification)ContextManager.Documents.Notifications!.Notifications[popup.Id];
        game.Await(RedirectPopupController.Open(received, CancellationToken.None));
    }

    private void OpenedByLinks(Game game)
    {
        game.AllowError("DRewPopup");
        game.WaitFor("DuoScreen");
        game.ReturnHome();

        var friend = "house-friend";
        game.Backend.Arrange.With(friend, player => player.CreateProfile("Robin", "avatar_entry_olive"));
        Application.NotifyLink("x");
        // Neither this link, whose referrerId has no value, nor the bare "x" may keep the complete
        // link after them from adding the friend.
        Application.NotifyLink($"{Links}/referral?referrerId");
        Application.NotifyLink($"{Links}/referral?referrerId={friend}");
        game.WaitUntil(() =>
            ContextManager.Documents.Referrals!.Referrers.Values.Any(referrer => referrer.UserId == friend)
        );

        Application.NotifyLink("trumvale://push?id=7&title=Your+turn");
        // The plus stands for a space: "Your+turn" must reach the journal as "Your turn".
        game.WaitUntil(() => game.Journal("event-analytics").Any(line => line.Contains("Your turn")));
    }
}
