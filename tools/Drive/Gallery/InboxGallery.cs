/*
 * Takes the inbox from collected and empty to filled, then reads four letters and ends on the two
 * larger views of a picture. The steps share one running game, so each starts from the screen that
 * the one before it left.
 */
namespace Brivox.Drive;

/// <summary>The inbox with each kind of letter, its two larger views of a picture, and empty.</summary>
internal sealed class InboxGallery : GalleryPage
{
    public override void Run(Game game)
    {
        game.Boot();
        game.OpenInbox();
        game.Click("Letter/Collect");
        game.CollectReward();
        game.WaitFor("InboxPopup/Empty");
        game.WaitCollected();
        game.Portrait("InboxPopup.Empty");

        game.SendGreetings(from: 1, to: 5);
        game.Wait(2);
        game.Portrait("InboxPopup");
        Letter(game, "Free coins daily", "Redirect");
        Letter(game, "A short break", "Video");
        Letter(game, "How are we doing?", "Link");
        Letter(game, "A postcard for you", "Image");

        // Works on the letter read last, so the Image letter has to stay at the end of the calls
        // above.
        game.Click("Letter/Enlarge");
        game.Portrait("InboxPopup.Picture");
        game.Click("CloseImage");
        game.Click("Letter/Picture");
        game.Portrait("InboxPopup.Fullscreen");
    }

    private static void Letter(Game game, string title, string kind)
    {
        game.ReadLetter(title);
        game.Portrait($"InboxPopup.{kind}");
    }
}
