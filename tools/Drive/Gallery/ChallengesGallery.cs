/*
 * Goes through the events screen first, then plays a knockout challenge as one continuous run: a
 * second place retried for free, a win that moves it on, and a loss. Each result sets up the popup
 * or screen that is pictured next, so the games cannot be reordered.
 */
namespace Brivox.Drive;

/// <summary>The events screen and the knockout challenge, with their popups.</summary>
internal sealed class ChallengesGallery : GalleryPage
{
    private const string Screen = ChallengeScreenController.ScreenName;

    public override void Run(Game game)
    {
        game.Boot();
        game.BecomeCompetitor();
        game.OpenFromHome("Events", "EventScreen");
        game.Wait(10);
        game.Portrait("EventScreen");
        Show("EventScreen/AddLives", "GetLifesPopup");
        Show("EventScreen/Info", "EventInfoPopup");

        game.OpenFromHome("Challenges", Screen);
        game.Portrait("KnockoutEntryPopup");
        game.Click("KnockoutEntryPopup/Let's go!");
        game.Portrait(Screen);
        Show("ChallengeScreen/Info", "KnockoutInfoPopup");
        Show("ChallengeScreen/Choose", "ChallengeChoicePopup");

        game.ChooseChallenge("expert");
        game.PlayThrough(MatchResultEnum.Second, Screen);
        game.Portrait("KnockoutPopup.second");
        game.Click("KnockoutPopup/RetryFree");
        game.PlayThrough(MatchResultEnum.Win, Screen);
        game.WaitFor("Step1/PLAY");
        // The missions that game moved on are told by toasts, one after another, over the header.
        game.WaitOutNews();
        game.Portrait("ChallengeScreen.climbing");
        game.Click("Step1/PLAY");
        game.PlayThrough(MatchResultEnum.Lose, Screen);
        game.Portrait("KnockoutPopup");
        game.Click("KnockoutPopup/Close");
        // Opened directly with its end given, so that no challenge has to run out of time for the
        // picture.
        game.Await(KnockoutPopupController.Open(new() { End = KnockoutEnd.Expired }, CancellationToken.None));
        game.Portrait("KnockoutPopup.expired");

        // Leaves the screen as it found it by closing the popup again, so calls can follow one
        // another; the popup needs a Close button.
        void Show(string button, string popup)
        {
            game.Click(button);
            game.WaitFor(popup);
            game.Wait(2);
            game.Portrait(popup);
            game.Click($"{popup}/Close");
        }
    }
}
