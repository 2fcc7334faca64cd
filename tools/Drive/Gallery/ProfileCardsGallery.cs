/*
 * Shows four player cards in their three layouts, filled from two profiles, then replaces them
 * with a grid of the spades breaks and takes two shots of those in motion. The cards must be
 * filled before their portrait, while the breaks are timed from the moment they are shown.
 */
namespace Brivox.Drive;

/// <summary>The shapes of the player card, and the six spades breaks just before they burst and just after.</summary>
internal sealed class ProfileCardsGallery : GalleryPage
{
    public override void Run(Game game)
    {
        game.Boot();
        var (winner, second) = (ProfileCardLayout.Upright(), ProfileCardLayout.Upright(offersFriendship: true));
        var (line, duo) = (ProfileCardLayout.Line(offersFriendship: true), ProfileCardLayout.Basic());
        game.Show(Kit.Backdrop(), Kit.Panel(Kit.Row(Gap.Screen, winner, second, duo), Kit.ListRow(line)).At(0, 0));
        // Loads the four profiles side by side and goes on when the last is in, so the portrait
        // has no half-filled card.
        game.Await(
            Task.WhenAll(
                winner.SetProfile(game.UserId()),
                duo.SetProfile(game.UserId()),
                second.SetProfile("_bot_amara"),
                line.SetProfile("_bot_amara")
            )
        );
        winner.SetWinner(true);
        winner.ChangeBorderColor(0);
        second.SetSecond(true);
        second.ChangeBorderColor(1);
        game.Portrait("ProfileCards");

        // The query is lazy: an effect is built when the grid takes it, not here. The shots below
        // follow 0.6 and 1.2 seconds after Show.
        var effects = Assets
            .Addresses.Where(id => id.StartsWith("brkspades_"))
            .Select(id => Kit.Area(0, 0, Assets.Build(id)!.Scaled(0.6f)));
        game.Show(Kit.Backdrop(), Kit.Grid(300, 320, columns: 3).Holding(effects).At(0, 0));
        game.Wait(0.6);
        game.Shot("SpadesBreaks.Impact");
        game.Wait(0.6);
        game.Shot("SpadesBreaks.Burst");
    }
}
