/*
 * Drives the inbox through one signed-in session, in steps that share the mailbox, the coin
 * balance and the browser's record of opened addresses. Each step leaves letters behind that later
 * ones count or list by name, so the order of calls in Run matters: the unreadable letter sent at
 * the end of WelcomeGift is still in the totals of BadLetters. The inbox stays open through the
 * first four steps and is closed before FollowRedirects, which goes home and reopens it for each
 * redirect.
 */
namespace Brivox.Drive;

/// <summary>Every kind of letter is read and acted on, prizes are paid once, and bad letters trap nobody.</summary>
internal sealed class InboxJourney : Journey
{
    private const string Coins = "currency_coin";

    /// <summary>Each location, with the screen or popup that it opens.</summary>
    private static readonly (string Location, string Place)[] Redirects =
    [
        ("play.solo", "SelectionScreen"),
        ("shop.gems", "ShopScreen"),
        ("social.friends", "SocialScreen"),
        ("rank", "RankingScreen"),
        ("challenge", "ChallengeScreen"),
        ("event", "EventScreen"),
        ("playduo", "DuoScreen"),
        ("piggy", "PiggyBankPopup"),
        ("missions.weekly", "DailyMissionPopup"),
        ("profile.avatars", "ProfilePopup"),
        ("luckyspin", "LuckySpinPopup"),
        ("premiumluckyspin", "LuckySpinPremiumPopup"),
    ];

    public override void Run(Game game)
    {
        game.Boot();
        game.OpenInbox();
        WelcomeGift(game);
        PicturesAndLinks(game);
        SecondOfTwoVideos(game);
        BadLetters(game);
        game.Click("InboxPopup/Close");
        FollowRedirects(game);
    }

    private static void WelcomeGift(Game game)
    {
        var before = game.Balance(Coins);
        game.WaitFor("Letter/Welcome to Trumvale!");
        game.Check(!game.Sees("Letter/Delete"));
        game.Click("Letter/Collect");
        game.CollectReward();
        game.WaitFor("InboxPopup/Empty");
        // Check is handed a finished true or false, so the balance below is read once; the waits
        // must come before it.
        game.WaitCollected();
        game.Check(game.Balance(Coins) == before + 500 && game.Letters() == "");
        game.Check(!game.CanClick("Letter/Collect"));

        // A letter of a kind this client cannot read is still mail: no empty picture, and a blank letter beside it.
        game.SendLetter("From the future", new InboxMessage { Type = "hologram", Properties = new() });
        game.WaitFor("Total Messages 1");
        game.Wait(1);
        game.Check(!game.Sees("InboxPopup/Empty") && !game.Sees("From the future"));
        game.Check(game.Sees("Letter") && !game.Sees("Letter/Rewards") && !game.Sees("Letter/Delete"));
    }

    private static void PicturesAndLinks(Game game)
    {
        // Letters 2 to 5 are four, which with the unreadable one make the total of 5.
        game.SendGreetings(from: 2, to: 5);
        game.WaitFor("Total Messages 5");
        game.Expect(3, () => game.FindAll("Messages/New").Count(node => node.Name == "New"));

        game.Click("Letter/Enlarge");
        game.Click("CloseImage");
        game.Click("Letter/Picture");
        // While the sprite is still null the comparison is false, so this waits for a picture
        // wider than 1000 rather than failing.
        game.WaitUntil(() => game.WaitFor("Fullscreen/Picture").Require<Image>().Sprite?.Size.X > 1000);
        game.Click("Fullscreen/Picture");
        game.Click("Letter/Delete");
        game.Expect("From the future, free-coins, video, feedback", game.Letters);

        game.ReadLetter("How are we doing?");
        game.Click("Letter/Write to us");
        game.Expect("mailto:support@trumvale.example", () => $"{game.Desktop.OpenedUrls.LastOrDefault()}");
        game.Click("Letter/Delete");
        game.WaitFor("Total Messages 3");
        // No letter is chosen before this second deletion: it falls on the one showing after the
        // first, and the list below proves that to be free-coins.
        game.Click("Letter/Delete");
        game.Expect("From the future, video", game.Letters);
    }

    private static void SecondOfTwoVideos(Game game)
    {
        var before = game.Balance(Coins);
        game.SendLetter("Encore", new InboxMessageRV { Properties = new() { Payout = new() { [Coins] = 77 } } });
        game.ReadLetter("Encore");
        game.Click("Letter/Video");
        // Closing the ad here earns nothing: the letter can still be read and the balance is
        // unchanged. Only the second viewing pays the 77 and removes the letter, while the other
        // video letter stays.
        game.Click("AdPlaceholder/Close");
        game.ReadLetter("Encore");
        game.Check(game.Balance(Coins) == before);

        game.Click("Letter/Video");
        game.CollectReward();
        game.Expect("From the future, video", game.Letters);
        game.Check(game.Balance(Coins) == before + 77);
        game.WaitCollected();
    }

    private static void BadLetters(Game game)
    {
        game.SendLetter("A program", new InboxMessageRedirectUrl { Properties = new() { Url = "file:///bin/sh" } });
        game.ReadLetter("A program");
        game.Check(game.Sees("Total Messages 3") && !game.Sees("From the future"));
        game.Click("Letter/Go");
        // The one address is the mailto link opened in PicturesAndLinks, so a count still at 1
        // means the file address was not passed on.
        game.Check(game.Desktop.OpenedUrls.Count == 1);

        // Both errors are provoked by the letter below, one by its location and one by its
        // picture, so they are allowed before it is sent.
        game.AllowError("Unknown redirect location = Shop");
        game.AllowError("no-such");
        game.SendLetter(
            "Fleeting",
            new InboxMessageRedirect
            {
                Expire = UnixTime.Now + 8000,
                Properties = new()
                {
                    Location = "Shop",
                    Media = new() { ["popup_bg"] = new() { Url = "picture:no-such" } },
                },
            }
        );
        game.ReadLetter("Fleeting");
        game.Click("Letter/Go");
        // Nothing here deletes the letter; the wait lasts until it leaves the list, and then
        // another letter must have taken its place in view.
        game.WaitGone("Messages/Fleeting");
        game.WaitFor("Letter/A short break");
    }

    private static void FollowRedirects(Game game)
    {
        game.SetBalance("stats_level", 30);
        game.SetBalance("ticket_spin", 1);
        // Where is lazy, so Has is asked about each place just before its turn, and a redirect
        // whose place the game lacks is skipped.
        foreach (var (location, place) in Redirects.Where(redirect => game.Has(redirect.Place)))
        {
            game.ReturnHome();
            game.SendLetter(location, new InboxMessageRedirect { Properties = new() { Location = location } });
            game.OpenInbox();
            game.ReadLetter(location);
            game.Click("Letter/Go");
            game.WaitFor(place);
            game.Wait(1);
        }
    }
}
